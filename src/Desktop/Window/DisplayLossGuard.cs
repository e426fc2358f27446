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
/// </summary>
internal static unsafe class DisplayLossGuard
{
    private static Action? s_OnLost;
    private static IntPtr s_Previous;
    private static int s_Fired;
    private static int s_WindowThread;

    /// <summary>Installs the handler when the window runs on X11; elsewhere (or without Xlib) it does nothing.</summary>
    public static void Install(Action onLost)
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

    private static void RunClosingWork()
    {
        try
        {
            var thread = Environment.CurrentManagedThreadId == s_WindowThread ? "" : $" (met on thread {Environment.CurrentManagedThreadId}, not the window's)";
            Log.Error($"The connection to the display was lost{thread}; the game saves before it ends.");
            s_OnLost?.Invoke();
            Log.Info("Closed after the display was lost.");
        }
        catch (Exception e)
        {
            // Nothing may leave a native callback; the process ends next either way.
            Log.Error($"Closing after the display was lost failed: {e}");
        }
    }
}
