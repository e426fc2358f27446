using System.Buffers.Binary;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Save.Files;

/// <summary>The pixel size of a PNG or JPEG image from its header, without decoding the pixels.</summary>
internal static class ImageHeader
{
    public static bool TryReadSize(ReadOnlySpan<byte> bytes, out int width, out int height) =>
        PngHeader.TryReadSize(bytes, out width, out height) || TryReadJpegSize(bytes, out width, out height);

    /// <summary>Walks the marker segments up to the first start-of-frame, which holds the size.</summary>
    public static bool TryReadJpegSize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (bytes.Length < 4 || bytes[0] != 0xFF || bytes[1] != 0xD8)
        {
            return false;
        }
        var at = 2;
        while (at < bytes.Length)
        {
            if (bytes[at] != 0xFF)
            {
                return false;
            }
            // Fill bytes may pad a marker.
            while (at < bytes.Length && bytes[at] == 0xFF)
            {
                at++;
            }
            if (at >= bytes.Length)
            {
                return false;
            }
            var marker = bytes[at++];
            if (marker is 0x01 or (>= 0xD0 and <= 0xD8))
            {
                continue;
            }
            if (marker is 0xD9 or 0xDA || at + 2 > bytes.Length)
            {
                return false;
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(at, 2));
            if (length < 2 || at + length > bytes.Length)
            {
                return false;
            }
            if (IsStartOfFrame(marker))
            {
                // Length, precision, then height and width.
                if (length < 7)
                {
                    return false;
                }
                height = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(at + 3, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(at + 5, 2));
                return width > 0 && height > 0;
            }
            at += length;
        }
        return false;
    }

    // C4 (Huffman tables), C8 (reserved) and CC (arithmetic conditioning) share the range but hold no size.
    private static bool IsStartOfFrame(byte marker) => marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
}
