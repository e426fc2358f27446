using System.Runtime.InteropServices;

namespace NekoRoulette.Desktop.Sdl;

/// <summary>SDL_Rect: a rectangle in window pixels, origin top-left.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SdlRect
{
    public int X;
    public int Y;
    public int Width;
    public int Height;
}
