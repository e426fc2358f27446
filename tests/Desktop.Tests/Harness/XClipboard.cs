namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>Puts text on the display's clipboard with xclip, which owns the selection until it is disposed.</summary>
public static class XClipboard
{
    public static ChildProcess PutOrSkip(XvfbServer server, string text)
    {
        // -quiet keeps xclip in the foreground, so it is a child the test can stop.
        var owner = ChildProcess.TryStart("xclip", server.Display, ["-selection", "clipboard", "-quiet"], text);
        Skip.If(owner is null, "xclip is not installed (apt-get install xclip)");
        return owner!;
    }
}
