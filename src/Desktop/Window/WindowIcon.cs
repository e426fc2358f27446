using System.Runtime.InteropServices;
using NekoRoulette.Desktop.Sdl;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Window;

/// <summary>Sets the window's icon through SDL from RGBA bytes; SDL copies them, so nothing is kept.</summary>
public static class WindowIcon
{
    /// <summary>False (and one log line) when the icon could not be set; the window keeps the default one.</summary>
    public static bool Apply(IntPtr window, byte[] rgba, int width, int height)
    {
        if (window == IntPtr.Zero || rgba.Length < width * height * 4)
        {
            Log.Error("The window icon is not set: no window or too few pixels.");
            return false;
        }
        if (!SdlNative.TryEnsureLoaded(out var reason))
        {
            Log.Error($"The window icon is not set ({reason}).");
            return false;
        }
        var pinned = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var surface = SdlNative.SDL_CreateRGBSurfaceWithFormatFrom(pinned.AddrOfPinnedObject(), width, height, 32, width * 4, SdlNative.PixelFormatRgba32);
            if (surface == IntPtr.Zero)
            {
                Log.Error($"The window icon is not set ({SdlNative.LastError()}).");
                return false;
            }
            SdlNative.SDL_SetWindowIcon(window, surface);
            SdlNative.SDL_FreeSurface(surface);
            return true;
        }
        finally
        {
            pinned.Free();
        }
    }
}
