namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Makes a nine-slice image's pixels on the CPU, as the GPU draws its pieces: each pixel takes the piece its
/// centre falls in, sampled bilinearly from the picture (premultiplied RGBA, edges clamped) where that piece's
/// texels stretch over it. A pixel no piece covers stays transparent.
/// </summary>
public static class NineSliceComposer
{
    public static byte[] Compose(ReadOnlySpan<byte> picture, int pictureWidth, int pictureHeight, NineSlicePiece[] pieces, int width, int height)
    {
        var result = new byte[width * height * 4];
        if (pictureWidth <= 0 || pictureHeight <= 0 || picture.Length < pictureWidth * pictureHeight * 4)
        {
            return result;
        }
        foreach (var piece in pieces)
        {
            var at = piece.Position;
            var size = piece.Size;
            if (size.X <= 0f || size.Y <= 0f)
            {
                continue;
            }
            // The pixels whose centres lie inside the piece, as a rasteriser takes them (top-left rule).
            var left = Math.Max(0, (int)MathF.Ceiling(at.X - 0.5f));
            var top = Math.Max(0, (int)MathF.Ceiling(at.Y - 0.5f));
            var right = Math.Min(width, (int)MathF.Ceiling(at.X + size.X - 0.5f));
            var bottom = Math.Min(height, (int)MathF.Ceiling(at.Y + size.Y - 0.5f));
            var source = piece.Source;
            var texelsPerPixelX = source.Width / size.X;
            var texelsPerPixelY = source.Height / size.Y;
            for (var y = top; y < bottom; y++)
            {
                var v = source.Y + ((y + 0.5f - at.Y) * texelsPerPixelY) - 0.5f;
                for (var x = left; x < right; x++)
                {
                    var u = source.X + ((x + 0.5f - at.X) * texelsPerPixelX) - 0.5f;
                    Sample(picture, pictureWidth, pictureHeight, u, v, result.AsSpan(((y * width) + x) * 4, 4));
                }
            }
        }
        return result;
    }

    private static void Sample(ReadOnlySpan<byte> picture, int width, int height, float u, float v, Span<byte> into)
    {
        var x0 = (int)MathF.Floor(u);
        var y0 = (int)MathF.Floor(v);
        var fx = u - x0;
        var fy = v - y0;
        var xa = Math.Clamp(x0, 0, width - 1);
        var xb = Math.Clamp(x0 + 1, 0, width - 1);
        var ya = Math.Clamp(y0, 0, height - 1);
        var yb = Math.Clamp(y0 + 1, 0, height - 1);
        var a = ((ya * width) + xa) * 4;
        var b = ((ya * width) + xb) * 4;
        var c = ((yb * width) + xa) * 4;
        var d = ((yb * width) + xb) * 4;
        for (var k = 0; k < 4; k++)
        {
            var top = picture[a + k] + ((picture[b + k] - picture[a + k]) * fx);
            var bottom = picture[c + k] + ((picture[d + k] - picture[c + k]) * fx);
            into[k] = (byte)Math.Clamp((int)MathF.Round(top + ((bottom - top) * fy)), 0, 255);
        }
    }

    /// <summary>Whether a picture of this size holds every texel the pieces read.</summary>
    public static bool Holds(int width, int height, NineSlicePiece[] pieces)
    {
        foreach (var piece in pieces)
        {
            var source = piece.Source;
            if (source.X < 0 || source.Y < 0 || source.Width <= 0 || source.Height <= 0 || source.Right > width || source.Bottom > height)
            {
                return false;
            }
        }
        return true;
    }
}
