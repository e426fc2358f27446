/*
 * Builds a complete WAV file in memory: the sample data first, then the header and chunks around
 * it, and the total size last. The parameters also allow formats a reader should refuse, such as 8
 * bits or three channels.
 */
using System.Buffers.Binary;
using System.Text;

namespace NekoRoulette.Desktop.Tests.Audio;

/// <summary>Small WAV files written byte by byte, so each test shows the header it feeds the reader.</summary>
internal static class WavFixture
{
    /// <summary>A sine tone; <paramref name="extraChunk"/> puts an odd-sized "LIST" chunk before the data.</summary>
    public static byte[] Tone(int rate = 22050, int channels = 1, int bits = 16, int frames = 2205, ushort format = 1, bool extraChunk = false)
    {
        var blockAlign = channels * bits / 8;
        var data = new byte[frames * blockAlign];
        // Only 16-bit data gets a tone; at other depths the bytes stay zero, as only the header
        // matters there.
        for (var i = 0; i < frames && bits == 16; i++)
        {
            var sample = (short)(Math.Sin(i * 2 * Math.PI * 440 / rate) * 8000);
            for (var c = 0; c < channels; c++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan((i * blockAlign) + (c * 2)), sample);
            }
        }
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Holds the place of the RIFF size, which is filled in once the full length is known.
        writer.Write(0);
        writer.Write(Encoding.ASCII.GetBytes("WAVE"));
        writer.Write(Encoding.ASCII.GetBytes("fmt "));
        writer.Write(16);
        writer.Write(format);
        writer.Write((ushort)channels);
        writer.Write(rate);
        writer.Write(rate * blockAlign);
        writer.Write((ushort)blockAlign);
        writer.Write((ushort)bits);
        if (extraChunk)
        {
            writer.Write(Encoding.ASCII.GetBytes("LIST"));
            // The declared size is 3, but four bytes follow: the last is padding to an even
            // offset, which the size leaves out.
            writer.Write(3);
            writer.Write(new byte[] { 1, 2, 3, 0 });
        }
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(data.Length);
        writer.Write(data);
        writer.Flush();
        var bytes = stream.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }
}
