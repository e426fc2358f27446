using Microsoft.Xna.Framework;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// One piece of a nine-slice image: its texels in the picture file and where it goes in the baked picture, in
/// pixels from its top-left, kept in eighths of a pixel so that equal layouts compare equal.
/// </summary>
public readonly struct NineSlicePiece
{
    public const float Eighths = 8f;

    public NineSlicePiece(Rectangle source, int x8, int y8, int width8, int height8)
    {
        Source = source;
        X8 = x8;
        Y8 = y8;
        Width8 = width8;
        Height8 = height8;
    }

    public Rectangle Source { get; }

    public int X8 { get; }

    public int Y8 { get; }

    public int Width8 { get; }

    public int Height8 { get; }

    public Vector2 Position => new(X8 / Eighths, Y8 / Eighths);

    public Vector2 Size => new(Width8 / Eighths, Height8 / Eighths);

    public static NineSlicePiece Of(Rectangle source, float x, float y, float width, float height) =>
        new(source, (int)MathF.Round(x * Eighths), (int)MathF.Round(y * Eighths), (int)MathF.Round(width * Eighths), (int)MathF.Round(height * Eighths));

    public bool SameAs(in NineSlicePiece other) =>
        Source.X == other.Source.X && Source.Y == other.Source.Y && Source.Width == other.Source.Width && Source.Height == other.Source.Height
        && X8 == other.X8 && Y8 == other.Y8 && Width8 == other.Width8 && Height8 == other.Height8;

    public static bool SameAll(NineSlicePiece[] a, NineSlicePiece[] b)
    {
        if (a.Length != b.Length)
        {
            return false;
        }
        for (var i = 0; i < a.Length; i++)
        {
            if (!a[i].SameAs(b[i]))
            {
                return false;
            }
        }
        return true;
    }
}
