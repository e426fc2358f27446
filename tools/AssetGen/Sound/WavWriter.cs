/*
 * Builds a complete WAV in memory: a 44-byte header filled in at fixed offsets, then one
 * little-endian 16-bit value per sample.
 */
using System.Buffers.Binary;

namespace NekoRoulette.AssetGen.Sound;

/// <summary>Writes 16-bit PCM mono WAV at the synth's sample rate.</summary>
public static class WavWriter
{
    public static byte[] Encode(ReadOnlySpan<double> samples)
    {
        int dataBytes = samples.Length * 2;
        byte[] bytes = new byte[44 + dataBytes];
        Span<byte> b = bytes;
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes, so it is 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], Synth.SampleRate);
        // Bytes per second, 44100 * 2 = 88200; this and the block size below must change along
        // with channel count or bit depth.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], Synth.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Without the clamp a sample past full scale would overflow the short; 1.5 becomes
            // 32767 and -1.5 becomes -32767.
            double clamped = Math.Clamp(samples[i], -1.0, 1.0);
            short value = (short)Math.Round(clamped * 32767);
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + i * 2)..], value);
        }
        return bytes;
    }
}
