/*
 * Draws the stretchable button faces, window frames and tip background. All gives each sprite
 * borders that mark off its corners, and a corner radius plus its margin has to fit within them or
 * stretching would distort the curve. Button covers the normal, pressed and disabled looks through
 * one state number, while Frame draws each window from a fill and a band colour. The shapes are
 * laid out from the size constants, so the borders and radii need checking when those change.
 */
using NekoRoulette.AssetGen.Drawing;
using SkiaSharp;

namespace NekoRoulette.AssetGen.Art;

/// <summary>Button faces and window frames, drawn as nine-slices so any size keeps round corners.</summary>
public static class UiKit
{
    private const int ButtonSize = 192;
    /// <summary>
    /// Across the width, a button's corner ends at 12 + 56 = 68 pixels, inside this border, which
    /// leaves 192 - 144 = 48 pixels in the middle to stretch.
    /// </summary>
    private const int ButtonBorder = 72;
    private const int FrameSize = 256;
    private const int FrameBorder = 96;

    public static IEnumerable<SpriteDef> All()
    {
        var b = new SpriteBorder(ButtonBorder, ButtonBorder, ButtonBorder, ButtonBorder);
        yield return new SpriteDef("Sprite/UI/button_normal", ButtonSize, ButtonSize, (c, _) => Button(c, Ink.Accent, 1f, 0)) { Borders = b };
        yield return new SpriteDef("Sprite/UI/button_pressed", ButtonSize, ButtonSize, (c, _) => Button(c, Ink.Darker(Ink.Accent, 0.18f), 1f, 1)) { Borders = b };
        yield return new SpriteDef("Sprite/UI/button_disabled", ButtonSize, ButtonSize, (c, _) => Button(c, Ink.Grey, 0.55f, 2)) { Borders = b };
        yield return new SpriteDef("Sprite/UI/button_teal", ButtonSize, ButtonSize, (c, _) => Button(c, Ink.Teal, 1f, 0)) { Borders = b };
        yield return new SpriteDef("Sprite/UI/button_teal_pressed", ButtonSize, ButtonSize, (c, _) => Button(c, Ink.Darker(Ink.Teal, 0.18f), 1f, 1)) { Borders = b };
        var f = new SpriteBorder(FrameBorder, FrameBorder, FrameBorder, FrameBorder);
        yield return new SpriteDef("Sprite/UI/window_frame", FrameSize, FrameSize, (c, _) => Frame(c, Ink.Cream, Ink.Teal)) { Borders = f };
        yield return new SpriteDef("Sprite/UI/window_frame_accent", FrameSize, FrameSize, (c, _) => Frame(c, Ink.Cream, Ink.Accent)) { Borders = f };
        yield return new SpriteDef("Sprite/UI/panel_teal", FrameSize, FrameSize, (c, _) => Frame(c, Ink.Lighter(Ink.Teal, 0.75f), Ink.Teal)) { Borders = f };
        var t = new SpriteBorder(56, 56, 56, 56);
        yield return new SpriteDef("Textures/General/tip_bk", 160, 160, (c, _) => Tip(c)) { Borders = t };
    }

    /// <summary>A raised face: a darker lip under a shaded top, which sinks into the lip when pressed; state 0 normal, 1 pressed, 2 disabled.</summary>
    private static void Button(SKCanvas canvas, SKColor face, float outlineAlpha, int state)
    {
        const float M = 12;
        // Pressing moves the top down by 10 and thins the lip by the same 10, so the lower edge
        // stays where it was. The body runs from y 12 to 180 at rest and from 22 to 180 when
        // pressed, with the cap ending at 166 or 176.
        var lip = state == 1 ? 4f : 14f;
        var top = state == 1 ? M + 10 : M;
        // The alpha must lie between 0 and 1 to fit the byte; 0.55 gives 140.
        var outline = Ink.Outline.WithAlpha((byte)(255 * outlineAlpha));
        using var under = Ink.RoundRect(M, top + lip, ButtonSize - (2 * M), ButtonSize - top - lip - M, 56);
        Ink.Shadow(canvas, under, 5, 0, 4, state == 2 ? (byte)30 : (byte)60);
        // The body fills the full height in the darker colour and the cap then covers all but the
        // lowest strip, so that strip is the visible lip.
        using var body = Ink.RoundRect(M, top, ButtonSize - (2 * M), ButtonSize - top - M, 56);
        Ink.Fill(canvas, body, Ink.Darker(face, 0.28f));
        using var cap = Ink.RoundRect(M, top, ButtonSize - (2 * M), ButtonSize - top - M - lip, 56);
        Ink.FillShaded(canvas, cap, face, state == 1 ? 0.1f : 0.3f);
        // A pressed face has no highlight and weaker shading, so it looks flatter; a disabled one
        // keeps a fainter highlight.
        if (state != 1)
        {
            using var shine = Ink.RoundRect(M + 24, top + 10, ButtonSize - (2 * M) - 48, 18, 9);
            Ink.Fill(canvas, shine, Ink.White.WithAlpha(state == 2 ? (byte)60 : (byte)110));
        }
        Ink.Stroke(canvas, body, 7, outline);
    }

    private static void Frame(SKCanvas canvas, SKColor fill, SKColor band)
    {
        const float M = 14;
        using var body = Ink.RoundRect(M, M, FrameSize - (2 * M), FrameSize - (2 * M) - 6, 60);
        Ink.Shadow(canvas, body, 8, 0, 8);
        Ink.Fill(canvas, body, fill);
        // The band sits 16 pixels inside the body on all sides: the extra 38 taken from the height
        // is 32 plus the 6 already taken from the body. Its radius is 60 - 16 = 44, so the two
        // curves run parallel.
        using var inner = Ink.RoundRect(M + 16, M + 16, FrameSize - (2 * M) - 32, FrameSize - (2 * M) - 38, 44);
        Ink.Stroke(canvas, inner, 6, band.WithAlpha(200));
        Ink.Stroke(canvas, body, 8);
    }

    private static void Tip(SKCanvas canvas)
    {
        // The corner ends at 8 + 44 = 52 pixels, inside the 56-pixel border set in All, so a
        // larger radius needs a larger border there.
        using var body = Ink.RoundRect(8, 8, 144, 140, 44);
        Ink.Fill(canvas, body, Ink.White.WithAlpha(236));
        Ink.Stroke(canvas, body, 6, Ink.Teal);
    }
}
