using Microsoft.Xna.Framework.Graphics;
using NekoRoulette.Desktop.Rendering;

namespace NekoRoulette.Desktop.Hosting;

/// <summary>
/// What a host draws with. One instance lives as long as the window; the layout changes when the
/// window is resized, so read it each frame rather than keeping a copy.
/// </summary>
public sealed class FrameContext
{
    internal FrameContext(GraphicsDevice graphicsDevice, SpriteBatch spriteBatch, Texture2D pixel, FontLibrary fonts)
    {
        GraphicsDevice = graphicsDevice;
        SpriteBatch = spriteBatch;
        Pixel = pixel;
        Fonts = fonts;
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Not begun: a host calls Begin and End itself, with the transform and states it needs.</summary>
    public SpriteBatch SpriteBatch { get; }

    /// <summary>A 1 × 1 white texture for plain colour fills.</summary>
    public Texture2D Pixel { get; }

    public FontLibrary Fonts { get; }

    /// <summary>The reference canvas fitted into the surface being drawn (see <see cref="SurfaceWidth"/>).</summary>
    public CanvasLayout Layout { get; internal set; }

    /// <summary>
    /// The size of what is being drawn into: the window's back buffer, or the offscreen target when the game
    /// set a resolution (the window scales that into itself afterwards). The render target is already bound.
    /// </summary>
    public int SurfaceWidth { get; internal set; } = 1;

    public int SurfaceHeight { get; internal set; } = 1;
}
