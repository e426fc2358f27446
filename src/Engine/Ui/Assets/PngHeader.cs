using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Engine.Ui;

/// <summary>Reads the pixel size of a PNG file from its header, without decoding the image.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The width and height from the IHDR chunk; false for anything that is not a PNG.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> header, out int width, out int height)
    {
        width = 0;
        height = 0;
        // Signature, chunk length, "IHDR", then width and height big-endian.
        if (header.Length < 24 || !header[..8].SequenceEqual(Signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }
        width = ReadBigEndian(header.Slice(16, 4));
        height = ReadBigEndian(header.Slice(20, 4));
        return width > 0 && height > 0;
    }

    /// <summary>
    /// Far above any picture of the game (the largest is under 1 MB); a larger file is not read, nor is
    /// anything that is not a regular file.
    /// </summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    public static bool TryReadSize(string file, out int width, out int height)
    {
        Span<byte> buffer = stackalloc byte[24];
        using var stream = GuardedFile.OpenRead(file, MaxFileBytes, "a picture");
        var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        return TryReadSize(buffer[..read], out width, out height);
    }

    private static int ReadBigEndian(ReadOnlySpan<byte> b) => (b[0] << 24) | (b[1] << 16) | (b[2] << 8) | b[3];
}
