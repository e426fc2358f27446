using NekoRoulette.Desktop.Sdl;

namespace NekoRoulette.Desktop.Input;

/// <summary>Whether the mouse is over a window, from SDL's own flag; without SDL it is taken to be.</summary>
public static class MouseFocus
{
    public static bool IsOver(IntPtr window) =>
        !SdlNative.TryEnsureLoaded(out _) || (SdlNative.SDL_GetWindowFlags(window) & SdlNative.WindowMouseFocus) != 0;
}
