/*
 * Draws a gear, a close mark and a set of toast icons as outlined vector shapes. A toast icon is
 * painted by OnBadge, which lays down the shared badge and then calls the icon's own method in the
 * same coordinates. Overlapping pieces are either merged into one path before outlining or painted
 * back to front, so that no inner outline shows. Star is also used by the title art.
 */
using NekoRoulette.AssetGen.Drawing;
using SkiaSharp;

namespace NekoRoulette.AssetGen.Art;

/// <summary>The settings gear, the close mark and the toast icons, each on a 128-pixel square.</summary>
public static class Icons
{
    private const int S = 128;
    private const float W = 6;

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("Sprite/UI/gear", 160, 160, (c, _) => Gear(c));
        yield return new SpriteDef("Sprite/UI/close", S, S, (c, _) => Close(c));
        yield return new SpriteDef("Sprite/Toast/frame", S, S, (c, _) => Badge(c));
        yield return new SpriteDef("Sprite/Toast/Bell", S, S, (c, _) => OnBadge(c, Bell));
        // Warning needs the fonts as well, so the inner lambda captures them and leaves the
        // one-argument action that OnBadge expects.
        yield return new SpriteDef("Sprite/Toast/Warning", S, S, (c, f) => OnBadge(c, x => Warning(x, f)));
        yield return new SpriteDef("Sprite/Toast/Massage", S, S, (c, _) => OnBadge(c, Message));
        yield return new SpriteDef("Sprite/Toast/Hint", S, S, (c, _) => OnBadge(c, Hint));
        yield return new SpriteDef("Sprite/Toast/Cup", S, S, (c, _) => OnBadge(c, Cup));
    }

    private static void Gear(SKCanvas canvas)
    {
        const int Teeth = 8;
        var pts = new List<SKPoint>();
        for (var i = 0; i < Teeth; i++)
        {
            var a = MathF.PI * 2 * i / Teeth;
            // Each tooth is four points of angle offset and radius: up from the 52-pixel root to
            // the 70-pixel tip, across, and down again. Teeth are 0.785 radians apart, so 0.36
            // must stay below half of that, 0.393. With nine teeth the half step would be 0.349
            // and neighbouring roots would cross.
            foreach (var (da, r) in new[] { (-0.36f, 52f), (-0.2f, 70f), (0.2f, 70f), (0.36f, 52f) })
            {
                pts.Add(new SKPoint(80 + (MathF.Cos(a + da) * r), 80 + (MathF.Sin(a + da) * r)));
            }
        }
        using var gear = new SKPath();
        gear.AddPoly([.. pts], true);
        using var hole = Ink.Circle(80, 80, 22);
        // Op returns null when the path operation fails; the fallback is then a gear without its
        // hole. It is a copy, so shape and gear each own and dispose their own path.
        using var shape = gear.Op(hole, SKPathOp.Difference) ?? new SKPath(gear);
        Ink.Shape(canvas, shape, Ink.Teal, 7, 5);
    }

    private static void Close(SKCanvas canvas)
    {
        using var disc = Ink.Circle(64, 62, 52);
        Ink.Shape(canvas, disc, Ink.Accent, W, 4);
        // Both bars go in one path, so the dark pass is finished before the white one. Outlining
        // and filling the bars one at a time would draw the second bar's outline across the first.
        using var x = new SKPath();
        x.MoveTo(44, 42);
        x.LineTo(84, 82);
        x.MoveTo(84, 42);
        x.LineTo(44, 82);
        Ink.Stroke(canvas, x, 20);
        Ink.Stroke(canvas, x, 10, Ink.White);
    }

    /// <summary>
    /// Serves both as the empty toast frame and as the base under the icons, so a change here shows
    /// in all of them.
    /// </summary>
    private static void Badge(SKCanvas canvas)
    {
        using var disc = Ink.RoundRect(8, 8, 112, 110, 34);
        Ink.Shadow(canvas, disc, 4, 0, 3);
        Ink.FillShaded(canvas, disc, Ink.Cream, 0.5f);
        Ink.Stroke(canvas, disc, W, Ink.Teal);
    }

    private static void OnBadge(SKCanvas canvas, Action<SKCanvas> icon)
    {
        Badge(canvas);
        icon(canvas);
    }

    private static void Bell(SKCanvas canvas)
    {
        using var bell = new SKPath();
        bell.MoveTo(64, 24);
        bell.CubicTo(40, 24, 38, 48, 38, 64);
        bell.LineTo(30, 84);
        bell.LineTo(98, 84);
        bell.LineTo(90, 64);
        bell.CubicTo(90, 48, 88, 24, 64, 24);
        bell.Close();
        using var clapper = Ink.Circle(64, 92, 9);
        // The clapper goes first because its top, at y 83, has to disappear behind the bell's
        // lower edge at 84. The knob goes last to cover the point where the two sides of the bell
        // meet.
        Ink.Shape(canvas, clapper, Ink.Accent, W);
        Ink.Shape(canvas, bell, SKColor.Parse("#FFC93D"), W);
        using var knob = Ink.Circle(64, 22, 6);
        Ink.Shape(canvas, knob, SKColor.Parse("#FFC93D"), W * 0.7f);
    }

    private static void Warning(SKCanvas canvas, Fonts fonts)
    {
        using var tri = Ink.Polygon(new(64, 20), new(108, 98), new(20, 98));
        using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(10) };
        using var rounded = new SKPath();
        round.GetFillPath(tri, rounded);
        Ink.Shape(canvas, rounded, SKColor.Parse("#FFC93D"), W);
        using var mark = fonts.TextPath("!", 56, 64, 70);
        Ink.Fill(canvas, mark, Ink.Outline);
    }

    private static void Message(SKCanvas canvas)
    {
        using var bubble = Ink.RoundRect(20, 28, 88, 60, 22);
        using var tail = Ink.Polygon(new(40, 80), new(36, 104), new(60, 84));
        // The tail starts 8 pixels inside the bubble so the two overlap, and the union lets one
        // outline run round both. If the operation fails, the bubble is drawn without a tail.
        using var shape = bubble.Op(tail, SKPathOp.Union) ?? new SKPath(bubble);
        Ink.Shape(canvas, shape, Ink.White, W);
        using var dots = new SKPath();
        dots.AddCircle(46, 58, 6);
        dots.AddCircle(64, 58, 6);
        dots.AddCircle(82, 58, 6);
        Ink.Fill(canvas, dots, Ink.Teal);
    }

    private static void Hint(SKCanvas canvas)
    {
        using var bulb = Ink.Circle(64, 54, 28);
        using var neck = Ink.RoundRect(50, 70, 28, 24, 6);
        // Bulb and neck overlap between y 70 and 82; merging them removes the line that separate
        // outlines would leave there.
        using var shape = bulb.Op(neck, SKPathOp.Union) ?? new SKPath(bulb);
        Ink.Shape(canvas, shape, SKColor.Parse("#FFE066"), W);
        using var screw = new SKPath();
        screw.MoveTo(52, 96);
        screw.LineTo(76, 96);
        screw.MoveTo(56, 104);
        screw.LineTo(72, 104);
        Ink.Stroke(canvas, screw, W);
        using var glint = new SKPath();
        glint.MoveTo(52, 46);
        glint.QuadTo(54, 36, 64, 34);
        Ink.Stroke(canvas, glint, 5, Ink.White);
    }

    private static void Cup(SKCanvas canvas)
    {
        using var bowl = new SKPath();
        bowl.MoveTo(36, 26);
        bowl.LineTo(92, 26);
        bowl.CubicTo(92, 60, 80, 74, 64, 74);
        bowl.CubicTo(48, 74, 36, 60, 36, 26);
        bowl.Close();
        using var handles = new SKPath();
        handles.AddCircle(34, 42, 13);
        handles.AddCircle(94, 42, 13);
        using var stem = Ink.RoundRect(56, 72, 16, 18, 4);
        using var foot = Ink.RoundRect(40, 88, 48, 14, 6);
        var gold = SKColor.Parse("#FFC93D");
        // Painted back to front: the bowl comes after the handles and stem and hides the inner
        // part of each ring and the stem's top, while the foot covers the stem's lower end.
        Ink.Stroke(canvas, handles, 14);
        Ink.Stroke(canvas, handles, 6, gold);
        Ink.Shape(canvas, stem, gold, W);
        Ink.Shape(canvas, foot, gold, W);
        Ink.Shape(canvas, bowl, gold, W);
        using var star = Ink.Polygon(Star(64, 46, 12, 5));
        Ink.Fill(canvas, star, Ink.White);
    }

    /// <summary>
    /// Returns ten corners, 36 degrees apart, alternating between the outer radius r and inner;
    /// inner must be the smaller for the points to stick out. The first angle is -90 degrees, which
    /// is straight up because y grows downwards. Star(64, 46, 12, 5) starts at (64, 34), goes on to
    /// about (66.9, 42) and has its lowest notch at (64, 51).
    /// </summary>
    public static SKPoint[] Star(float cx, float cy, float r, float inner)
    {
        var pts = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            var a = (-MathF.PI / 2) + (MathF.PI * i / 5);
            var rr = i % 2 == 0 ? r : inner;
            pts[i] = new SKPoint(cx + (MathF.Cos(a) * rr), cy + (MathF.Sin(a) * rr));
        }
        return pts;
    }
}
