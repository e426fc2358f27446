using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using NekoRoulette.Desktop.Sdl;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Window;

/// <summary>
/// When the connection to the X display is lost (the server ends, the session goes), Xlib calls its I/O error
/// handler and then ends the process; nothing after that call runs. The handler installed here first runs
/// the window's closing work (the quit hooks, where the game saves) on the thread that met the loss, which is
/// the window's own (only it talks to the display), then hands over to the handler it replaced.
/// A failed request goes to Xlib's other handler, whose default prints the error and ends the process too.
/// The one installed here logs it once and goes on. If the error says the game's own window is gone
/// (destroyed from outside), it runs the same closing work and then hands over, as for a lost display.
/// </summary>
internal static unsafe class DisplayLossGuard
{
    private static Action? s_OnLost;
    private static IntPtr s_Previous;
    private static IntPtr s_PreviousError;
    private static nuint s_XWindow;
    private static readonly HashSet<int> s_Logged = [];
    private static int s_Fired;
    private static int s_WindowThread;

    /// <summary>Installs the handler when the window runs on X11; elsewhere (or without Xlib) it does nothing.</summary>
    public static void Install(Action onLost, IntPtr sdlWindow = default)
    {
        if (!OperatingSystem.IsLinux() || SdlNative.CurrentVideoDriver() != "x11" || s_OnLost is not null)
        {
            return;
        }
        try
        {
            s_OnLost = onLost;
            s_WindowThread = Environment.CurrentManagedThreadId;
            s_Previous = X11Native.XSetIOErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int>)&OnIOError);
            if (sdlWindow != IntPtr.Zero && SdlNative.TryGetX11Window(sdlWindow, out _, out var xWindow))
            {
                s_XWindow = xWindow;
            }
            s_PreviousError = X11Native.XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int>)&OnXError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_OnLost = null;
            Log.Error($"A lost display is not watched ({e.Message}); the game would end without saving.");
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnIOError(IntPtr display)
    {
        // Xlib may call again from inside the closing work; the first call does it once.
        if (Interlocked.Exchange(ref s_Fired, 1) == 0)
        {
            RunClosingWork();
        }
        if (s_Previous != IntPtr.Zero)
        {
            // Xlib's own handler prints its line and ends the process.
            return ((delegate* unmanaged[Cdecl]<IntPtr, int>)s_Previous)(display);
        }
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(IntPtr display, XErrorEvent* error)
    {
        var code = error->ErrorCode;
        var windowGone = s_XWindow != 0 && error->ResourceId == s_XWindow && code is XErrorEvent.BadWindow or XErrorEvent.BadDrawable;
        if (!windowGone)
        {
            // One line per kind of failure: a request that keeps failing every frame must not fill the log.
            if (s_Logged.Count < 64 && s_Logged.Add((code << 8) | error->RequestCode))
            {
                Log.Error($"The X server refused a request (error {code}, request {error->RequestCode}.{error->MinorCode}, resource 0x{error->ResourceId:x}); the game goes on.");
            }
            return 0;
        }
        if (Interlocked.Exchange(ref s_Fired, 1) == 0)
        {
            RunClosingWork("The game's window was destroyed from outside", "Closed after the window was destroyed.");
        }
        if (s_PreviousError != IntPtr.Zero)
        {
            // Xlib's own handler prints the failed request and ends the process.
            return ((delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int>)s_PreviousError)(display, error);
        }
        return 0;
    }

    private static void RunClosingWork() => RunClosingWork("The connection to the display was lost", "Closed after the display was lost.");

    private static void RunClosingWork(string what, string done)
    {
        try
        {
            var thread = Environment.CurrentManagedThreadId == s_WindowThread ? "" : $" (met on thread {Environment.CurrentManagedThreadId}, not the window's)";
            Log.Error($"{what}{thread}; the game saves before it ends.");
            s_OnLost?.Invoke();
            Log.Info(done);
        }
        catch (Exception e)
        {
            // Nothing may leave a native callback; the process ends next either way.
            Log.Error($"Closing after the display was lost failed: {e}");
        }
    }
}
