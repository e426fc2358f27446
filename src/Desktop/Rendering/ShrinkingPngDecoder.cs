using System.Runtime.CompilerServices;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Decodes an 8-bit RGBA or RGB PNG (not interlaced, which is what the shipped art is) a row at a time,
/// premultiplying the colours and shrinking to the size asked for on the way: each source pixel is added
/// into the output pixel it falls in, and each output pixel is the mean of its sources. Only two rows of
/// the full picture are ever held, so a large picture drawn small costs its drawn size in memory, not its
/// file's. Other kinds of PNG give null, for the caller's general decoder.
/// </summary>
public static class ShrinkingPngDecoder
{
    private const int HeaderLength = 33;
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A decoded picture: premultiplied RGBA rows, top first, and the size of the file's own picture.</summary>
    public sealed record Picture(int Width, int Height, int SourceWidth, int SourceHeight, byte[] Pixels);

    /// <summary>
    /// The picture at the size <paramref name="sizeFor"/> gives for the file's size (kept within 1 and the
    /// file's size); null for a PNG kind this decoder does not read. A file that is not a PNG, or is cut
    /// short or damaged, throws <see cref="InvalidDataException"/> or <see cref="EndOfStreamException"/>.
    /// </summary>
    public static Picture? Decode(Stream stream, Func<int, int, (int Width, int Height)> sizeFor)
    {
        Span<byte> head = stackalloc byte[HeaderLength];
        stream.ReadExactly(head);
        if (!head[..8].SequenceEqual(Signature) || BinaryPrimitives.ReadUInt32BigEndian(head[8..]) != 13 || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("not a PNG file");
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        var (depth, colour, interlace) = (head[24], head[25], head[28]);
        if (width <= 0 || height <= 0 || depth != 8 || colour is not (2 or 6) || interlace != 0)
        {
            return null;
        }
        var channels = colour == 6 ? 4 : 3;
        var (wanted, wantedHeight) = sizeFor(width, height);
        var outWidth = Math.Clamp(wanted, 1, width);
        var outHeight = Math.Clamp(wantedHeight, 1, height);
        var pixels = new byte[outWidth * outHeight * 4];
        using var data = new PngChunkStream(stream);
        using var inflater = new ZLibStream(data, CompressionMode.Decompress);
        new PngRowShrinker(width, height, outWidth, outHeight, channels, pixels).Run(inflater);
        return new Picture(outWidth, outHeight, width, height, pixels);
    }

    /// <summary>Undoes one row's PNG filter in place, given the row above (zeros for the first row).</summary>
    // Runs once per row while a picture loads at start, before tiering would have optimised it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above, int bytesPerPixel)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (var i = bytesPerPixel; i < row.Length; i++)
                {
                    row[i] += row[i - bytesPerPixel];
                }
                break;
            case 2:
                var at = 0;
                // Most rows of the shipped art are "up" rows; bytes add with wrap-around, so whole vectors can.
                for (; at <= row.Length - Vector<byte>.Count; at += Vector<byte>.Count)
                {
                    (new Vector<byte>(row[at..]) + new Vector<byte>(above[at..])).CopyTo(row[at..]);
                }
                for (; at < row.Length; at++)
                {
                    row[at] += above[at];
                }
                break;
            case 3:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= bytesPerPixel ? row[i - bytesPerPixel] : 0;
                    row[i] += (byte)((left + above[i]) >> 1);
                }
                break;
            case 4:
                // The first pixel has nothing to its left: the prediction is the byte above.
                var first = Math.Min(bytesPerPixel, row.Length);
                for (var i = 0; i < first; i++)
                {
                    row[i] += above[i];
                }
                for (var i = bytesPerPixel; i < row.Length; i++)
                {
                    int a = row[i - bytesPerPixel], b = above[i], c = above[i - bytesPerPixel];
                    var pa = Math.Abs(b - c);
                    var pb = Math.Abs(a - c);
                    var pc = Math.Abs(a + b - c - c);
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
            default:
                throw new InvalidDataException($"unknown PNG row filter {filter}");
        }
    }
}
