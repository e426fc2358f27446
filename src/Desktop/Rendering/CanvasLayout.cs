using Microsoft.Xna.Framework;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Where the reference canvas sits in the window: scaled uniformly to fit and centred, with bars on the
/// two sides that are left over. Canvas units here run from the top-left corner, x right and y down,
/// as SpriteBatch draws; <see cref="WorldToScreen"/> takes the engine's canvas units (bottom-left, y up).
/// </summary>
public readonly record struct CanvasLayout(float Scale, Rectangle Viewport)
{
    public const int ReferenceWidth = 1440;
    public const int ReferenceHeight = 2436;

    public static CanvasLayout Fit(int windowWidth, int windowHeight)
    {
        var width = Math.Max(windowWidth, 1);
        var height = Math.Max(windowHeight, 1);
        var scale = Math.Min(width / (float)ReferenceWidth, height / (float)ReferenceHeight);
        var viewWidth = Math.Clamp((int)MathF.Round(ReferenceWidth * scale), 1, width);
        var viewHeight = Math.Clamp((int)MathF.Round(ReferenceHeight * scale), 1, height);
        var viewport = new Rectangle((width - viewWidth) / 2, (height - viewHeight) / 2, viewWidth, viewHeight);
        return new CanvasLayout(scale, viewport);
    }

    /// <summary>Canvas units to window pixels; SpriteBatch takes it as its transform.</summary>
    public Matrix Transform => Matrix.CreateScale(Scale, Scale, 1f) * Matrix.CreateTranslation(Viewport.X, Viewport.Y, 0f);

    public Vector2 CanvasToScreen(Vector2 canvas) => new(Viewport.X + canvas.X * Scale, Viewport.Y + canvas.Y * Scale);

    /// <summary>A point in the engine's canvas units (origin bottom-left, y up) in window pixels.</summary>
    public Vector2 WorldToScreen(System.Numerics.Vector2 world) =>
        new(Viewport.X + (world.X * Scale), Viewport.Y + ((ReferenceHeight - world.Y) * Scale));

    public Vector2 ScreenToCanvas(Vector2 screen) => new((screen.X - Viewport.X) / Scale, (screen.Y - Viewport.Y) / Scale);

    /// <summary>The pixel size that a text of this many canvas units gets in the window.</summary>
    public float PixelSize(float canvasUnits) => canvasUnits * Scale;

    /// <summary>Whether the canvas covers the whole window, leaving no letterbox to fill.</summary>
    public bool Covers(int windowWidth, int windowHeight) =>
        Viewport.X <= 0 && Viewport.Y <= 0 && Viewport.Right >= windowWidth && Viewport.Bottom >= windowHeight;
}
