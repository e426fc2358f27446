/*
 * Lists the advert sprites as paths, pixel sizes and drawing callbacks, so nothing is painted
 * until a callback is run. Both banners share one method and both cards another, differing only in
 * colour and cat look.
 */
using NekoRoulette.AssetGen.Drawing;
using SkiaSharp;

namespace NekoRoulette.AssetGen.Art;

/// <summary>The simulated adverts: house banners for the game's two modes and the full-screen cards.</summary>
public static class AdvertArt
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("Sprite/Ads/banner_simple", 1440, 224, (c, _) => Banner(c, Ink.Accent, CatFace.Look.Calm));
        yield return new SpriteDef("Sprite/Ads/banner_custom", 1440, 224, (c, _) => Banner(c, Ink.Teal, CatFace.Look.Furious));
        yield return new SpriteDef("Sprite/Ads/interstitial", 1200, 1800, (c, _) => FullCard(c, Ink.Teal, CatFace.Look.Tiger));
        yield return new SpriteDef("Sprite/Ads/rewarded", 1200, 1800, (c, _) => FullCard(c, SKColor.Parse("#FFC93D"), CatFace.Look.Calm));
    }

    private static void Banner(SKCanvas canvas, SKColor band, CatFace.Look look)
    {
        using var bar = Ink.RoundRect(8, 8, 1424, 208, 40);
        Ink.FillShaded(canvas, bar, band, 0.3f);
        Ink.Stroke(canvas, bar, 8);
        // Caption space is left clear on the right; the game writes the house advert's text there.
        for (var i = 0; i < 3; i++)
        {
            canvas.Save();
            // The heads are centred at x = 110, 260 and 410. A 240-unit head box at scale 0.62 is
            // about 149 wide, so neighbours just fit the 150 step.
            canvas.Translate(110 + (i * 150), 120);
            canvas.Scale(0.62f);
            // Only the middle cat takes the given look. The outline scales with the canvas, so 12
            // comes out at about 7.4 pixels.
            CatFace.Draw(canvas, i == 1 ? look : CatFace.Look.Calm, i, 12);
            canvas.Restore();
        }
    }

    private static void FullCard(SKCanvas canvas, SKColor band, CatFace.Look look)
    {
        using var card = Ink.RoundRect(20, 20, 1160, 1760, 80);
        Ink.Shadow(canvas, card, 12, 0, 12);
        Ink.Fill(canvas, card, Ink.Cream);
        using var top = new SKPath();
        top.AddRect(new SKRect(20, 20, 1180, 900));
        canvas.Save();
        // The band is a square-cornered rectangle, so it is clipped to the card to follow the
        // rounded top corners.
        canvas.ClipPath(card, SKClipOperation.Intersect, true);
        Ink.FillShaded(canvas, top, band, 0.35f);
        canvas.Restore();
        // Stroked after the band and outside the clip, so the border is neither painted over nor
        // cut in half.
        Ink.Stroke(canvas, card, 10);
        canvas.Save();
        canvas.Translate(600, 520);
        canvas.Scale(2.6f);
        CatFace.Draw(canvas, look, 0, 7);
        canvas.Restore();
    }
}
