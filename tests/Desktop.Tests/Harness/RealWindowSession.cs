namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>
/// A private display (with a window manager when asked), the game running on it with its own data folder,
/// xdotool aimed at its window. Disposing stops everything it started, in reverse order, even after a failure.
/// </summary>
public sealed class RealWindowSession : IDisposable
{
    private readonly List<IDisposable> m_Started;

    private RealWindowSession(List<IDisposable> started, XvfbServer server, ChildProcess? manager, GameProcess game, XdoTool xdo, string window)
    {
        m_Started = started;
        Server = server;
        Manager = manager;
        Game = game;
        Xdo = xdo;
        Window = window;
    }

    public XvfbServer Server { get; }

    public ChildProcess? Manager { get; }

    public GameProcess Game { get; }

    public XdoTool Xdo { get; }

    /// <summary>The game's window id, as xdotool and xprop take it.</summary>
    public string Window { get; }

    /// <summary>Starts the game with the arguments once its first frame is up, or skips when X or xdotool is missing.</summary>
    public static RealWindowSession StartOrSkip(IEnumerable<string> arguments, bool windowManager = false, IReadOnlyDictionary<string, string>? environment = null)
    {
        var started = new List<IDisposable>();
        try
        {
            var server = RealWindow.StartServerOrSkip();
            started.Add(server);
            var xdo = XdoTool.Find(server);
            Skip.If(xdo is null, "xdotool is not installed (apt-get install xdotool)");
            ChildProcess? manager = null;
            if (windowManager)
            {
                manager = WindowManager.StartOrSkip(server);
                started.Add(manager);
            }
            var game = GameProcess.Start(GameExecutable.Beside(), arguments, server.Display, environment);
            started.Add(game);
            Assert.True(game.WaitForErrorLine("First frame presented", GameProcess.DefaultTimeout), game.Transcript());
            var window = xdo!.WindowOf(game.Id);
            Assert.True(window is not null, $"xdotool found no window of the game: {xdo.LastError}\n{game.Transcript()}");
            return new RealWindowSession(started, server, manager, game, xdo, window!);
        }
        catch
        {
            Stop(started);
            throw;
        }
    }

    /// <summary>Waits for the probe's line "InputProbe: {text}" (the whole text after the prefix).</summary>
    public void ExpectProbe(string text)
    {
        Assert.True(Game.WaitForErrorLine("InputProbe: " + text, GameProcess.DefaultTimeout), $"No probe line \"{text}\".\n{Game.Transcript()}");
    }

    /// <summary>The probe's lines so far, without the prefix.</summary>
    public List<string> ProbeLines() =>
        LoggedLines.Infos(Game.StandardError)
            .Where(l => l.StartsWith("InputProbe: ", StringComparison.Ordinal))
            .Select(l => l["InputProbe: ".Length..])
            .ToList();

    public void Dispose() => Stop(m_Started);

    private static void Stop(List<IDisposable> started)
    {
        for (var i = started.Count - 1; i >= 0; i--)
        {
            started[i].Dispose();
        }
        started.Clear();
    }
}
