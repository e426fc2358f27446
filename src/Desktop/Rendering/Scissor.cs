using Microsoft.Xna.Framework;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>Scissor rectangles: a clip area in pixels rounded to whole pixels and kept inside its parent.</summary>
public static class Scissor
{
    /// <summary>
    /// The pixels whose centres fall inside <paramref name="clip"/>, no more than <paramref name="within"/>
    /// holds; empty when nothing is left (everything under it is then skipped).
    /// </summary>
    public static Rectangle FromPixels(PixelBox clip, Rectangle within)
    {
        var left = (int)MathF.Round(clip.X, MidpointRounding.AwayFromZero);
        var top = (int)MathF.Round(clip.Y, MidpointRounding.AwayFromZero);
        var right = (int)MathF.Round(clip.Right, MidpointRounding.AwayFromZero);
        var bottom = (int)MathF.Round(clip.Bottom, MidpointRounding.AwayFromZero);
        left = Math.Max(left, within.Left);
        top = Math.Max(top, within.Top);
        right = Math.Min(right, within.Right);
        bottom = Math.Min(bottom, within.Bottom);
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : Rectangle.Empty;
    }

    public static PixelBox ToBox(Rectangle rectangle) => new(rectangle.X, rectangle.Y, rectangle.Width, rectangle.Height);
}
