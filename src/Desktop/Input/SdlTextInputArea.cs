/*
 * Converts the focused field's engine rectangle to window pixels and hands it to SDL, remembering
 * the last one so that a repeated call with an unchanged result stops early.
 */
using NekoRoulette.Desktop.Sdl;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Mathematics;

namespace NekoRoulette.Desktop.Input;

/// <summary>Places the input method's window through SDL_SetTextInputRect, in window pixels.</summary>
public sealed class SdlTextInputArea : ITextInputArea
{
    /// <summary>
    /// Asked at each placement, so a changed window or surface size moves the rectangle even when
    /// the field stays put.
    /// </summary>
    private readonly Func<ScreenMapping> m_Mapping;
    /// <summary>
    /// Null until SDL has been given a rectangle, so the first call never matches.
    /// </summary>
    private Microsoft.Xna.Framework.Rectangle? m_Placed;
    /// <summary>
    /// Never cleared once set, which keeps the load failure to one log line.
    /// </summary>
    private bool m_Unreachable;

    public SdlTextInputArea(Func<ScreenMapping> mapping)
    {
        m_Mapping = mapping;
    }

    /// <summary>Where the input method's window was last asked to open, in window pixels.</summary>
    public Microsoft.Xna.Framework.Rectangle? Placed => m_Placed;

    public void PlaceAt(Rect screenRect)
    {
        var window = m_Mapping().ToWindow(screenRect);
        if (m_Placed == window || m_Unreachable)
        {
            return;
        }
        if (!SdlNative.TryEnsureLoaded(out var reason))
        {
            m_Unreachable = true;
            Log.Error($"The input method's window cannot be placed ({reason}); it opens where the system puts it.");
            return;
        }
        var rect = new SdlRect { X = window.X, Y = window.Y, Width = window.Width, Height = window.Height };
        SdlNative.SDL_SetTextInputRect(ref rect);
        m_Placed = window;
    }
}
