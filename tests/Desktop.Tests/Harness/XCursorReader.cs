using System.Runtime.InteropServices;

namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>
/// Reads the cursor the X server shows now (XFixes), and makes reference pictures of the core cursors by
/// putting one on the root window and looking at it there: themed or not, SDL's system cursors are these.
/// </summary>
public sealed class XCursorReader : IDisposable
{
    /// <summary>The core font's pointing hand, which SDL gives for its hand cursor.</summary>
    public const uint HandShape = 60;

    /// <summary>The core font's arrow, which SDL gives for its arrow cursor.</summary>
    public const uint ArrowShape = 68;

    private const string X11 = "libX11.so.6";
    private const string XFixes = "libXfixes.so.3";

    private readonly nint m_Display;
    private readonly nint m_Root;
    private bool m_Disposed;

    private XCursorReader(nint display)
    {
        m_Display = display;
        m_Root = XDefaultRootWindow(display);
    }

    /// <summary>A connection to the server's display, or a skip when the X libraries are missing.</summary>
    public static XCursorReader OpenOrSkip(XvfbServer server)
    {
        nint display;
        try
        {
            display = XOpenDisplay(server.Display);
            Skip.If(XFixesQueryExtension(display, out _, out _) == 0, "The X server has no XFixes extension.");
        }
        catch (DllNotFoundException ex)
        {
            Skip.If(true, $"The X libraries are missing (apt-get install libx11-6 libxfixes3): {ex.Message}");
            throw;
        }
        Assert.True(display != 0, $"No connection to the display {server.Display}.");
        return new XCursorReader(display);
    }

    /// <summary>The cursor shown now, or null when the server gave none.</summary>
    public CursorPicture? Current()
    {
        XSync(m_Display, 0);
        var image = XFixesGetCursorImage(m_Display);
        if (image == 0)
        {
            return null;
        }
        try
        {
            return CursorPicture.Read(image);
        }
        finally
        {
            XFree(image);
        }
    }

    /// <summary>
    /// A core cursor's picture as the server shows it, read with the pointer on a bare spot of the root window
    /// (the pointer is left there and the root's cursor put back).
    /// </summary>
    public CursorPicture Reference(uint shape, int rootX = 2, int rootY = 2)
    {
        var cursor = XCreateFontCursor(m_Display, shape);
        try
        {
            XDefineCursor(m_Display, m_Root, cursor);
            XWarpPointer(m_Display, 0, m_Root, 0, 0, 0, 0, rootX, rootY);
            XSync(m_Display, 0);
            XQueryPointer(m_Display, m_Root, out _, out var child, out _, out _, out _, out _, out _);
            Assert.True(child == 0, $"A window covers the root at ({rootX}, {rootY}); no reference cursor can be read there.");
            var picture = Current();
            Assert.True(picture is not null, $"The server showed no cursor for the core shape {shape}.");
            return picture!;
        }
        finally
        {
            XUndefineCursor(m_Display, m_Root);
            XFreeCursor(m_Display, cursor);
            XSync(m_Display, 0);
        }
    }

    public void Dispose()
    {
        if (!m_Disposed)
        {
            m_Disposed = true;
            XCloseDisplay(m_Display);
        }
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern int XSync(nint display, int discard);

    [DllImport(X11)]
    private static extern int XFree(nint data);

    [DllImport(X11)]
    private static extern nint XCreateFontCursor(nint display, uint shape);

    [DllImport(X11)]
    private static extern int XFreeCursor(nint display, nint cursor);

    [DllImport(X11)]
    private static extern int XDefineCursor(nint display, nint window, nint cursor);

    [DllImport(X11)]
    private static extern int XUndefineCursor(nint display, nint window);

    [DllImport(X11)]
    private static extern int XWarpPointer(nint display, nint source, nint destination, int sourceX, int sourceY, uint sourceWidth, uint sourceHeight, int x, int y);

    [DllImport(X11)]
    private static extern int XQueryPointer(nint display, nint window, out nint root, out nint child, out int rootX, out int rootY, out int x, out int y, out uint mask);

    [DllImport(XFixes)]
    private static extern int XFixesQueryExtension(nint display, out int eventBase, out int errorBase);

    [DllImport(XFixes)]
    private static extern nint XFixesGetCursorImage(nint display);
}
