/*
 * Draws a walking-cat loop, a glowing touch mark, a burst of radial lines and ten digits. All
 * yields the definitions and their painters run later, so whatever a painter needs from a loop
 * must be captured per iteration. The cat is posed from a single phase angle that drives legs,
 * tail, head and bob together. Nothing here depends on a clock or a random source, so repeated
 * runs use the same shapes.
 */
using NekoRoulette.AssetGen.Drawing;
using SkiaSharp;

namespace NekoRoulette.AssetGen.Art;

/// <summary>The loading cat's frames, the touch point, the concentration lines and the digits.</summary>
public static class EffectArt
{
    public const int WalkFrames = 8;

    public static IEnumerable<SpriteDef> All()
    {
        // Frame names stay single digits so a folder listed in name order is in walking order.
        for (var i = 0; i < WalkFrames; i++)
        {
            // Eight frames split one full turn into 45-degree steps. Frame 8 would equal frame 0,
            // so the loop stops before it and the animation wraps without a repeated pose. The
            // local is new in each pass, which gives each painter its own phase.
            var phase = MathF.PI * 2 * i / WalkFrames;
            yield return new SpriteDef($"Sprite/General/NowLodingAnime/{i}", 160, 160, (c, _) => WalkingCat(c, phase));
        }
        yield return new SpriteDef("Sprite/General/goal_point_eff", 256, 256, (c, _) => TouchPoint(c));
        yield return new SpriteDef("Sprite/General/line_effect", 1024, 1024, (c, _) => ConcentrationLines(c));
        for (var d = 0; d < 10; d++)
        {
            // The loop variable is shared by the lambdas, so each needs this copy. Without it, a
            // painter run after the loop had finished would see 10 rather than its own digit.
            var digit = d;
            yield return new SpriteDef($"Sprite/General/num{digit:00}", 96, 128, (c, f) => Digit(c, f, digit));
        }
    }

    private static void WalkingCat(SKCanvas canvas, float phase)
    {
        var fur = CatFace.CalmFur(0);
        // Negative y is up, and the absolute value gives two rises per cycle: the body is 4 pixels
        // higher at phases of 90 and 270 degrees and level at 0 and 180.
        var bob = -MathF.Abs(MathF.Sin(phase)) * 4;
        using var shadow = new SKPath();
        // The shadow is drawn before the bob is applied, so it stays on the ground while the cat
        // moves.
        shadow.AddOval(new SKRect(34, 134, 130, 146));
        Ink.Fill(canvas, shadow, Ink.Outline.WithAlpha(45));
        canvas.Save();
        canvas.Translate(0, bob);
        // Far legs behind the body, darker.
        // Diagonal pairs step together: near front with far back, far front with near back.
        Leg(canvas, 64, 100, phase + MathF.PI, Ink.Darker(fur, 0.2f));
        Leg(canvas, 110, 100, phase, Ink.Darker(fur, 0.2f));
        using var tail = new SKPath();
        var wag = MathF.Sin(phase) * 8;
        tail.MoveTo(44, 92);
        tail.CubicTo(22, 84, 20 + wag, 56, 30 + wag, 44);
        Ink.Stroke(canvas, tail, 17);
        Ink.Stroke(canvas, tail, 9, fur);
        // The body comes after the tail and far legs to hide where they join it, and before the
        // near legs, which lie on top.
        using var body = new SKPath();
        body.AddOval(new SKRect(38, 72, 124, 118));
        Ink.FillShaded(canvas, body, fur, 0.3f);
        Ink.Stroke(canvas, body, 6);
        Leg(canvas, 56, 104, phase, fur);
        Leg(canvas, 102, 104, phase + MathF.PI, fur);
        canvas.Save();
        canvas.Translate(120, 70);
        canvas.Scale(0.3f);
        // Doubling the phase makes the head nod twice per cycle. Frame 1, at 45 degrees, has the
        // full 3-degree tilt, and frame 2 is back to none.
        canvas.RotateDegrees(MathF.Sin(phase * 2) * 3);
        CatFace.Draw(canvas, CatFace.Look.Calm, 0, 16);
        canvas.Restore();
        canvas.Restore();
    }

    private static void Leg(SKCanvas canvas, float x, float y, float phase, SKColor fur)
    {
        // The foot goes forward while the cosine is positive, and only then is it lifted. At phase
        // 0 it passes under the hip 6 pixels up; at 180 degrees it passes again on the way back,
        // flat on the ground.
        var swing = MathF.Sin(phase) * 18;
        var lift = Math.Max(0, MathF.Cos(phase)) * 6;
        using var leg = new SKPath();
        leg.MoveTo(x, y);
        leg.LineTo(x + swing, y + 30 - lift);
        Ink.Stroke(canvas, leg, 19);
        Ink.Stroke(canvas, leg, 10, fur);
    }

    private static void TouchPoint(SKCanvas canvas)
    {
        // White and soft throughout: it is drawn with additive blending and tinted by the effect.
        using var glow = SKShader.CreateRadialGradient(new SKPoint(128, 128), 124,
            [SKColors.White, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)], [0f, 0.25f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = glow };
        // The circle has the gradient's own radius, where alpha reaches 0, so the glow has no
        // visible rim.
        canvas.DrawCircle(128, 128, 124, paint);
        using var ring = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = SKColors.White.WithAlpha(200),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4),
        };
        canvas.DrawCircle(128, 128, 86, ring);
    }

    private static void ConcentrationLines(SKCanvas canvas)
    {
        // A fixed little generator keeps the lines the same on every run and every runtime.
        uint state = 0x9E3779B9;
        // An xorshift step; the state must not be zero, or it would stay zero. The low 24 bits
        // divided by 2^24 fit a float exactly, so the result is at least 0 and always below 1.
        float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
        const float C = 512;
        using var paint = new SKPaint { IsAntialias = true, Color = Ink.Outline.WithAlpha(210) };
        for (var i = 0; i < 140; i++)
        {
            // Lines are 2π / 140, about 0.045 radians, apart and the jitter stays below 0.03, so
            // they keep their order round the circle. Each line draws three numbers, for angle,
            // spread and inner radius; an extra or reordered draw changes the lines after it.
            var a = (MathF.PI * 2 * i / 140) + (Next() * 0.03f);
            var spread = 0.008f + (Next() * 0.014f);
            var inner = 300 + (Next() * 150);
            // The corners lie about 724 pixels from the centre, so at 760 the wide ends of the
            // wedges fall outside the canvas.
            const float Outer = 760;
            var tip = new SKPoint(C + (MathF.Cos(a) * inner), C + (MathF.Sin(a) * inner));
            var b1 = new SKPoint(C + (MathF.Cos(a - spread) * Outer), C + (MathF.Sin(a - spread) * Outer));
            var b2 = new SKPoint(C + (MathF.Cos(a + spread) * Outer), C + (MathF.Sin(a + spread) * Outer));
            using var wedge = Ink.Polygon(tip, b1, b2);
            canvas.DrawPath(wedge, paint);
        }
    }

    private static void Digit(SKCanvas canvas, Fonts fonts, int digit)
    {
        using var glyph = fonts.TextPath(digit.ToString(System.Globalization.CultureInfo.InvariantCulture), 118, 48, 64);
        Ink.Shadow(canvas, glyph, 3, 1, 4);
        // The fill that follows covers the inner half of this stroke, leaving a 7-pixel rim
        // outside the glyph.
        Ink.Stroke(canvas, glyph, 14);
        Ink.FillShaded(canvas, glyph, Ink.Accent, 0.45f);
    }
}
