namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>
/// A tiny window manager (Debian's evilwm) on the private display, for what needs one: full screen and
/// minimising are requests to a window manager, and Xvfb has none.
/// </summary>
public static class WindowManager
{
    public const string Program = "evilwm";

    /// <summary>Starts it, or skips the calling test when it is not installed.</summary>
    public static ChildProcess StartOrSkip(XvfbServer server)
    {
        // Xvfb's built-in "fixed" font: evilwm's default needs font packages a bare install lacks, and
        // without a font it exits at once.
        var manager = ChildProcess.TryStart(Program, server.Display, ["-fn", "fixed"]);
        Skip.If(manager is null, $"{Program} is not installed (apt-get install {Program}); full screen and minimising need a window manager");
        // Until it has taken the root window's redirect, windows are still mapped unmanaged.
        for (var i = 0; i < 50 && !server.HasWindowManager(); i++)
        {
            Thread.Sleep(100);
        }
        Skip.IfNot(server.HasWindowManager(), $"{Program} started but did not take over the display");
        return manager!;
    }
}
