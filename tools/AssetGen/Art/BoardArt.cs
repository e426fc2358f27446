/*
 * Lists and draws the board sprites: the closed cushion, the empty plate, the cats on a plate and
 * the large cats in front of a burst. All only yields definitions, whose callbacks draw when they
 * are run. Heads come from CatFace, which draws round the origin, so the methods here move and
 * scale the canvas first and restore it afterwards.
 */
using NekoRoulette.AssetGen.Drawing;
using SkiaSharp;

namespace NekoRoulette.AssetGen.Art;

/// <summary>The board's cells: the closed cushion, the opened plate with a cat, and the big furious ones.</summary>
public static class BoardArt
{
    public const int Cell = 320;
    public const int Big = 1024;

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("Sprite/Board/cell_closed", Cell, Cell, (c, f) => Closed(c, f));
        yield return new SpriteDef("Sprite/Board/cell_open", Cell, Cell, (c, _) => Plate(c));
        for (var pose = 0; pose < 3; pose++)
        {
            // The callback may run after the loop has moved on, and the loop variable is shared by
            // its passes. Without this copy, drawing after the whole list was read would give pose
            // 3 for all three.
            var p = pose;
            yield return new SpriteDef($"Sprite/Board/cat_calm_{p}", Cell, Cell, (c, _) => CellCat(c, CatFace.Look.Calm, p));
        }
        yield return new SpriteDef("Sprite/Board/cat_furious", Cell, Cell, (c, _) => CellCat(c, CatFace.Look.Furious, 0));
        yield return new SpriteDef("Sprite/Board/tiger_furious", Cell, Cell, (c, _) => CellCat(c, CatFace.Look.Tiger, 0));
        yield return new SpriteDef("Sprite/Board/cat_furious_big", Big, Big, (c, _) => BigCat(c, CatFace.Look.Furious));
        yield return new SpriteDef("Sprite/Board/tiger_furious_big", Big, Big, (c, _) => BigCat(c, CatFace.Look.Tiger));
    }

    private static void Closed(SKCanvas canvas, Fonts fonts)
    {
        // The body is 284 by 280, leaving 18 at each side, 14 above and 26 below, where the shadow
        // falls.
        using var body = Ink.RoundRect(18, 14, Cell - 36, Cell - 40, 56);
        Ink.Shadow(canvas, body, 8, 2, 10);
        Ink.FillShaded(canvas, body, Ink.Teal, 0.3f);
        // Stitched seam inside the cushion edge.
        using var seam = Ink.RoundRect(40, 36, Cell - 80, Cell - 84, 38);
        // Round caps add half the stroke width at both ends, so a dash of 10 and a gap of 14
        // appear as 15 and 9.
        using var dash = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round,
            Color = Ink.Lighter(Ink.Teal, 0.55f), PathEffect = SKPathEffect.CreateDash([10, 14], 0),
        };
        canvas.DrawPath(seam, dash);
        // The mark sits 6 above the cell's middle because the cushion's own centre is at y = 14 +
        // 140 = 154, not 160.
        using var q = fonts.TextPath("?", 150, Cell / 2f, (Cell / 2f) - 6);
        Ink.Fill(canvas, q, Ink.TealMark);
        using var shine = new SKPath();
        shine.AddOval(new SKRect(52, 34, 150, 62));
        Ink.Fill(canvas, shine, Ink.White.WithAlpha(90));
        Ink.Stroke(canvas, body, 8);
    }

    private static void Plate(SKCanvas canvas)
    {
        // Same rectangle and radius as the closed cushion, so a cell keeps its shape when one
        // sprite replaces the other.
        using var plate = Ink.RoundRect(18, 14, Cell - 36, Cell - 40, 56);
        Ink.FillShaded(canvas, plate, SKColor.Parse("#FFE9CF"), 0.4f);
        Ink.Stroke(canvas, plate, 6, Ink.Mix(Ink.Outline, Ink.Cream, 0.45f));
    }

    private static void CellCat(SKCanvas canvas, CatFace.Look look, int pose)
    {
        Plate(canvas);
        DrawCellCat(canvas, look, pose);
    }

    /// <summary>The cat of a cell without its plate, as it sits on the 320-pixel cell.</summary>
    public static void DrawCellCat(SKCanvas canvas, CatFace.Look look, int pose)
    {
        canvas.Save();
        canvas.Translate(Cell / 2f, (Cell / 2f) + 14);
        canvas.Scale(1.05f);
        // Only calm poses 1 and 2 are tilted. The canvas is already moved to the head's centre, so
        // the head turns in place.
        if (look == CatFace.Look.Calm && pose == 1)
        {
            canvas.RotateDegrees(-12);
        }
        else if (look == CatFace.Look.Calm && pose == 2)
        {
            canvas.RotateDegrees(9);
        }
        CatFace.Draw(canvas, look, pose);
        canvas.Restore();
    }

    private static void BigCat(SKCanvas canvas, CatFace.Look look)
    {
        // A burst behind the head so the panel reads as an outburst even at a glance.
        const int Rays = 20;
        var c = Big / 2f;
        using var burst = new SKPath();
        var pts = new SKPoint[Rays * 2];
        for (var i = 0; i < Rays * 2; i++)
        {
            // Forty points lie 9 degrees apart and alternate between radius 500 and 370, which
            // gives 20 rays. The tips stay within the half size of 512, with room for the 6 that
            // the stroke adds outside.
            var a = MathF.PI * 2 * i / (Rays * 2);
            var r = i % 2 == 0 ? 500f : 370f;
            pts[i] = new SKPoint(c + (MathF.Cos(a) * r), c + (MathF.Sin(a) * r));
        }
        burst.AddPoly(pts, true);
        var tone = look == CatFace.Look.Tiger ? SKColor.Parse("#FFE08A") : SKColor.Parse("#FFD1C4");
        Ink.Fill(canvas, burst, tone);
        Ink.Stroke(canvas, burst, 12);
        canvas.Save();
        canvas.Translate(c, c + 30);
        // The outline passed below is scaled too, so 6 becomes about 20 pixels.
        canvas.Scale(3.3f);
        CatFace.Draw(canvas, look, 0, 6);
        canvas.Restore();
    }
}
