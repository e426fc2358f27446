namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>One-shot X tools on the private display: xprop for window properties, ImageMagick's import for a mid-run frame.</summary>
public static class X11Tools
{
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(20);

    /// <summary>xprop's text for one property of a window, or null when xprop is missing or failed.</summary>
    public static string? Property(XvfbServer server, string window, string property) =>
        Run("xprop", server.Display, ["-id", window, property]);

    public static string? RootProperty(XvfbServer server, string property) =>
        Run("xprop", server.Display, ["-root", property]);

    /// <summary>Captures the window as it is on the screen now, or skips when ImageMagick is not installed.</summary>
    public static Picture CaptureOrSkip(XvfbServer server, string window, string folder) =>
        CaptureOrSkip(server, window, folder, $"capture-{Guid.NewGuid():N}.png");

    /// <summary>The same, written to <paramref name="fileName"/> in the folder (replaced if it is there).</summary>
    public static Picture CaptureOrSkip(XvfbServer server, string window, string folder, string fileName)
    {
        Skip.If(ToolPath.Find("import") is null, "ImageMagick's import is not installed (apt-get install imagemagick)");
        var path = Path.Combine(folder, fileName);
        File.Delete(path);
        var output = Run("import", server.Display, ["-window", window, path]);
        Assert.True(output is not null && File.Exists(path), $"import -window {window} wrote no picture");
        return Picture.Load(path);
    }

    private static string? Run(string program, string display, string[] arguments)
    {
        var executable = ToolPath.Find(program);
        return executable is null ? null : DisplayTool.Run(executable, display, arguments, CallTimeout, out _);
    }
}
