using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Draws the text runs that became due onto the text atlas, between frames (before the window picks its
/// target): white glyphs through FontStashSharp exactly as a frame draws them, at the same fraction of a pixel,
/// so the quad drawn from the atlas later puts the same pixels on the screen.
/// </summary>
public static class TextBakeRenderer
{
    private static readonly RasterizerState s_Plain = new() { CullMode = CullMode.None };
    private static readonly StringBuilder s_Text = new(TextBaker.LongestText);

    /// <summary>How many characters one call draws onto the atlas at most; the rest wait for the next call.</summary>
    public const int CharactersPerCall = 400;

    /// <summary>
    /// Draws what is due onto the atlas. The atlas itself is first made only with <paramref name="mayMakeAtlas"/>,
    /// in a frame's draw once the window has rested: made while the title comes in, its first use held that up by
    /// a frame of some 30 ms; made outside a frame's draw, every later frame waited on the GPU.
    /// </summary>
    public static void Bake(DrawTarget target, bool mayMakeAtlas)
    {
        var store = target.Textures;
        var baker = store.TextBaker;
        var nothingDue = baker.Due.Count == 0 && !baker.AtlasNeedsClearing;
        if (store.HasTextAtlas ? nothingDue : !mayMakeAtlas || !baker.Enabled)
        {
            return;
        }
        var device = target.Device;
        var begun = false;
        try
        {
            if (store.TextAtlasFor(device) is not { } atlas)
            {
                return;
            }
            device.SetRenderTarget(atlas);
            if (baker.AtlasNeedsClearing)
            {
                device.Clear(Color.Transparent);
            }
            baker.MarkWritten();
            var budget = CharactersPerCall;
            // By index: the list's enumerator through its interface would be allocated every bake.
            var due = baker.Due;
            for (var i = 0; i < due.Count; i++)
            {
                var entry = due[i];
                if (budget <= 0)
                {
                    break;
                }
                if (entry.Slot >= 0 || entry.Failed)
                {
                    continue;
                }
                var font = target.Fonts.GetFont(entry.Bold, entry.FontSize);
                if (font is null)
                {
                    TextBaker.Fail(entry);
                    continue;
                }
                s_Text.Clear().Append(baker.TextOf(entry));
                var box = Widened(entry.Box, font.TextBounds(s_Text, Vector2.Zero, Vector2.One));
                if (!baker.Place(entry, box))
                {
                    continue;
                }
                if (!begun)
                {
                    target.SpriteBatch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, s_Plain);
                    begun = true;
                }
                // The run's top-left lands where the box's corner is taken off its place: whole pixels, so the
                // glyphs fall on the same fractions as on the screen.
                var at = new Vector2(entry.Origin.X - box.X, entry.Origin.Y - box.Y);
                font.DrawText(target.SpriteBatch, s_Text, at, Color.White, 0f, Vector2.Zero, Vector2.One, 0f, 0f, 0f, TextStyle.None, FontSystemEffect.None, 0);
                baker.MarkBaked(entry);
                budget -= entry.TextLength;
            }
            if (begun)
            {
                begun = false;
                target.SpriteBatch.End();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Texts could not be drawn onto their atlas ({e.Message}); their glyphs are drawn instead.");
            baker.Enabled = false;
            baker.LetGoNextFrame();
        }
        finally
        {
            if (begun)
            {
                target.SpriteBatch.End();
            }
            device.SetRenderTarget(null);
            baker.EndBaking();
        }
    }

    /// <summary>The recorded box grown to hold every glyph the font will draw and a texel around them, in whole pixels.</summary>
    public static Rectangle Widened(Rectangle box, Bounds glyphs)
    {
        var left = Math.Min(box.Left, (int)MathF.Floor(glyphs.X) - 1);
        var top = Math.Min(box.Top, (int)MathF.Floor(glyphs.Y) - 1);
        var right = Math.Max(box.Right, (int)MathF.Ceiling(glyphs.X2) + 1);
        var bottom = Math.Max(box.Bottom, (int)MathF.Ceiling(glyphs.Y2) + 1);
        return new Rectangle(left, top, right - left, bottom - top);
    }
}
