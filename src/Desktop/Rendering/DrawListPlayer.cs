using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Replays a planned draw list with SpriteBatch: one Begin/End per run of batches under the same scissor,
/// textures fetched from the store (loaded on first use), text through FontStashSharp at its rasterised
/// size. Counts what it cost from the device's metrics. Before a frame that makes new textures, it draws
/// one transparent texel of each new texture shape they will have (<see cref="TextureShape"/>), so a
/// driver that compiles a shader per shape does so while the pictures are still decoding on their workers.
/// A text whose characters the list holds is handed to FontStashSharp through one builder kept for it.
/// </summary>
public sealed class DrawListPlayer
{
    private static readonly RasterizerState s_Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private static readonly RasterizerState s_Plain = new() { CullMode = CullMode.None };

    // The pictures are premultiplied, so adding light is one plus one.
    private static readonly BlendState s_Additive = new()
    {
        ColorSourceBlend = Blend.One,
        AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaDestinationBlend = Blend.One,
    };

    private readonly bool[] m_WarmedShapes = new bool[TextureShape.Count];
    private readonly StringBuilder m_ListText = new();

    public DrawCallStats Play(DrawList list, BatchPlan plan, DrawTarget target)
    {
        if (target.Textures.AwaitingUpload > 0)
        {
            WarmNewShapes(list, target);
        }
        var device = target.Device;
        var before = device.Metrics;
        var pairs = 0;
        var open = false;
        var openClip = int.MinValue;
        var openBlend = -1;
        var previousScissor = device.ScissorRectangle;
        for (var b = 0; b < plan.BatchCount; b++)
        {
            var (_, clip) = plan.KeyOf(b);
            int blend = plan.BlendOf(b);
            if (!open || clip != openClip || blend != openBlend)
            {
                if (open)
                {
                    target.SpriteBatch.End();
                }
                Begin(target, list, clip, blend);
                open = true;
                openClip = clip;
                openBlend = blend;
                pairs++;
            }
            for (var i = plan.FirstInBatch(b); i >= 0; i = plan.NextInBatch(i))
            {
                Draw(target, list, list[i]);
            }
        }
        if (open)
        {
            target.SpriteBatch.End();
        }
        device.ScissorRectangle = previousScissor;
        var after = device.Metrics;
        return new DrawCallStats(list.Count, plan.BatchCount, pairs, after.DrawCount - before.DrawCount, after.SpriteCount - before.SpriteCount);
    }

