using StbImageWriteSharp;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>
/// Draws the gallery's few pictures (assets/gallery) from shapes, with soft edges from pixel coverage. The
/// committed files are these pictures; <see cref="GalleryArtTests"/> checks that they still are and rewrites
/// them when asked.
/// </summary>
public static class GalleryArt
{
    public const int PanelSize = 96;
    public const int PanelRadius = 30;
    public const int PanelOutline = 8;

    private static readonly (byte R, byte G, byte B) s_Outline = (0x4A, 0x3B, 0x35);
    private static readonly (byte R, byte G, byte B) s_White = (0xFF, 0xFF, 0xFF);
    private static readonly (byte R, byte G, byte B) s_Accent = (0xFF, 0x8A, 0x3D);
    private static readonly (byte R, byte G, byte B) s_Calm = (0x5B, 0xB6, 0xA8);

    /// <summary>Each picture by file name: width, height and RGBA bytes.</summary>
    public static IReadOnlyDictionary<string, (int Width, int Height, byte[] Rgba)> All { get; } = new Dictionary<string, (int, int, byte[])>
    {
        ["panel.png"] = Panel(),
        ["blob.png"] = Blob(),
        ["wide.png"] = Wide(),
        ["star.png"] = Star(),
    };

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>A white rounded square with a thick dark outline: the nine-slice and button panel.</summary>
    private static (int, int, byte[]) Panel() => Draw(PanelSize, PanelSize, (x, y) =>
    {
        var outside = RoundedBoxDistance(x, y, PanelSize, PanelSize, PanelRadius);
        var edge = Coverage(-outside);
        var inner = Coverage(-(outside + PanelOutline));
        return (Mix(s_Outline, s_White, inner), edge);
    });

    /// <summary>A white disc, tinted by the image colour.</summary>
    private static (int, int, byte[]) Blob() => Draw(64, 64, (x, y) =>
    {
        var d = MathF.Sqrt(((x - 32f) * (x - 32f)) + ((y - 32f) * (y - 32f))) - 30f;
        return (s_White, Coverage(-d));
    });

    /// <summary>A picture twice as wide as tall: accent on the left half, calm on the right, outlined.</summary>
    private static (int, int, byte[]) Wide() => Draw(128, 64, (x, y) =>
    {
        var outside = RoundedBoxDistance(x, y, 128, 64, 16);
        var inner = Coverage(-(outside + 5f));
        return (Mix(s_Outline, x < 64f ? s_Accent : s_Calm, inner), Coverage(-outside));
    });

    /// <summary>A white five-pointed star.</summary>
    private static (int, int, byte[]) Star() => Draw(64, 64, (x, y) =>
    {
        var dx = x - 32f;
        var dy = y - 34f;
        var angle = MathF.Atan2(dy, dx) + (MathF.PI / 2f);
        var spike = MathF.Cos(5f * angle);
        var radius = 19f + (11f * spike);
        return (s_White, Coverage(radius - MathF.Sqrt((dx * dx) + (dy * dy))));
    });

    private static (int, int, byte[]) Draw(int width, int height, Func<float, float, ((byte R, byte G, byte B) Colour, float Alpha)> shade)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (colour, alpha) = shade(x + 0.5f, y + 0.5f);
                var i = ((y * width) + x) * 4;
                rgba[i] = colour.R;
                rgba[i + 1] = colour.G;
                rgba[i + 2] = colour.B;
                rgba[i + 3] = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
            }
        }
        return (width, height, rgba);
    }

    /// <summary>Signed distance to a rounded box filling the picture: negative inside.</summary>
    private static float RoundedBoxDistance(float x, float y, float width, float height, float radius)
    {
        var qx = MathF.Abs(x - (width / 2f)) - ((width / 2f) - radius);
        var qy = MathF.Abs(y - (height / 2f)) - ((height / 2f) - radius);
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>How much of a pixel lies inside, from its signed distance (positive inside).</summary>
    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static (byte R, byte G, byte B) Mix((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, float t) =>
        ((byte)MathF.Round(a.R + ((b.R - a.R) * t)), (byte)MathF.Round(a.G + ((b.G - a.G) * t)), (byte)MathF.Round(a.B + ((b.B - a.B) * t)));
}
