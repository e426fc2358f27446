/*
 * Holds an image as packed RGB bytes and answers colour queries on it. Both factories fill the
 * same three-bytes-per-pixel layout, and the indexer is the one place that turns coordinates into
 * an offset. Count clips its area to the image, while Bounds scans the whole of it.
 */
using Microsoft.Xna.Framework;
using StbImageSharp;

namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>A decoded PNG with the pixel questions the screenshot tests ask.</summary>
public sealed class Picture
{
    private readonly byte[] m_Rgb;

    private Picture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        m_Rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A picture from packed RGB bytes, row by row from the top.</summary>
    public static Picture FromRgb(int width, int height, byte[] rgb)
    {
        // The indexer relies on this size: a 2×2 picture needs exactly 12 bytes.
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgb.Length, width * height * 3);
        return new Picture(width, height, rgb);
    }

    public static Picture Load(string path)
    {
        // Asking for RGB drops any alpha and keeps the stride at three bytes, whatever the file
        // stores.
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        return new Picture(image.Width, image.Height, image.Data);
    }

    public Color this[int x, int y]
    {
        get
        {
            // Callers keep x below Width. In a picture 4 wide, (1, 2) starts at (2 * 4 + 1) * 3 =
            // 27.
            var i = (y * Width + x) * 3;
            return new Color(m_Rgb[i], m_Rgb[i + 1], m_Rgb[i + 2]);
        }
    }

    /// <summary>The largest difference over the three channels.</summary>
    public static int Distance(Color a, Color b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    public int Count(Rectangle area, Func<Color, bool> test)
    {
        var count = 0;
        foreach (var colour in Pixels(area))
        {
            if (test(colour))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The smallest rectangle holding every pixel that passes, or null when none does.</summary>
    public Rectangle? Bounds(Func<Color, bool> test)
    {
        // Inverted start values let the first hit set all four edges; right stays -1 only without
        // a hit.
        int left = Width, top = Height, right = -1, bottom = -1;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (test(this[x, y]))
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        // Edges are inclusive, hence the + 1: hits from x = 3 to 5 give width 3.
        return right < 0 ? null : new Rectangle(left, top, right - left + 1, bottom - top + 1);
    }

    private IEnumerable<Color> Pixels(Rectangle area)
    {
        // An area wholly outside the picture yields nothing, so Count gives 0.
        for (var y = Math.Max(area.Top, 0); y < Math.Min(area.Bottom, Height); y++)
        {
            for (var x = Math.Max(area.Left, 0); x < Math.Min(area.Right, Width); x++)
            {
                yield return this[x, y];
            }
        }
    }
}
