using System.Runtime.InteropServices;

namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>
/// Presses a window's close button the way a window manager does: a WM_DELETE_WINDOW client message.
/// Xvfb runs no window manager and xdotool only destroys windows, so the test sends it through Xlib.
/// </summary>
public static class WindowManagerClose
{
    private const int ClientMessage = 33;

    /// <summary>False when the display could not be opened or the message not sent.</summary>
    public static bool Send(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            return false;
        }
        try
        {
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Display = connection,
                Window = (nuint)window,
                MessageType = XInternAtom(connection, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = (nint)XInternAtom(connection, "WM_DELETE_WINDOW", false),
            };
            var sent = XSendEvent(connection, (nuint)window, false, 0, ref message) != 0;
            XFlush(connection);
            return sent;
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, nuint window, bool propagate, nint eventMask, ref ClientMessageEvent message);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    /// <summary>XClientMessageEvent inside the 192-byte XEvent union, as laid out on 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(24)]
        public IntPtr Display;

        [FieldOffset(32)]
        public nuint Window;

        [FieldOffset(40)]
        public nuint MessageType;

        [FieldOffset(48)]
        public int Format;

        [FieldOffset(56)]
        public nint Data0;
    }
}
