namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>Real input through xdotool (XTEST), so the game sees the same events a keyboard makes.</summary>
public sealed class XdoTool
{
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(15);

    private readonly string m_Executable;
    private readonly string m_Display;

    private XdoTool(string executable, string display)
    {
        m_Executable = executable;
        m_Display = display;
    }

    /// <summary>What went wrong with the last call that failed, for assertion messages.</summary>
    public string LastError { get; private set; } = string.Empty;

    public static XdoTool? Find(XvfbServer server)
    {
        var executable = ToolPath.Find("xdotool");
        return executable is null ? null : new XdoTool(executable, server.Display);
    }

    /// <summary>The visible window of a process, waiting (bounded) until it is mapped.</summary>
    public string? WindowOf(int processId)
    {
        var output = Run("search", "--sync", "--onlyvisible", "--pid", processId.ToString());
        return output?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim();
    }

    /// <summary>Focuses the window and presses and releases one key (or a chord such as "alt+Return").</summary>
    public bool PressKey(string window, string key)
    {
        return Run("windowfocus", "--sync", window) is not null && Run("key", key) is not null;
    }

    /// <summary>Holds <paramref name="modifier"/> down across frames while <paramref name="key"/> is pressed, as a hand does.</summary>
    public bool PressChord(string window, string modifier, string key)
    {
        return Run("windowfocus", "--sync", window) is not null
            && Run("keydown", modifier, "sleep", "0.2", "key", key, "sleep", "0.2", "keyup", modifier) is not null;
    }

    /// <summary>Types Unicode text into the focused window, one character at a time.</summary>
    public bool Type(string window, string text)
    {
        return Run("windowfocus", "--sync", window) is not null && Run("type", "--delay", "40", text) is not null;
    }

    /// <summary>Moves the pointer to window pixels (origin top-left) and clicks a button (1 left, 3 right, 4/5 wheel).</summary>
    public bool Click(string window, int x, int y, int button = 1)
    {
        // No --sync: it waits for the pointer to move, forever when it already stands there.
        return Run("mousemove", "--window", window, x.ToString(), y.ToString()) is not null
            && Run("click", button.ToString()) is not null;
    }

    /// <summary>A press held for a while, as a finger or a slow click: a press and release inside one frame is no touch.</summary>
    public bool Hold(string window, int x, int y, TimeSpan held)
    {
        if (Run("mousemove", "--window", window, x.ToString(), y.ToString()) is null || Run("mousedown", "1") is null)
        {
            return false;
        }
        Thread.Sleep(held);
        return Run("mouseup", "1") is not null;
    }

    /// <summary>Moves the pointer to window pixels (origin top-left) without clicking.</summary>
    public bool MovePointer(string window, int x, int y) =>
        Run("mousemove", "--window", window, x.ToString(), y.ToString()) is not null;

    /// <summary>Moves the pointer to a point of the whole screen (the root window), inside a window or not.</summary>
    public bool MovePointerOnScreen(int x, int y) => Run("mousemove", x.ToString(), y.ToString()) is not null;

    /// <summary>Clicks a button where the pointer already is (wheel notches are buttons 4 and 5).</summary>
    public bool Click(int button) => Run("click", button.ToString()) is not null;

    public bool Resize(string window, int width, int height) => Run("windowsize", "--sync", window, width.ToString(), height.ToString()) is not null;

    /// <summary>Takes the window off the screen, as a window manager does when it minimises it.</summary>
    public bool Unmap(string window) => Run("windowunmap", "--sync", window) is not null;

    public bool Map(string window) => Run("windowmap", "--sync", window) is not null;

    /// <summary>Destroys the window from outside (XDestroyWindow), as a broken window manager or a tool might.</summary>
    public bool Destroy(string window) => Run("windowclose", window) is not null;

    /// <summary>The window's size in pixels, or null when xdotool could not tell.</summary>
    public (int Width, int Height)? Size(string window)
    {
        var output = Run("getwindowgeometry", "--shell", window);
        if (output is null)
        {
            return null;
        }
        var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=', 2))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0].Trim(), pair => pair[1].Trim());
        return values.TryGetValue("WIDTH", out var width) && values.TryGetValue("HEIGHT", out var height)
            ? (int.Parse(width), int.Parse(height))
            : null;
    }

    /// <summary>Polls (bounded by tries, not by a clock) until the window has the size.</summary>
    public bool WaitForSize(string window, int width, int height, int tries = 50)
    {
        for (var i = 0; i < tries; i++)
        {
            if (Size(window) == (width, height))
            {
                return true;
            }
            Thread.Sleep(100);
        }
        return false;
    }

    private string? Run(params string[] arguments)
    {
        var output = DisplayTool.Run(m_Executable, m_Display, arguments, CallTimeout, out var error);
        if (output is null)
        {
            LastError = error;
        }
        return output;
    }
}
