using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using NekoRoulette.Desktop.Hosting;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Placeholder;

/// <summary>Stands in for the engine host until it exists: one centred line of text on the background.</summary>
public sealed class PlaceholderScreen : IFrameHost
{
    public const string Text = "ポムポロン — ねこルーレット";

    /// <summary>Heading size, in canvas units.</summary>
    public const float TextSize = 84f;

    private readonly KeyPressLog m_Keys;

    public PlaceholderScreen(KeyPressLog keys)
    {
        m_Keys = keys;
    }

    public void Update(TimeSpan elapsed)
    {
        if (m_Keys.WasPressed(Keys.Escape))
        {
            Log.Info("Back key (Escape) pressed; the placeholder screen has nothing to go back to.");
        }
    }

    public void Draw(FrameContext frame)
    {
        var fonts = frame.Fonts.Regular;
        var layout = frame.Layout;
        // Rasterised at the window's pixel size rather than scaled, so the glyphs stay crisp.
        var pixelSize = MathF.Round(layout.PixelSize(TextSize));
        if (fonts is null || pixelSize < 1f)
        {
            return;
        }
        var font = fonts.GetFont(pixelSize);
        var size = font.MeasureString(Text);
        var centre = layout.Viewport.Center;
        var position = new Vector2(MathF.Round(centre.X - size.X / 2f), MathF.Round(centre.Y - size.Y / 2f));
        frame.SpriteBatch.Begin();
        frame.SpriteBatch.DrawString(font, Text, position, Palette.Outline);
        frame.SpriteBatch.End();
    }

    public void OnClosing()
    {
        // Nothing to keep: the placeholder has no state worth saving.
    }
}
