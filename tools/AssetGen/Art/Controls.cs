/*
 * Supplies the sprites for a settings screen's controls. All yields definitions that pair a path
 * and a pixel size with a painter, and the drawing happens only when that painter is run with a
 * canvas. Painters use coordinates in their sprite's own pixels, so a size in All and the numbers
 * in its painter must change together. Sprites with Borders are stretched, so their round corners
 * must stay inside the fixed margins.
 */
using NekoRoulette.AssetGen.Drawing;
using SkiaSharp;

namespace NekoRoulette.AssetGen.Art;

/// <summary>The settings controls: slider track and paw handle, switch check, drop-down arrow, text field.</summary>
public static class Controls
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("Sprite/UI/slider_track", 128, 64, (c, _) => Track(c, Ink.Lighter(Ink.Outline, 0.7f))) { Borders = new(32, 24, 32, 24) };
        yield return new SpriteDef("Sprite/UI/slider_fill", 128, 64, (c, _) => Track(c, Ink.Teal)) { Borders = new(32, 24, 32, 24) };
        yield return new SpriteDef("Sprite/UI/slider_handle", 112, 112, (c, _) => PawHandle(c));
        yield return new SpriteDef("Sprite/UI/checkmark", 96, 96, (c, _) => Check(c));
        yield return new SpriteDef("Sprite/UI/dropdown_arrow", 64, 64, (c, _) => Arrow(c));
        yield return new SpriteDef("Sprite/UI/input_field", 128, 128, (c, _) => Field(c)) { Borders = new(40, 40, 40, 40) };
    }

    /// <summary>
    /// The radius is half the bar's height, 20 of 40, which makes each end a half circle. It
    /// finishes 26 pixels in from the side, inside the 32-pixel margin, so widening the bar leaves
    /// it round.
    /// </summary>
    private static void Track(SKCanvas canvas, SKColor color)
    {
        using var bar = Ink.RoundRect(6, 12, 116, 40, 20);
        Ink.FillShaded(canvas, bar, color, 0.2f);
        Ink.Stroke(canvas, bar, 6);
    }

    private static void PawHandle(SKCanvas canvas)
    {
        using var knob = Ink.Circle(56, 54, 44);
        Ink.Shape(canvas, knob, Ink.White, 7, 5);
        using var pad = new SKPath();
        pad.AddOval(new SKRect(40, 54, 72, 80));
        foreach (var (x, y) in new[] { (34f, 42f), (48f, 32f), (64f, 32f), (78f, 42f) })
        {
            pad.AddOval(new SKRect(x - 7, y - 8, x + 7, y + 8));
        }
        Ink.Fill(canvas, pad, Ink.Accent);
    }

    private static void Check(SKCanvas canvas)
    {
        using var tick = new SKPath();
        tick.MoveTo(20, 50);
        tick.LineTo(40, 70);
        tick.LineTo(78, 26);
        Ink.Stroke(canvas, tick, 22);
        // The white line covers the middle of the wider one and leaves a rim of (22 - 11) / 2 =
        // 5.5 pixels on each side.
        Ink.Stroke(canvas, tick, 11, Ink.White);
    }

    private static void Arrow(SKCanvas canvas)
    {
        using var tri = Ink.Polygon(new(14, 22), new(50, 22), new(32, 46));
        // The corner effect belongs to a paint, so GetFillPath bakes the rounding into a plain
        // path that Ink.Fill can take.
        using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(6) };
        using var rounded = new SKPath();
        round.GetFillPath(tri, rounded);
        Ink.Fill(canvas, rounded, Ink.Outline);
    }

    private static void Field(SKCanvas canvas)
    {
        using var box = Ink.RoundRect(6, 6, 116, 116, 28);
        Ink.Fill(canvas, box, Ink.White);
        using var inset = Ink.RoundRect(12, 12, 104, 20, 10);
        Ink.Fill(canvas, inset, Ink.Outline.WithAlpha(18));
        Ink.Stroke(canvas, box, 5, Ink.Mix(Ink.Outline, Ink.Cream, 0.35f));
    }
}
