namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>Runs the real game window under a private Xvfb and collects what it left behind.</summary>
public static class RealWindow
{
    public const string ScreenshotFile = "out.png";

    /// <summary>What one screenshot run produced. <see cref="Picture"/> is null when no file was written.</summary>
    public sealed record Result(int ExitCode, Picture? Picture, string StandardError, string Transcript);

    /// <summary>Starts a server, or skips the calling test with the reason none could be started.</summary>
    public static XvfbServer StartServerOrSkip() => StartServerOrSkip(XvfbServer.Arguments);

    public static XvfbServer StartServerOrSkip(IReadOnlyList<string> arguments)
    {
        var server = XvfbServer.TryStart(arguments, out var reason);
        Skip.If(server is null, $"No X server for the real-window test: {reason}");
        return server!;
    }

    /// <summary>
    /// Runs the game with --screenshot out.png (relative to the run's own folder), the given extra
    /// arguments, and waits for it to quit by itself.
    /// </summary>
    public static Result Screenshot(
        XvfbServer server,
        IEnumerable<string> arguments,
        IReadOnlyDictionary<string, string>? environment = null,
        GameExecutable? game = null)
    {
        using var run = GameProcess.Start(
            game ?? GameExecutable.Beside(),
            ["--screenshot", ScreenshotFile, .. arguments],
            server.Display,
            environment);
        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), $"The game did not quit by itself.\n{run.Transcript()}\nXvfb:\n{server.ErrorText()}");
        var path = Path.Combine(run.Folder, ScreenshotFile);
        var picture = File.Exists(path) ? Picture.Load(path) : null;
        return new Result(run.ExitCode, picture, run.StandardError, run.Transcript());
    }
}
