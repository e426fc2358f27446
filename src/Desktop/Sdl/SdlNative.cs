using System.Reflection;
using System.Runtime.InteropServices;

namespace NekoRoulette.Desktop.Sdl;

/// <summary>
/// The few SDL2 calls that MonoGame does not wrap. They go to the same SDL library MonoGame ships and has
/// already loaded ("libSDL2-2.0.so.0" on Linux), so they act on its window and its event queue.
/// </summary>
internal static unsafe class SdlNative
{
    public const string Library = "SDL2";

    public const uint InitVideo = 0x20;

    /// <summary>SDL_HINT_OVERRIDE: the hint wins over an environment variable of the same name.</summary>
    public const int HintOverride = 2;

    /// <summary>SDL_SYSWM_X11 in SDL_SysWMinfo.subsystem.</summary>
    public const int WindowSystemX11 = 2;

    public const uint WindowFullScreen = 0x1;
    public const uint WindowHidden = 0x8;
    public const uint WindowMinimized = 0x40;
    public const uint WindowMouseFocus = 0x400;

    /// <summary>SDL_PIXELFORMAT_RGBA32 on a little-endian machine: bytes R, G, B, A in memory.</summary>
    public const uint PixelFormatRgba32 = 0x16762004;

    // SDL_SysWMinfo is 72 bytes on 64-bit systems; the rest is room.
    private const int SysWmInfoSize = 128;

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

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_SetHintWithPriority(IntPtr name, IntPtr value, int priority);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_InitSubSystem(uint flags);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_QuitSubSystem(uint flags);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr SDL_GetCurrentVideoDriver();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetNumVideoDrivers();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr SDL_GetVideoDriver(int index);

    /// <summary>The pointer's position in the focused window's own pixels, as the window system reported it.</summary>
    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern uint SDL_GetMouseState(out int x, out int y);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetWindowWMInfo(IntPtr window, IntPtr info);

    /// <summary>The video driver SDL runs on ("x11", "wayland", "offscreen"...), or null before video is up.</summary>
    public static string? CurrentVideoDriver()
    {
        if (!TryEnsureLoaded(out _))
        {
            return null;
        }
        var name = SDL_GetCurrentVideoDriver();
        return name == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(name);
    }

    /// <summary>The video drivers this SDL was built with, in the order it tries them.</summary>
    public static List<string> VideoDrivers()
    {
        var drivers = new List<string>();
        if (!TryEnsureLoaded(out _))
        {
            return drivers;
        }
        var count = SDL_GetNumVideoDrivers();
        for (var i = 0; i < count; i++)
        {
            if (Marshal.PtrToStringUTF8(SDL_GetVideoDriver(i)) is { Length: > 0 } name)
            {
                drivers.Add(name);
            }
        }
        return drivers;
    }

    /// <summary>The X display connection and window id behind an SDL window; false when it is not an X11 window.</summary>
    public static bool TryGetX11Window(IntPtr window, out IntPtr display, out nuint xWindow)
    {
        display = IntPtr.Zero;
        xWindow = 0;
        if (window == IntPtr.Zero || !TryEnsureLoaded(out _))
        {
            return false;
        }
        // SDL_SysWMinfo: the version asked for (3 bytes), the subsystem at 4, the union from 8 (display, then window).
        var info = Marshal.AllocHGlobal(SysWmInfoSize);
        try
        {
            new Span<byte>((void*)info, SysWmInfoSize).Clear();
            Marshal.WriteByte(info, 0, 2);
            Marshal.WriteByte(info, 1, 0);
            Marshal.WriteByte(info, 2, 22);
            if (SDL_GetWindowWMInfo(window, info) == 0 || Marshal.ReadInt32(info, 4) != WindowSystemX11)
            {
                return false;
            }
            display = Marshal.ReadIntPtr(info, 8);
            xWindow = (nuint)Marshal.ReadIntPtr(info, 8 + IntPtr.Size);
            return display != IntPtr.Zero && xWindow != 0;
        }
        finally
        {
            Marshal.FreeHGlobal(info);
        }
    }

    /// <summary>SDL's last error text, for log lines.</summary>
    public static string LastError()
    {
        var text = SDL_GetError();
        return text == IntPtr.Zero ? "no detail" : Marshal.PtrToStringUTF8(text) ?? "no detail";
    }

    /// <summary>Sets a hint by name; false when SDL refused it. An overriding hint wins over the environment variable.</summary>
    public static bool SetHint(string name, string value, bool overrideEnvironment = false)
    {
        var utf8Name = Marshal.StringToCoTaskMemUTF8(name);
        var utf8Value = Marshal.StringToCoTaskMemUTF8(value);
        try
        {
            return (overrideEnvironment ? SDL_SetHintWithPriority(utf8Name, utf8Value, HintOverride) : SDL_SetHint(utf8Name, utf8Value)) != 0;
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
