namespace NekoRoulette.Desktop.Rendering;

/// <summary>An axis-aligned rectangle in window pixels, top-left origin, y down, with fractional edges.</summary>
public readonly record struct PixelBox(float X, float Y, float Width, float Height)
{
    public static readonly PixelBox Empty = new(0f, 0f, 0f, 0f);

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool IsEmpty => !(Width > 0f && Height > 0f);

    public static PixelBox FromEdges(float left, float top, float right, float bottom) => new(left, top, right - left, bottom - top);

    /// <summary>Touching edges do not overlap: two tiles side by side can be drawn in either order.</summary>
    public bool Overlaps(PixelBox other) => other.X < Right && X < other.Right && other.Y < Bottom && Y < other.Bottom;

    public bool Contains(float x, float y) => x >= X && x < Right && y >= Y && y < Bottom;

    public PixelBox Intersect(PixelBox other)
    {
        var left = MathF.Max(X, other.X);
        var top = MathF.Max(Y, other.Y);
        var right = MathF.Min(Right, other.Right);
        var bottom = MathF.Min(Bottom, other.Bottom);
        return right > left && bottom > top ? FromEdges(left, top, right, bottom) : Empty;
    }

    public PixelBox Union(PixelBox other)
    {
        if (IsEmpty)
        {
            return other;
        }
        if (other.IsEmpty)
        {
            return this;
        }
        return FromEdges(MathF.Min(X, other.X), MathF.Min(Y, other.Y), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));
    }
}
