using System.Numerics;
using NekoRoulette.Engine.Mathematics;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Where the 1440 × 2436 reference canvas sits in a window of the given pixel size: scaled uniformly to fit,
/// centred, the rest letterboxed. Pixels and canvas units both have the origin at the bottom-left and y up,
/// the engine's pointer convention; <see cref="ToTopDown"/> turns a pixel point into the y-down form that
/// drawing code uses.
/// </summary>
public readonly record struct CanvasSpace(int PixelWidth, int PixelHeight)
{
    public const float ReferenceWidth = 1440f;
    public const float ReferenceHeight = 2436f;

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale => MathF.Min(Math.Max(PixelWidth, 1) / ReferenceWidth, Math.Max(PixelHeight, 1) / ReferenceHeight);

    /// <summary>The pixel position of the canvas's bottom-left corner.</summary>
    public Vector2 Offset
    {
        get
        {
            var s = Scale;
            return new Vector2((PixelWidth - (ReferenceWidth * s)) / 2f, (PixelHeight - (ReferenceHeight * s)) / 2f);
        }
    }

    /// <summary>The canvas in pixels (bottom-left origin).</summary>
    public Rect Viewport
    {
        get
        {
            var s = Scale;
            var o = Offset;
            return new Rect(o.X, o.Y, ReferenceWidth * s, ReferenceHeight * s);
        }
    }

    public Vector2 PixelToCanvas(Vector2 pixel) => (pixel - Offset) / Scale;

    public Vector2 CanvasToPixel(Vector2 canvas) => (canvas * Scale) + Offset;

    public Rect CanvasToPixel(Rect canvas) => Rect.FromMinMax(CanvasToPixel(canvas.Min), CanvasToPixel(canvas.Max));

    public Rect PixelToCanvas(Rect pixel) => Rect.FromMinMax(PixelToCanvas(pixel.Min), PixelToCanvas(pixel.Max));

    public float PixelsToUnits(float pixels) => pixels / Scale;

    public float UnitsToPixels(float units) => units * Scale;

    /// <summary>A bottom-up pixel point as a top-down one (origin top-left, y down), or back.</summary>
    public Vector2 ToTopDown(Vector2 pixel) => new(pixel.X, PixelHeight - pixel.Y);
}
