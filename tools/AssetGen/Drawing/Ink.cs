/*
 * Holds the shared colours and the drawing steps that turn a path into a finished shape. Shape is
 * the full sequence of Shadow, FillShaded and Stroke, while Fill and the single steps can be used
 * alone. The shading colours are derived from the base colour through Mix, so a palette change
 * carries into the gradients. RoundRect, Circle and Polygon build new paths that the caller owns;
 * the drawing methods only read the paths they get.
 */
using SkiaSharp;

namespace NekoRoulette.AssetGen.Drawing;

/// <summary>The palette and the few brushes every picture shares, so the set keeps one look.</summary>
public static class Ink
{
    public static readonly SKColor Cream = SKColor.Parse("#FFF4E6");
    public static readonly SKColor Outline = SKColor.Parse("#4A3B35");
    public static readonly SKColor Accent = SKColor.Parse("#FF8A3D");
    public static readonly SKColor Teal = SKColor.Parse("#5BB6A8");

    /// <summary>The "?" on the teal cushion: the teal, much deeper, so it stands out at 3:1 or more.</summary>
    public static readonly SKColor TealMark = SKColor.Parse("#29524C");
    public static readonly SKColor Red = SKColor.Parse("#E0463C");
    public static readonly SKColor TigerOrange = SKColor.Parse("#F29A2E");
    public static readonly SKColor TigerBlack = SKColor.Parse("#2B2B2B");
    public static readonly SKColor White = SKColor.Parse("#FFFFFF");
    public static readonly SKColor Blush = SKColor.Parse("#FF9E9E");
    public static readonly SKColor MouthInside = SKColor.Parse("#7A1E22");
    public static readonly SKColor Tongue = SKColor.Parse("#FF7C8C");
    public static readonly SKColor Grey = SKColor.Parse("#BDB4AE");

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // The subtraction is done in int, so a falling channel works too: 200 to 100 at t = 0.35
        // gives 165. The clamp keeps a t outside 0 to 1 from wrapping round in the byte.
        static byte L(byte x, byte y, float t) => (byte)Math.Clamp(MathF.Round(x + ((y - x) * t)), 0, 255);
        return new SKColor(L(a.Red, b.Red, t), L(a.Green, b.Green, t), L(a.Blue, b.Blue, t), L(a.Alpha, b.Alpha, t));
    }

    public static SKColor Lighter(SKColor c, float t) => Mix(c, White, t);

    /// <summary>
    /// The black takes the alpha of c, so darkening leaves the transparency as it was.
    /// </summary>
    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
        canvas.DrawPath(path, paint);
    }

    /// <summary>Fills with a top-light to bottom-base gradient over the path's bounds.</summary>
    public static void FillShaded(SKCanvas canvas, SKPath path, SKColor color, float light = 0.35f)
    {
        // The gradient follows the path's own bounds, so a small and a tall shape both run through
        // the whole range from light to dark. The plain colour sits at 55 % of the height.
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
            [Lighter(color, light), color, Darker(color, 0.08f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Fill };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// The line is centred on the path, so half of the width falls outside the shape; leave that
    /// margin at the canvas edge. A null colour means Outline, since a static readonly colour
    /// cannot be a default parameter value.
    /// </summary>
    public static void Stroke(SKCanvas canvas, SKPath path, float width, SKColor? color = null)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color ?? Outline, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A soft drop shadow under a shape, offset down-right.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float blur, float dx, float dy, byte alpha = 70)
    {
        // The shadow is the path itself in translucent Outline, with blur as the sigma of the mask
        // filter, so it spreads beyond the path.
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = Outline.WithAlpha(alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        // The offset is undone by Restore, so later drawing is not shifted.
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>Shadow, shaded fill and outline: the standard way a shape is put down.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor color, float outline, float shadow = 0)
    {
        // One number sets both softness and offset: a shadow of 10 blurs by 10 and moves 3 right
        // and 6 down. Zero or less draws none.
        if (shadow > 0)
        {
            Shadow(canvas, path, shadow, shadow * 0.3f, shadow * 0.6f);
        }
        // The outline goes on last, as the fill would otherwise cover its inner half.
        FillShaded(canvas, path, color);
        Stroke(canvas, path, outline);
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        // The second argument closes the figure, so Stroke also draws the edge from the last point
        // back to the first.
        path.AddPoly(points, true);
        return path;
    }
}