    /// <summary>The shapes of the list's textures still to be made that no draw has used yet, as bits (1 &lt;&lt; shape).</summary>
    public static int NewShapes(DrawList list, TextureStore textures, ReadOnlySpan<bool> warmed)
    {
        var shapes = 0;
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list[i];
            if (item.Kind == DrawKind.Text || !textures.IsAwaitingUpload(item.Texture) || textures.PendingSizeOf(item.Texture) is not { } size)
            {
                continue;
            }
            var shape = TextureShape.Of(size.Width, size.Height);
            if (!warmed[shape])
            {
                shapes |= 1 << shape;
            }
        }
        return shapes;
    }

    private void WarmNewShapes(DrawList list, DrawTarget target)
    {
        var shapes = NewShapes(list, target.Textures, m_WarmedShapes);
        for (var shape = 0; shape < TextureShape.Count; shape++)
        {
            if ((shapes & (1 << shape)) == 0)
            {
                continue;
            }
            m_WarmedShapes[shape] = true;
            var (width, height) = TextureShape.Sample(shape);
            using var texture = new Texture2D(target.Device, width, height, false, SurfaceFormat.Color);
            // The states every picture is drawn with; a transparent colour leaves the target as it was.
            Begin(target, list, -1);
            target.SpriteBatch.Draw(texture, Vector2.Zero, Color.Transparent);
            target.SpriteBatch.End();
        }
    }

    /// <summary>Draws one transparent texel of a texture shape no draw has used yet (a texture made ahead of its first draw).</summary>
    public void WarmShape(int shape, DrawTarget target, DrawList list)
    {
        if (shape < 0 || shape >= TextureShape.Count || m_WarmedShapes[shape])
        {
            return;
        }
        m_WarmedShapes[shape] = true;
        var (width, height) = TextureShape.Sample(shape);
        using var texture = new Texture2D(target.Device, width, height, false, SurfaceFormat.Color);
        Begin(target, list, -1);
        target.SpriteBatch.Draw(texture, Vector2.Zero, Color.Transparent);
        target.SpriteBatch.End();
    }

    private static void Begin(DrawTarget target, DrawList list, int clip, int blend = 0)
    {
        if (clip >= 0)
        {
            target.Device.ScissorRectangle = list.ClipAt(clip);
        }
        target.SpriteBatch.Begin(
            SpriteSortMode.Deferred,
            blend == 1 ? s_Additive : BlendState.AlphaBlend,
            SamplerState.LinearClamp,
            DepthStencilState.None,
            clip >= 0 ? s_Scissored : s_Plain);
    }

    private void Draw(DrawTarget target, DrawList list, in DrawItem item)
    {
        if (item.Kind == DrawKind.Text)
        {
            var font = target.Fonts.GetFont(item.Texture == 1, item.FontSize);
            if (font is null)
            {
                return;
            }
            if (item.TextInList)
            {
                DrawChars(target, font, list.TextOf(item), item.Position, item.Color, item.Rotation, item.Scale);
                return;
            }
            if (item.Text is null)
            {
                return;
            }
            font.DrawText(
                target.SpriteBatch,
                new StringSegment(item.Text, item.TextStart, item.TextLength),
                item.Position,
                item.Color,
                item.Rotation,
                Vector2.Zero,
                item.Scale,
                0f,
                0f,
                0f,
                TextStyle.None,
                FontSystemEffect.None,
                0);
            return;
        }
        if (TextBaker.IsBaked(item.Texture) && target.Textures.TextBaker.WrittenThisFrame && DrawGlyphsOf(target, item))
        {
            return;
        }
        DrawQuad(target, item);
    }

    /// <summary>A baked text's glyphs instead of its quad, in a frame that drew into the text atlas; false when its run is gone.</summary>
    private bool DrawGlyphsOf(DrawTarget target, in DrawItem item)
    {
        var baker = target.Textures.TextBaker;
        if (baker.EntryOf(item.Texture) is not { } entry || target.Fonts.GetFont(entry.Bold, entry.FontSize) is not { } font)
        {
            return false;
        }
        var topLeft = new Vector2(item.Position.X - (entry.Offset.X * item.Scale.X), item.Position.Y - (entry.Offset.Y * item.Scale.Y));
        DrawChars(target, font, baker.TextOf(entry), topLeft, item.Color, 0f, item.Scale);
        return true;
    }

    /// <summary>Characters held outside a string, handed to FontStashSharp through the one kept builder.</summary>
    private void DrawChars(DrawTarget target, SpriteFontBase font, ReadOnlySpan<char> text, Vector2 position, Color color, float rotation, Vector2 scale)
    {
        m_ListText.Clear().Append(text);
        font.DrawText(target.SpriteBatch, m_ListText, position, color, rotation, Vector2.Zero, scale, 0f, 0f, 0f, TextStyle.None, FontSystemEffect.None, 0);
    }

    /// <summary>Adds one picture draw to the begun SpriteBatch, as a replay does.</summary>
    internal static void DrawQuad(DrawTarget target, in DrawItem item)
    {
        var texture = target.Textures.Get(item.Texture, target.Device, target.WhitePixel);
        if (texture is null)
        {
            return;
        }
        var shrink = target.Textures.ShrinkOf(item.Texture);
        if (shrink == Vector2.One)
        {
            var texels = item.Source;
            // A picture on the shared sheet is drawn from its place there; others sit at the origin.
            texels.Offset(target.Textures.SheetOffsetOf(item.Texture));
            target.SpriteBatch.Draw(texture, item.Position, texels, item.Color, item.Rotation, Vector2.Zero, item.Scale, item.Effects, 0f);
            return;
        }
        var (source, scale) = Shrunk(item.Source, item.Scale, shrink);
        target.SpriteBatch.Draw(texture, item.Position, source, item.Color, item.Rotation, Vector2.Zero, scale, item.Effects, 0f);
    }

    /// <summary>A texel rectangle of the full-size picture in a texture shrunk by <paramref name="shrink"/>, and the scale that keeps its drawn size.</summary>
    public static (Rectangle Source, Vector2 Scale) Shrunk(Rectangle source, Vector2 scale, Vector2 shrink)
    {
        var left = (int)MathF.Round(source.X * shrink.X);
        var top = (int)MathF.Round(source.Y * shrink.Y);
        var right = Math.Max(left + 1, (int)MathF.Round(source.Right * shrink.X));
        var bottom = Math.Max(top + 1, (int)MathF.Round(source.Bottom * shrink.Y));
        var shrunk = new Rectangle(left, top, right - left, bottom - top);
        return (shrunk, new Vector2(scale.X * source.Width / shrunk.Width, scale.Y * source.Height / shrunk.Height));
    }
}
