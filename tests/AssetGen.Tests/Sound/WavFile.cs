/*
 * Walks the chunks of a WAV byte array and gives back its format numbers and 16-bit samples. Parse
 * checks the RIFF header with test asserts, so a malformed file fails the calling test at once.
 * Normalised then scales the samples for measuring.
 */
using System.Buffers.Binary;
using System.Text;

namespace NekoRoulette.AssetGen.Tests.Sound;

/// <summary>A strict little WAV reader so the tests check what a player would see, not what the writer meant.</summary>
public sealed record WavFile(int Format, int Channels, int SampleRate, int BitsPerSample, short[] Samples)
{
    public static WavFile Parse(byte[] bytes)
    {
        ReadOnlySpan<byte> b = bytes;
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b[..4]));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b[4..]));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(b[8..12]));
        int at = 12;
        int format = 0, channels = 0, rate = 0, bits = 0;
        short[]? samples = null;
        while (at + 8 <= b.Length)
        {
            string id = Encoding.ASCII.GetString(b.Slice(at, 4));
            int size = BinaryPrimitives.ReadInt32LittleEndian(b[(at + 4)..]);
            ReadOnlySpan<byte> body = b.Slice(at + 8, size);
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                // Byte rate must agree with the other fields: 22050 Hz, mono, 16 bits gives 44100.
                Assert.Equal(rate * channels * bits / 8, BinaryPrimitives.ReadInt32LittleEndian(body[8..]));
            }
            else if (id == "data")
            {
                samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                }
            }
            // Chunks start on even offsets, so a 3-byte body moves on by 8 + 3 + 1 = 12.
            at += 8 + size + (size & 1);
        }
        Assert.NotNull(samples);
        return new WavFile(format, channels, rate, bits, samples);
    }

    /// <summary>
    /// Dividing by 32768 maps -32768 to exactly -1.0, while 32767 stays just below 1.
    /// </summary>
    public double[] Normalised() => Array.ConvertAll(Samples, s => s / 32768.0);
}
