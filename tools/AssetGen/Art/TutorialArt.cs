/*
 * Draws three help pictures, each starting from the same white card. Board cells are not redrawn
 * here: Cell finds the matching definition in BoardArt by its path and runs that painter on a
 * moved and scaled canvas, so the pictures follow the board's own art. Marks such as the pointer,
 * the cross and the arrow are painted after the cells they refer to, and their positions are
 * worked out by hand from the layout.
 */
using NekoRoulette.AssetGen.Drawing;
using SkiaSharp;

namespace NekoRoulette.AssetGen.Art;

/// <summary>The three pictures of the how-to-play window: take turns opening cells, the furious one loses, the penalty.</summary>
public static class TutorialArt
{
    private const int W = 800;
    private const int H = 480;

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("Sprite/Tutorial/step1", W, H, (c, f) => TakeTurns(c, f));
        yield return new SpriteDef("Sprite/Tutorial/step2", W, H, (c, f) => FuriousLoses(c, f));
        yield return new SpriteDef("Sprite/Tutorial/step3", W, H, (c, f) => Penalty(c, f));
    }

    private static void Card(SKCanvas canvas)
    {
        // The card stops 14 pixels above the bottom edge but only 10 from the other sides, which
        // leaves more room for the shadow below.
        using var card = Ink.RoundRect(10, 10, W - 20, H - 24, 48);
        Ink.Shadow(canvas, card, 6, 0, 6);
        Ink.Fill(canvas, card, Ink.White);
        Ink.Stroke(canvas, card, 7, Ink.Teal);
    }

    private static void Cell(SKCanvas canvas, Fonts fonts, string path, float x, float y, float size)
    {
        // Single throws if no definition, or more than one, has this path, so renaming a board
        // sprite breaks these pictures at once rather than leaving a gap.
        var def = BoardArt.All().Single(d => d.Path == path);
        canvas.Save();
        canvas.Translate(x, y);
        // One factor, taken from the width, serves both axes and keeps the proportions. A
        // 240-pixel sprite asked for at 120 would be drawn at 0.5, and its height would be halved
        // too.
        canvas.Scale(size / def.Width);
        def.Paint(canvas, fonts);
        canvas.Restore();
    }

    /// <summary>
    /// (x, y) is the spot being tapped. The ring is centred on it, and the arm turns about it, so
    /// the touching end stays put while the rest runs off to the lower right.
    /// </summary>
    private static void Pointer(SKCanvas canvas, float x, float y)
    {
        // A paw pointing down onto the cell, with a little tap ring.
        using var ring = Ink.Circle(x, y, 30);
        Ink.Stroke(canvas, ring, 6, Ink.Accent);
        using var arm = Ink.RoundRect(x + 4, y + 6, 56, 120, 28);
        canvas.Save();
        canvas.RotateDegrees(-28, x, y);
        Ink.Shape(canvas, arm, CatFace.CalmFur(0), 6, 4);
        using var beans = new SKPath();
        beans.AddOval(new SKRect(x + 20, y + 30, x + 44, y + 50));
        beans.AddCircle(x + 16, y + 22, 6);
        beans.AddCircle(x + 32, y + 17, 6);
        beans.AddCircle(x + 48, y + 22, 6);
        Ink.Fill(canvas, beans, Ink.Blush);
        canvas.Restore();
    }

    private static void TakeTurns(SKCanvas canvas, Fonts fonts)
    {
        Card(canvas);
        const float S = 120;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // Two cells are shown opened, the middle one in the top row and the left one in
                // the row below.
                var open = (row, col) is (0, 1) or (1, 0);
                var path = open ? (row == 0 ? "Sprite/Board/cat_calm_0" : "Sprite/Board/cat_calm_1") : "Sprite/Board/cell_closed";
                Cell(canvas, fonts, path, 60 + (col * (S + 8)), 40 + (row * (S + 8)), S);
            }
        }
        // With a step of 128 this comes to (376, 228), the centre of the closed cell at the right
        // of the middle row.
        Pointer(canvas, 60 + (2 * (S + 8)) + (S / 2), 40 + (S + 8) + (S / 2));
        using var turn = new SKPath();
        // Angles run clockwise from three o'clock, so the arc starts at 200 degrees, near (526,
        // 186), and covers 280 of 360. The arrowhead is placed by hand on that starting end and
        // hides it; changing the start angle or the rectangle means moving the head as well.
        turn.AddArc(new SKRect(520, 120, 720, 320), 200, 280);
        Ink.Stroke(canvas, turn, 18);
        Ink.Stroke(canvas, turn, 9, Ink.Accent);
        using var head = Ink.Polygon(new(548, 150), new(505, 160), new(522, 205));
        Ink.Shape(canvas, head, Ink.Accent, 6);
        using var nums = fonts.TextPath("1 → 2", 52, 620, 224);
        Ink.Fill(canvas, nums, Ink.Outline);
    }

    private static void FuriousLoses(SKCanvas canvas, Fonts fonts)
    {
        Card(canvas);
        // The calm cell spans x 70 to 270, so the text at x 170 is over its middle. The larger
        // cell starts at 400, and the cross fills the end of the gap between them.
        Cell(canvas, fonts, "Sprite/Board/cat_calm_2", 70, 150, 200);
        Cell(canvas, fonts, "Sprite/Board/cat_furious_big", 400, 40, 380);
        using var vs = fonts.TextPath("OK", 60, 170, 100);
        Ink.Stroke(canvas, vs, 12);
        Ink.Fill(canvas, vs, Ink.Teal);
        using var cross = new SKPath();
        cross.MoveTo(340, 190);
        cross.LineTo(400, 250);
        cross.MoveTo(400, 190);
        cross.LineTo(340, 250);
        Ink.Stroke(canvas, cross, 22);
        Ink.Stroke(canvas, cross, 11, Ink.Red);
    }

    private static void Penalty(SKCanvas canvas, Fonts fonts)
    {
        Card(canvas);
        using var note = Ink.RoundRect(90, 60, 420, 340, 30);
        Ink.Shape(canvas, note, Ink.Cream, 7, 6);
        using var lines = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            lines.MoveTo(130, 120 + (i * 56));
            // The fifth line stops at 320 instead of 470, like the short last line of a paragraph.
            lines.LineTo(i == 4 ? 320 : 470, 120 + (i * 56));
        }
        Ink.Stroke(canvas, lines, 10, Ink.Teal.WithAlpha(200));
        canvas.Save();
        canvas.Translate(620, 250);
        // The pencil is laid out upright around its own origin and then turned, which brings its
        // point to about (551, 348), just right of the note's lower part.
        canvas.RotateDegrees(35);
        using var body = Ink.RoundRect(-26, -150, 52, 220, 10);
        Ink.Shape(canvas, body, SKColor.Parse("#FFC93D"), 7, 5);
        using var tip = Ink.Polygon(new(-26, 70), new(26, 70), new(0, 120));
        Ink.Shape(canvas, tip, SKColor.Parse("#F6D7B0"), 7);
        using var lead = Ink.Polygon(new(-8, 106), new(8, 106), new(0, 120));
        Ink.Fill(canvas, lead, Ink.Outline);
        canvas.Restore();
        canvas.Save();
        canvas.Translate(520, 110);
        canvas.Scale(0.5f);
        CatFace.Draw(canvas, CatFace.Look.Calm, 1, 12);
        canvas.Restore();
    }
}
