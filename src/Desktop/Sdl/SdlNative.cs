using System.Reflection;
using System.Runtime.InteropServices;

namespace NekoRoulette.Desktop.Sdl;

/// <summary>
/// The few SDL2 calls that MonoGame does not wrap. They go to the same SDL library MonoGame ships and has
/// already loaded ("libSDL2-2.0.so.0" on Linux), so they act on its window and its event queue.
/// </summary>
internal static class SdlNative
{
    public const string Library = "SDL2";

    public const uint WindowFullScreen = 0x1;
    public const uint WindowHidden = 0x8;
    public const uint WindowMinimized = 0x40;
    public const uint WindowMouseFocus = 0x400;

    /// <summary>SDL_PIXELFORMAT_RGBA32 on a little-endian machine: bytes R, G, B, A in memory.</summary>
    public const uint PixelFormatRgba32 = 0x16762004;

    private static string? s_LoadFailure;

    static SdlNative()
    {
        NativeLibrary.SetDllImportResolver(typeof(SdlNative).Assembly, Resolve);
    }

    /// <summary>Called by the event queue for each event as it is queued, on the thread that pumps events.</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    /// <summary>Loads the library once; false (with the reason) when SDL cannot be reached.</summary>
    public static bool TryEnsureLoaded(out string reason)
    {
        if (s_LoadFailure is null)
        {
            try
            {
                _ = SDL_GetTicks();
                s_LoadFailure = string.Empty;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                s_LoadFailure = e.Message;
            }
        }
        reason = s_LoadFailure;
        return reason.Length == 0;
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern uint SDL_GetTicks();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_SetTextInputRect(ref SdlRect rect);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_StartTextInput();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr SDL_GetClipboardText();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_SetClipboardText(IntPtr utf8Text);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_free(IntPtr memory);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr SDL_GetError();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_DisableScreenSaver();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_EnableScreenSaver();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern uint SDL_GetWindowFlags(IntPtr window);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr SDL_CreateRGBSurfaceWithFormatFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_FreeSurface(IntPtr surface);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_SetWindowIcon(IntPtr window, IntPtr surface);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userData);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userData);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_SetHint(IntPtr name, IntPtr value);

    /// <summary>SDL's last error text, for log lines.</summary>
    public static string LastError()
    {
        var text = SDL_GetError();
        return text == IntPtr.Zero ? "no detail" : Marshal.PtrToStringUTF8(text) ?? "no detail";
    }

    /// <summary>Sets a hint by name; false when SDL refused it.</summary>
    public static bool SetHint(string name, string value)
    {
        var utf8Name = Marshal.StringToCoTaskMemUTF8(name);
        var utf8Value = Marshal.StringToCoTaskMemUTF8(value);
        try
        {
            return SDL_SetHint(utf8Name, utf8Value) != 0;
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8Name);
            Marshal.FreeCoTaskMem(utf8Value);
        }
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != Library)
        {
            return IntPtr.Zero;
        }
        foreach (var file in PlatformNames())
        {
            if (NativeLibrary.TryLoad(file, assembly, searchPath, out var handle))
            {
                return handle;
            }
        }
        return IntPtr.Zero;
    }

    private static string[] PlatformNames()
    {
        if (OperatingSystem.IsWindows())
        {
            return ["SDL2.dll"];
        }
        if (OperatingSystem.IsMacOS())
        {
            return ["libSDL2-2.0.0.dylib", "libSDL2.dylib"];
        }
        return ["libSDL2-2.0.so.0", "libSDL2.so"];
    }
}
