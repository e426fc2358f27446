using System.Runtime.InteropServices;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Sdl;

/// <summary>
/// Sees every SDL event as it is queued (SDL_AddEventWatch), before MonoGame's loop takes it, and hands
/// the ones MonoGame does not pass on to the input logs, and says when the window must be drawn again.
/// Events are queued by the game thread's pump.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    private readonly PointerButtonLog m_Buttons;
    private readonly TextInputLog m_Text;
    private readonly Action? m_Redraw;
    private readonly byte[] m_Buffer = new byte[SdlEventDecoder.EventSize];
    private readonly SdlNative.EventFilter m_Filter;
    private bool m_Added;

    private SdlEventWatch(PointerButtonLog buttons, TextInputLog text, Action? redraw)
    {
        m_Buttons = buttons;
        m_Text = text;
        m_Redraw = redraw;
        // Kept in a field so that the delegate outlives the native pointer to it.
        m_Filter = OnEvent;
    }

    /// <summary>Starts watching; null (and one log line) when SDL cannot be reached.</summary>
    /// <param name="buttons">Gets pointer button presses and releases.</param>
    /// <param name="text">Gets the input method's composition.</param>
    /// <param name="redraw">Called when the window was shown, uncovered, resized or restored.</param>
    public static SdlEventWatch? Start(PointerButtonLog buttons, TextInputLog text, Action? redraw = null)
    {
        if (!SdlNative.TryEnsureLoaded(out var reason))
        {
            Log.Error($"Pointer button events are not watched ({reason}); a click inside one frame may be missed.");
            return null;
        }
        var watch = new SdlEventWatch(buttons, text, redraw);
        SdlNative.SDL_AddEventWatch(watch.m_Filter, IntPtr.Zero);
        watch.m_Added = true;
        return watch;
    }

    public void Dispose()
    {
        if (m_Added)
        {
            m_Added = false;
            SdlNative.SDL_DelEventWatch(m_Filter, IntPtr.Zero);
        }
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (sdlEvent != IntPtr.Zero)
        {
            Marshal.Copy(sdlEvent, m_Buffer, 0, m_Buffer.Length);
            SdlEventDecoder.Apply(m_Buffer, m_Buttons, m_Text);
            if (m_Redraw is not null && SdlEventDecoder.AsksForRedraw(m_Buffer))
            {
                m_Redraw();
            }
        }
        // The return value of a watch is ignored; 1 keeps the event in the queue either way.
        return 1;
    }
}
