using System.Runtime.InteropServices;

namespace NekoRoulette.Desktop.Sdl;

/// <summary>
/// The few Xlib calls the window needs beside SDL, on the display connection SDL opened ("libX11.so.6",
/// which SDL has already loaded when it runs on X11). Window and atom ids are X's unsigned longs.
/// </summary>
internal static unsafe class X11Native
{
    public const string Library = "libX11.so.6";

    /// <summary>XA_WINDOW, the predefined type of a property holding a window id.</summary>
    public const nuint WindowType = 33;

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr XSetIOErrorHandler(IntPtr handler);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr XSetErrorHandler(IntPtr handler);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int XTranslateCoordinates(IntPtr display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int XMoveResizeWindow(IntPtr display, nuint window, int x, int y, uint width, uint height);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int XFlush(IntPtr display);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern nuint XInternAtom(IntPtr display, byte* name, int onlyIfExists);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int XGetWindowProperty(
        IntPtr display,
        nuint window,
        nuint property,
        nint offset,
        nint length,
        int delete,
        nuint type,
        out nuint actualType,
        out int actualFormat,
        out nuint items,
        out nuint bytesAfter,
        out IntPtr data);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int XFree(IntPtr data);

    /// <summary>
    /// Whether a window manager has announced itself on the root window (the EWMH check window). Without one
    /// nothing acts on full-screen requests, and a window's own placement is final.
    /// </summary>
    public static bool HasWindowManager(IntPtr display)
    {
        var name = "_NET_SUPPORTING_WM_CHECK\0"u8;
        nuint atom;
        fixed (byte* text = name)
        {
            atom = XInternAtom(display, text, 1);
        }
        if (atom == 0)
        {
            return false;
        }
        var status = XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 1, 0, WindowType, out _, out _, out var items, out _, out var data);
        if (data != IntPtr.Zero)
        {
            XFree(data);
        }
        return status == 0 && items > 0;
    }

    /// <summary>The window's rectangle on the screen (its top-left in root coordinates and its size).</summary>
    public static bool TryGetBounds(IntPtr display, nuint window, out int x, out int y, out int width, out int height)
    {
        x = y = width = height = 0;
        if (XGetGeometry(display, window, out var root, out _, out _, out var w, out var h, out _, out _) == 0)
        {
            return false;
        }
        if (XTranslateCoordinates(display, window, root, 0, 0, out x, out y, out _) == 0)
        {
            return false;
        }
        width = (int)w;
        height = (int)h;
        return true;
    }
}
