using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NekoRoulette.Desktop.Input;

namespace NekoRoulette.Desktop.Window;

/// <summary>
/// What the game draws on: the back buffer, or, when the game asks for a resolution, an offscreen target of
/// that size that is then scaled into the window with bars beside it.
/// </summary>
public sealed class DrawSurface : IDisposable
{
    /// <summary>Larger targets than this are refused by common GL drivers.</summary>
    public const int MaxTargetSide = 8192;

    private RenderTarget2D? m_Target;

    /// <summary>The offscreen target, or null when the game draws straight into the window.</summary>
    public RenderTarget2D? Target => m_Target;

    public int Width { get; private set; } = 1;

    public int Height { get; private set; } = 1;

    /// <summary>Where the surface shows in the window.</summary>
    public Rectangle Shown { get; private set; }

    public ScreenMapping Mapping => new(Width, Height, Shown);

    /// <summary>
    /// Sizes the surface for this frame. A resolution of 0 × 0 means the window's own size. Only called
    /// from the update, so the target is never changed in the middle of a draw.
    /// </summary>
    public void Resize(GraphicsDevice device, int resolutionWidth, int resolutionHeight, int windowWidth, int windowHeight)
    {
        if (resolutionWidth <= 0 || resolutionHeight <= 0 || (resolutionWidth == windowWidth && resolutionHeight == windowHeight))
        {
            ReleaseTarget();
            Width = Math.Max(windowWidth, 1);
            Height = Math.Max(windowHeight, 1);
            Shown = new Rectangle(0, 0, Width, Height);
            return;
        }
        resolutionWidth = Math.Min(resolutionWidth, MaxTargetSide);
        resolutionHeight = Math.Min(resolutionHeight, MaxTargetSide);
        if (m_Target is null || m_Target.Width != resolutionWidth || m_Target.Height != resolutionHeight)
        {
            ReleaseTarget();
            m_Target = new RenderTarget2D(device, resolutionWidth, resolutionHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        Width = resolutionWidth;
        Height = resolutionHeight;
        Shown = FitRectangle.Of(resolutionWidth, resolutionHeight, windowWidth, windowHeight);
    }

    public void Dispose() => ReleaseTarget();

    private void ReleaseTarget()
    {
        m_Target?.Dispose();
        m_Target = null;
    }
}
