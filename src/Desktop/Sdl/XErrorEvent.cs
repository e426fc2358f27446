using System.Runtime.InteropServices;

namespace NekoRoulette.Desktop.Sdl;

/// <summary>Xlib's XErrorEvent: what a failed request was about.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XErrorEvent
{
    /// <summary>X's BadWindow: the window a request named does not exist.</summary>
    public const byte BadWindow = 3;

    /// <summary>X's BadDrawable: neither a window nor a pixmap of that id exists.</summary>
    public const byte BadDrawable = 9;

    public int Type;
    public IntPtr Display;
    public nuint ResourceId;
    public nuint Serial;
    public byte ErrorCode;
    public byte RequestCode;
    public byte MinorCode;
}
