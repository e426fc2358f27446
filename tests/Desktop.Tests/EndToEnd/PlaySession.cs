using System.Globalization;
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>
/// The game in its real window with the debug log on, driven as a player: clicks on the pieces the layout
/// places, waits on the log lines the game writes, and numbered screenshots of each step in the run folder
/// (also copied to the folder named by NEKOROULETTE_SCREENS_DIR when it is set).
/// </summary>
internal sealed class PlaySession : IDisposable
{
    public const string ScreensVariable = "NEKOROULETTE_SCREENS_DIR";

    /// <summary>Captures per wait for the screen to show a state; a capture takes a good part of a frame or more.</summary>
    private const int CaptureTries = 40;

    private readonly RealWindowSession m_Session;
    private readonly string? m_CopyFolder;
    private int m_Step;

    private PlaySession(RealWindowSession session, PlayScreenGeometry screen, string? copyFolder)
    {
        m_Session = session;
        Screen = screen;
        m_CopyFolder = copyFolder;
    }

    public PlayScreenGeometry Screen { get; }

    public GameProcess Game => m_Session.Game;

    public RealWindowSession Session => m_Session;

    /// <summary>The file of the last step screenshot taken.</summary>
    public string? LastShot { get; private set; }

    /// <summary>
    /// Starts the game with the debug log and a seed, or skips when no X server or tool is there. Without
    /// <paramref name="arguments"/> it runs offline, so no advert covers the screens a test looks at.
    /// </summary>
    public static PlaySession StartOrSkip(int seed, string name, IReadOnlyList<string>? arguments = null)
    {
        var session = RealWindowSession.StartOrSkip(["--debug", "--seed", seed.ToString(CultureInfo.InvariantCulture), .. arguments ?? ["--offline"]]);
        try
        {
            var size = session.Xdo.Size(session.Window);
            Assert.True(size is not null, $"No size for the game's window: {session.Xdo.LastError}");
            var copy = Environment.GetEnvironmentVariable(ScreensVariable) is { Length: > 0 } root ? Path.Combine(root, name) : null;
            if (copy is not null)
            {
                Directory.CreateDirectory(copy);
            }
            return new PlaySession(session, PlayScreenGeometry.ForWindow(size.Value.Width, size.Value.Height), copy);
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>A mark in the log: lines waited for after it are those written from now on.</summary>
    public int Mark() => Game.ErrorLineCount;

    /// <summary>The first line after the mark that contains the text; fails with the transcript when none comes.</summary>
    public string ExpectLine(int mark, string text)
    {
        var line = Game.WaitForErrorLineAfter(mark, text, GameProcess.DefaultTimeout);
        Assert.True(line is not null, $"No log line \"{text}\" came.\n{Game.Transcript()}");
        return line!;
    }

    /// <summary>The number at the end of the first line after the mark that contains the text.</summary>
    public int ExpectNumber(int mark, string text)
    {
        var line = ExpectLine(mark, text);
        var tail = line[(line.LastIndexOf(text, StringComparison.Ordinal) + text.Length)..].Trim();
        Assert.True(int.TryParse(tail, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value), $"No number at the end of \"{line}\".");
        return value;
    }

    /// <summary>Clicks the middle of an area of the window.</summary>
    public void Click(Rectangle area)
    {
        var centre = area.Center;
        Assert.True(m_Session.Xdo.Click(m_Session.Window, centre.X, centre.Y), m_Session.Xdo.LastError);
    }

    /// <summary>Presses the middle of an area for a tenth of a second, long enough to be a touch in the game.</summary>
    public void Tap(Rectangle area)
    {
        var centre = area.Center;
        Assert.True(m_Session.Xdo.Hold(m_Session.Window, centre.X, centre.Y, TimeSpan.FromMilliseconds(100)), m_Session.Xdo.LastError);
    }

    /// <summary>Presses a key in the game's window (an xdotool key name such as "Escape").</summary>
    public void PressKey(string key) => Assert.True(m_Session.Xdo.PressKey(m_Session.Window, key), m_Session.Xdo.LastError);

    /// <summary>
    /// Captures until the window shows the state (a bounded number of tries) and keeps that picture as the
    /// step's screenshot; fails with what the last capture showed.
    /// </summary>
    public Picture Shoot(string step, Func<Picture, bool> shows, Func<Picture, string> describe)
    {
        m_Step++;
        var file = $"{m_Step:00}-{step}.png";
        Picture? picture = null;
        for (var i = 0; i < CaptureTries; i++)
        {
            picture = X11Tools.CaptureOrSkip(m_Session.Server, m_Session.Window, Game.Folder, file);
            if (shows(picture))
            {
                LastShot = Path.Combine(Game.Folder, file);
                Keep(file, file);
                return picture;
            }
            Thread.Sleep(100);
        }
        Keep(file, $"{m_Step:00}-{step}-failed.png");
        throw new Xunit.Sdk.XunitException($"Step {file}: the window never showed it ({describe(picture!)}).\n{Game.Transcript()}");
    }

    /// <summary>Moves the pointer to a point of the window without clicking.</summary>
    public void MovePointer(Point at)
    {
        Assert.True(m_Session.Xdo.MovePointer(m_Session.Window, at.X, at.Y), m_Session.Xdo.LastError);
    }

    /// <summary>Writes a picture of the run's own beside the step screenshots (and copies it with them).</summary>
    public void Keep(string fileName, Action<string> write)
    {
        write(Path.Combine(Game.Folder, fileName));
        Keep(fileName, fileName);
    }

    public void Dispose() => m_Session.Dispose();

    private void Keep(string file, string copyName)
    {
        if (m_CopyFolder is not null)
        {
            File.Copy(Path.Combine(Game.Folder, file), Path.Combine(m_CopyFolder, copyName), overwrite: true);
        }
    }
}
