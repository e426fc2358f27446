using Microsoft.Xna.Framework;

namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>
/// WCAG 2 contrast: relative luminance of sRGB colours, the ratio of two, and the ratio a text colour keeps
/// over what a picture shows behind it.
/// </summary>
public static class Contrast
{
    /// <summary>How near a pixel must be to the text colour to count as the inside of a glyph.</summary>
    public const int GlyphDistance = 28;

    /// <summary>Pixels this close to a glyph are its anti-aliased edge, a blend of text and background.</summary>
    public const int EdgeReach = 2;

    /// <summary>The share of background pixels, the least contrasting, left out as strays.</summary>
    public const double StrayShare = 0.02;

    public static double Luminance(Color c) =>
        (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    public static double Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// The contrast of <paramref name="text"/> over the background in an area: the glyphs are the pixels of the
    /// text colour, the background is every pixel round them (within their bounds, a few pixels wider) farther
    /// than <see cref="EdgeReach"/> from a glyph, and the ratio is the one the least contrasting background keeps
    /// (after <see cref="StrayShare"/> of strays).
    /// </summary>
    public static Measured Measure(Picture picture, Rectangle area, Color text)
    {
        area = Rectangle.Intersect(area, new Rectangle(0, 0, picture.Width, picture.Height));
        var glyph = new bool[area.Width * area.Height];
        var glyphs = 0;
        for (var y = 0; y < area.Height; y++)
        {
            for (var x = 0; x < area.Width; x++)
            {
                if (Picture.Distance(picture[area.X + x, area.Y + y], text) <= GlyphDistance)
                {
                    glyph[(y * area.Width) + x] = true;
                    glyphs++;
                }
            }
        }
        // Behind the text is what lies round its glyphs: their bounds, a little wider than the edge reaches.
        int left = area.Width, top = area.Height, right = -1, bottom = -1;
        for (var i = 0; i < glyph.Length; i++)
        {
            if (glyph[i])
            {
                left = Math.Min(left, i % area.Width);
                right = Math.Max(right, i % area.Width);
                top = Math.Min(top, i / area.Width);
                bottom = Math.Max(bottom, i / area.Width);
            }
        }
        var margin = EdgeReach + 2;
        var background = new List<(double Ratio, Color Colour)>();
        for (var y = Math.Max(0, top - margin); y <= Math.Min(area.Height - 1, bottom + margin); y++)
        {
            for (var x = Math.Max(0, left - margin); x <= Math.Min(area.Width - 1, right + margin); x++)
            {
                if (!NearGlyph(glyph, area.Width, area.Height, x, y))
                {
                    var colour = picture[area.X + x, area.Y + y];
                    background.Add((Ratio(text, colour), colour));
                }
            }
        }
        if (background.Count == 0)
        {
            return new Measured(glyphs, 0, 0, Color.Transparent);
        }
        background.Sort((a, b) => a.Ratio.CompareTo(b.Ratio));
        var pick = background[(int)Math.Min(background.Count - 1, Math.Floor(background.Count * StrayShare))];
        return new Measured(glyphs, background.Count, pick.Ratio, pick.Colour);
    }

    private static bool NearGlyph(bool[] glyph, int width, int height, int x, int y)
    {
        for (var dy = -EdgeReach; dy <= EdgeReach; dy++)
        {
            for (var dx = -EdgeReach; dx <= EdgeReach; dx++)
            {
                var nx = x + dx;
                var ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < width && ny < height && glyph[(ny * width) + nx])
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    /// <summary>Glyph and background pixel counts, the ratio the text keeps and the background colour that gives it.</summary>
    public readonly record struct Measured(int GlyphPixels, int BackgroundPixels, double Ratio, Color Background);
}
