/*
 * Draws the title screen's pictures and the window icon. All pairs each path and size with a
 * painter that runs later. The larger scenes are built from shared helpers: Paw returns a path for
 * the caller to fill, SleepingCat serves both as its own sprite and as part of the background, and
 * ModeButton gives three buttons one body with a different colour and icon. Helpers draw around a
 * local origin, so callers move the canvas first and restore it afterwards. Sizes are written both
 * in All and in several painters, and the two must agree.
 */
using NekoRoulette.AssetGen.Drawing;
using SkiaSharp;

namespace NekoRoulette.AssetGen.Art;

/// <summary>The title screen: logo, background with sleeping cats, mode and reward button faces, the window icon.</summary>
public static class TitleArt
{
    /// <summary>
    /// Logo handles this one char at a time, so it must hold only letters that fit in a single
    /// UTF-16 unit; a surrogate pair or a separate combining mark would be split.
    /// </summary>
    public const string Heading = "ポムポロン";
    private const int ModeWidth = 960;
    private const int ModeHeight = 220;

    /// <summary>A deep warm brown: its white caption keeps 4.5:1 up into the lighter top of the face.</summary>
    private static readonly SKColor EditFace = SKColor.Parse("#6C5A50");

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("Sprite/Title/logo", 1200, 440, (c, f) => Logo(c, f));
        yield return new SpriteDef("Sprite/Title/background", 1440, 2436, (c, _) => Background(c));
        yield return new SpriteDef("Sprite/Title/sleeping_cat", 320, 220, (c, _) => SleepingCat(c, 0));
        yield return new SpriteDef("Sprite/Title/mode_simple", ModeWidth, ModeHeight, (c, _) => ModeButton(c, Ink.Accent, SimpleIcon));
        yield return new SpriteDef("Sprite/Title/mode_custom", ModeWidth, ModeHeight, (c, _) => ModeButton(c, Ink.Teal, CustomIcon));
        yield return new SpriteDef("Sprite/Title/mode_edit", ModeWidth, ModeHeight, (c, _) => ModeButton(c, EditFace, EditIcon));
        yield return new SpriteDef("Sprite/Title/reward_button", 1000, 200, (c, _) => RewardButton(c));
        yield return new SpriteDef("Sprite/General/app_icon", 256, 256, (c, _) => AppIcon(c));
    }

    private static void Logo(SKCanvas canvas, Fonts fonts)
    {
        using var font = new SKFont(fonts.Bold, 210) { Subpixel = false };
        using var letters = new SKPath();
        var widths = Heading.Select(ch => font.MeasureText(ch.ToString())).ToArray();
        // Neighbouring letters overlap by 10 pixels, so the word is narrower than the sum of its
        // widths by 10 for each gap. Five letters of 210 would take 1050 - 40 = 1010 pixels and
        // start at x 95, leaving 95 free on the right too. The 1200 is the logo's width in All.
        var x = (1200 - (widths.Sum() - (10 * (Heading.Length - 1)))) / 2;
        for (var i = 0; i < Heading.Length; i++)
        {
            // Letters hop up and down and lean a little, like a bouncing ball.
            using var glyph = font.GetTextPath(Heading[i].ToString(), new SKPoint(0, 0));
            var b = glyph.Bounds;
            // The order matters: the glyph's middle is moved to the origin, turned there, and only
            // then carried to its slot. Turning it after the move would swing it round the canvas
            // corner. Even letters sit at y 250 and lean left; odd ones sit at 216 and lean right.
            var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY)
                .PostConcat(SKMatrix.CreateRotationDegrees(i % 2 == 0 ? -6 : 5))
                .PostConcat(SKMatrix.CreateTranslation(x + (widths[i] / 2), 250 + (i % 2 == 0 ? 0 : -34)));
            glyph.Transform(m);
            // The outline is copied into the combined path, so the glyph can be disposed at the
            // end of each pass.
            letters.AddPath(glyph);
            x += widths[i] - 10;
        }
        Ink.Shadow(canvas, letters, 10, 4, 14, 90);
        // The strokes run over the whole word at once, so the borders of neighbouring letters
        // merge instead of cutting into each other. They reach 22 and then 12 pixels outwards,
        // which leaves a 10-pixel band of the first colour round the white.
        Ink.Stroke(canvas, letters, 44);
        Ink.Stroke(canvas, letters, 24, Ink.White);
        var bounds = letters.Bounds;
        // Taking the gradient from the bounds of the whole word stretches one blend over both the
        // raised and the lowered letters, rather than restarting it in each.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
            [SKColor.Parse("#FFC15E"), Ink.Accent, Ink.Darker(Ink.Accent, 0.1f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(letters, paint);
        Ink.Stroke(canvas, letters, 6);
        // A calm cat peeking over the last letter.
        canvas.Save();
        canvas.Translate(1090, 120);
        canvas.Scale(0.62f);
        canvas.RotateDegrees(14);
        CatFace.Draw(canvas, CatFace.Look.Calm, 0, 10);
        canvas.Restore();
        using var paw = Paw(70, 380, 1.1f);
        Ink.Fill(canvas, paw, Ink.Teal);
    }

    /// <summary>
    /// Builds one pad and four toes as a single path, which the caller owns and must dispose. The
    /// point (cx, cy) is an anchor near the top of the pad, not the middle: at scale 1.1 the toes
    /// reach 44 pixels above it and the pad 28.6 below.
    /// </summary>
    private static SKPath Paw(float cx, float cy, float s)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - (22 * s), cy - (6 * s), cx + (22 * s), cy + (26 * s)));
        foreach (var (dx, dy) in new[] { (-24f, -18f), (-8f, -30f), (8f, -30f), (24f, -18f) })
        {
            path.AddOval(new SKRect(cx + ((dx - 8) * s), cy + ((dy - 10) * s), cx + ((dx + 8) * s), cy + ((dy + 10) * s)));
        }
        return path;
    }

    private static void Background(SKCanvas canvas)
    {
        using var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 2436),
            [SKColor.Parse("#FFE9D1"), Ink.Cream, SKColor.Parse("#FFF8EE")], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var skyPaint = new SKPaint { Shader = sky };
        canvas.DrawRect(0, 0, 1440, 2436, skyPaint);
        // Faint paw prints on a fixed diagonal grid.
        for (var row = 0; row < 12; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                // Odd rows shift by 150, half the column step, which makes the diagonal pattern.
                // The last print of an odd row is centred at x 1470, so the right edge of the
                // canvas cuts it off.
                var px = 120 + (col * 300) + (row % 2 * 150);
                var py = 120 + (row * 190);
                using var paw = Paw(px, py, 1.1f);
                canvas.Save();
                // The print turns about its own anchor; without the pivot it would swing round the
                // top left corner and leave the grid.
                canvas.RotateDegrees(row % 2 == 0 ? -15 : 15, px, py);
                Ink.Fill(canvas, paw, SKColor.Parse("#F6DFC6"));
                canvas.Restore();
            }
        }
        // The hills are painted after the prints and hide the lowest ones. Both shapes run down to
        // the bottom corners so that the fill reaches the canvas edge.
        using var back = new SKPath();
        back.MoveTo(0, 2060);
        back.CubicTo(400, 1940, 900, 2120, 1440, 1990);
        back.LineTo(1440, 2436);
        back.LineTo(0, 2436);
        back.Close();
        Ink.Fill(canvas, back, Ink.Lighter(Ink.Teal, 0.45f));
        using var front = new SKPath();
        front.MoveTo(0, 2200);
        front.CubicTo(500, 2120, 1000, 2260, 1440, 2170);
        front.LineTo(1440, 2436);
        front.LineTo(0, 2436);
        front.Close();
        Ink.Fill(canvas, front, Ink.Teal);
        Ink.Stroke(canvas, front, 8);
        // The cats come last so they lie on the front hill. Every second one sits 40 pixels lower,
        // and the poses run 0, 1, 2, 0. The rightmost body ends at x 60 + 1020 + 290 = 1370, still
        // inside the 1440-pixel canvas.
        for (var i = 0; i < 4; i++)
        {
            canvas.Save();
            canvas.Translate(60 + (i * 340), 2030 + (i % 2 * 40));
            SleepingCat(canvas, i % 3);
            canvas.Restore();
        }
    }

    /// <summary>A curled sleeping cat, a loaf with closed eyes and a tail round its front.</summary>
    private static void SleepingCat(SKCanvas canvas, int pose)
    {
        var fur = CatFace.CalmFur(pose);
        using var body = new SKPath();
        body.AddOval(new SKRect(40, 80, 290, 200));
        Ink.Shadow(canvas, body, 8, 2, 8);
        Ink.FillShaded(canvas, body, fur, 0.3f);
        Ink.Stroke(canvas, body, 7);
        // The tail is drawn over the body, and the face over both, so the end of the tail passes
        // under the chin.
        using var tail = new SKPath();
        tail.MoveTo(270, 170);
        tail.CubicTo(250, 214, 120, 214, 90, 190);
        Ink.Stroke(canvas, tail, 24);
        Ink.Stroke(canvas, tail, 12, fur);
        canvas.Save();
        canvas.Translate(110, 120);
        canvas.Scale(0.55f);
        canvas.RotateDegrees(-10);
        CatFace.Draw(canvas, CatFace.Look.Calm, pose, 12);
        canvas.Restore();
        // Two zigzags, 28 and 18 pixels wide, drawn after the restore so they don't take on the
        // head's tilt and scale.
        using var z = new SKPath();
        z.MoveTo(200, 40);
        z.LineTo(228, 40);
        z.LineTo(200, 68);
        z.LineTo(228, 68);
        z.MoveTo(240, 10);
        z.LineTo(258, 10);
        z.LineTo(240, 28);
        z.LineTo(258, 28);
        Ink.Stroke(canvas, z, 6, Ink.Teal);
    }

    /// <summary>
    /// Draws the face and the icon only, no caption. The cap is 16 pixels shorter than the lip, so
    /// that much of the darker colour shows beneath it, and the outline follows the lip to enclose
    /// both. The disc's y of 102 is the middle of the cap, which runs from 12 to 192.
    /// </summary>
    private static void ModeButton(SKCanvas canvas, SKColor face, Action<SKCanvas> icon)
    {
        using var lip = Ink.RoundRect(12, 12, ModeWidth - 24, ModeHeight - 24, 80);
        Ink.Shadow(canvas, lip, 6, 0, 6);
        Ink.Fill(canvas, lip, Ink.Darker(face, 0.28f));
        using var cap = Ink.RoundRect(12, 12, ModeWidth - 24, ModeHeight - 40, 80);
        Ink.FillShaded(canvas, cap, face, 0.3f);
        using var shine = Ink.RoundRect(90, 24, ModeWidth - 180, 20, 10);
        Ink.Fill(canvas, shine, Ink.White.WithAlpha(110));
        Ink.Stroke(canvas, lip, 8);
        using var disc = Ink.Circle(110, 102, 74);
        Ink.Fill(canvas, disc, Ink.Cream);
        Ink.Stroke(canvas, disc, 7);
        // The icon gets the disc's centre as its origin and may move, scale or turn the canvas
        // without undoing it, because this pair restores the state. The icon methods depend on
        // that.
        canvas.Save();
        canvas.Translate(110, 102);
        icon(canvas);
        canvas.Restore();
    }

    private static void SimpleIcon(SKCanvas canvas)
    {
        canvas.Translate(0, 6);
        canvas.Scale(0.5f);
        CatFace.Draw(canvas, CatFace.Look.Calm, 0, 12);
    }

    private static void CustomIcon(SKCanvas canvas)
    {
        using var card = Ink.RoundRect(-46, -50, 72, 92, 12);
        Ink.Shape(canvas, card, Ink.White, 6);
        using var lines = new SKPath();
        for (var i = 0; i < 3; i++)
        {
            lines.MoveTo(-32, -28 + (i * 24));
            lines.LineTo(12, -28 + (i * 24));
        }
        Ink.Stroke(canvas, lines, 6, Ink.Teal);
        // The transform is set only after the card and its lines, which are in unscaled disc
        // coordinates; the small cat then overlaps the card's lower right.
        canvas.Translate(30, 30);
        canvas.Scale(0.26f);
        CatFace.Draw(canvas, CatFace.Look.Furious, 0, 22);
    }

    private static void EditIcon(SKCanvas canvas)
    {
        // The pencil is laid out upright with its point at (0, 58); the turn puts that point at
        // about (-41, 41), to the lower left. Its farthest corner is some 68 pixels from the
        // centre, so it fits the 74-pixel disc.
        canvas.RotateDegrees(45);
        using var body = Ink.RoundRect(-16, -56, 32, 86, 6);
        Ink.Shape(canvas, body, SKColor.Parse("#FFC93D"), 6);
        using var tip = Ink.Polygon(new(-16, 30), new(16, 30), new(0, 58));
        Ink.Shape(canvas, tip, SKColor.Parse("#F6D7B0"), 6);
        using var eraser = Ink.RoundRect(-16, -66, 32, 20, 6);
        Ink.Shape(canvas, eraser, Ink.Blush, 6);
    }

    private static void RewardButton(SKCanvas canvas)
    {
        // These repeat the size given in All. The cap runs from y 12 to 172, so its middle, 92, is
        // where the disc, the play mark and the star are centred.
        const int W = 1000;
        const int H = 200;
        var face = SKColor.Parse("#FFC93D");
        using var lip = Ink.RoundRect(12, 12, W - 24, H - 24, 70);
        Ink.Shadow(canvas, lip, 6, 0, 6);
        Ink.Fill(canvas, lip, Ink.Darker(face, 0.28f));
        using var cap = Ink.RoundRect(12, 12, W - 24, H - 40, 70);
        Ink.FillShaded(canvas, cap, face, 0.35f);
        Ink.Stroke(canvas, lip, 8);
        using var disc = Ink.Circle(100, 92, 60);
        Ink.Shape(canvas, disc, Ink.Accent, 7);
        using var play = Ink.Polygon(new(82, 62), new(82, 122), new(130, 92));
        Ink.Fill(canvas, play, Ink.White);
        Ink.Stroke(canvas, play, 5);
        using var star = Ink.Polygon(Icons.Star(W - 90, 92, 40, 18));
        Ink.Shape(canvas, star, Ink.White, 6);
    }

    private static void AppIcon(SKCanvas canvas)
    {
        // An 8-pixel margin leaves room for the outline, whose outer half reaches 4 pixels past
        // the tile.
        using var tile = Ink.RoundRect(8, 8, 240, 240, 56);
        Ink.FillShaded(canvas, tile, Ink.Accent, 0.35f);
        Ink.Stroke(canvas, tile, 8);
        canvas.Save();
        canvas.Translate(128, 134);
        canvas.Scale(0.86f);
        CatFace.Draw(canvas, CatFace.Look.Calm, 0, 9);
        canvas.Restore();
    }
}
