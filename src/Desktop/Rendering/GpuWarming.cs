using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// The warming's GPU side. Glyphs go through FontStashSharp's own drawing with a renderer that draws
/// nothing, so they are rasterised into the atlas exactly as a real draw would and nothing reaches the
/// target. A texture made ahead of its first draw has its shape readied by the player, as a frame that
/// makes it would.
/// </summary>
public sealed class GpuWarming(DrawTarget target, DrawListPlayer player, DrawList emptyList) : IGraphicsWarming, IFontStashRenderer
{
    public GraphicsDevice GraphicsDevice => target.Device;

    public void WarmText(string text, int pixelSize, bool bold)
    {
        target.Fonts.GetFont(bold, pixelSize)?.DrawText(
            this,
            new StringSegment(text, 0, text.Length),
            Vector2.Zero,
            Color.White,
            0f,
            Vector2.Zero,
            Vector2.One,
            0f,
            0f,
            0f,
            TextStyle.None,
            FontSystemEffect.None,
            0);
    }

    public void BakeText(string text, int pixelSize, bool bold) => target.Textures.TextBaker.Prebake(bold, pixelSize, text);

    public void Upload(int slot)
    {
        if (target.Textures.Get(slot, target.Device, target.WhitePixel) is { } texture)
        {
            player.WarmShape(TextureShape.Of(texture.Width, texture.Height), target, emptyList);
        }
    }

    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth)
    {
    }
}
