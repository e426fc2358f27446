using System.Numerics;
using NekoRoulette.Engine.Ui;
using EngineRect = NekoRoulette.Engine.Mathematics.Rect;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// The keyboard's focus ring, drawn over everything around the focused target: a bright band between two dark
/// ones, so it stands out on the cream panels and on the dark board alike. Sizes are canvas units.
/// </summary>
public sealed class FocusRingRecorder
{
    /// <summary>Gap between the target's edge and the ring.</summary>
    public const float Gap = 6f;

    public const float DarkWidth = 7f;

    public const float BrightWidth = 12f;

    public static readonly UiColor Dark = new(0.08f, 0.07f, 0.15f, 1f);

    public static readonly UiColor Bright = new(1f, 0.84f, 0.1f, 1f);

    private readonly GraphicRecorder m_Graphics;

    public FocusRingRecorder(GraphicRecorder graphics)
    {
        m_Graphics = graphics;
    }

    public void Record(FocusNavigator focus)
    {
        if (!focus.RingVisible)
        {
            return;
        }
        var inner = Grow(focus.RingBounds, Gap);
        var bright = Grow(inner, DarkWidth);
        var outer = Grow(bright, BrightWidth);
        Frame(inner, DarkWidth, Dark);
        Frame(bright, BrightWidth, Bright);
        Frame(outer, DarkWidth, Dark);
    }

    /// <summary>Four bars of <paramref name="width"/> just outside <paramref name="inside"/>.</summary>
    private void Frame(EngineRect inside, float width, UiColor color)
    {
        var min = inside.Min;
        var max = inside.Max;
        var world = Matrix4x4.Identity;
        m_Graphics.Fill(EngineRect.FromMinMax(new Vector2(min.X - width, max.Y), new Vector2(max.X + width, max.Y + width)), world, color, -1);
        m_Graphics.Fill(EngineRect.FromMinMax(new Vector2(min.X - width, min.Y - width), new Vector2(max.X + width, min.Y)), world, color, -1);
        m_Graphics.Fill(EngineRect.FromMinMax(new Vector2(min.X - width, min.Y), new Vector2(min.X, max.Y)), world, color, -1);
        m_Graphics.Fill(EngineRect.FromMinMax(new Vector2(max.X, min.Y), new Vector2(max.X + width, max.Y)), world, color, -1);
    }

    private static EngineRect Grow(EngineRect r, float by) => EngineRect.FromMinMax(r.Min - new Vector2(by), r.Max + new Vector2(by));
}
