using System.Runtime.InteropServices;
using NekoRoulette.Desktop.Sdl;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Input;

/// <summary>
/// The system clipboard through SDL, in UTF-8. A clipboard that cannot be reached reads as empty and keeps
/// nothing (each failure is logged). Call from the game thread, with the window open.
/// </summary>
public sealed class SdlClipboard : IClipboard
{
    public string GetText()
    {
        if (!SdlNative.TryEnsureLoaded(out var reason))
        {
            Log.Error($"The clipboard cannot be read ({reason}); nothing is pasted.");
            return string.Empty;
        }
        var text = SdlNative.SDL_GetClipboardText();
        if (text == IntPtr.Zero)
        {
            Log.Error($"The clipboard could not be read ({SdlNative.LastError()}); nothing is pasted.");
            return string.Empty;
        }
        try
        {
            return Marshal.PtrToStringUTF8(text) ?? string.Empty;
        }
        finally
        {
            SdlNative.SDL_free(text);
        }
    }

    public void SetText(string text)
    {
        if (!SdlNative.TryEnsureLoaded(out var reason))
        {
            Log.Error($"The clipboard cannot be written ({reason}); nothing is copied.");
            return;
        }
        var utf8 = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            if (SdlNative.SDL_SetClipboardText(utf8) != 0)
            {
                Log.Error($"The clipboard could not be written ({SdlNative.LastError()}); nothing is copied.");
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }
}
