/*
 * Walks the chunks of a RIFF file held in memory and reports where the samples lie, without
 * decoding or copying them. Read loads the file and hands it to Parse, which has ReadFormat check
 * the format chunk and returns at the first data chunk. Chunks with other tags are stepped over.
 */
using System.Buffers.Binary;
using System.Text;
using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Engine.Audio;

/// <summary>
/// A 16-bit PCM WAV file, mono or stereo: its format and where its samples lie in <see cref="Bytes"/>.
/// Anything else is refused with <see cref="InvalidDataException"/> saying why.
/// </summary>
public sealed record WavFile(int SampleRate, int Channels, byte[] Bytes, int DataOffset, int DataLength)
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    public int BlockAlign => Channels * 2;

    /// <summary>
    /// Bytes divided by bytes per second: 176400 bytes of 44100 Hz stereo give 176400 / (4 * 44100)
    /// = 1 second.
    /// </summary>
    public float Seconds => DataLength / (float)(BlockAlign * SampleRate);

    /// <summary>Ten minutes of 44.1 kHz stereo; a larger file is not one of the game's sounds and is not read in.</summary>
    public const long MaxFileBytes = 128L * 1024 * 1024;

    public static WavFile Read(string path) => Parse(GuardedFile.ReadAllBytes(path, MaxFileBytes, "a sound file"));

    public static WavFile Parse(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length < 12 || Tag(span, 0) != "RIFF" || Tag(span, 8) != "WAVE")
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }
        (int Rate, int Channels)? format = null;
        var position = 12;
        // A chunk header takes 8 bytes, so a shorter tail ends the walk. Each pass moves on by at
        // least those 8 bytes or to the end of the span, and the sum is made in long so that a
        // huge size cannot wrap round.
        while (position + 8 <= span.Length)
        {
            var id = Tag(span, position);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(span[(position + 4)..]);
            var body = position + 8;
            var available = span.Length - body;
            if (id == "fmt ")
            {
                format = ReadFormat(span.Slice(body, (int)Math.Min(size, (uint)available)));
            }
            else if (id == "data")
            {
                if (format is not { } known)
                {
                    throw new InvalidDataException("the data chunk comes before the format chunk");
                }
                // The stated size may exceed what is left, so the smaller of the two counts; that
                // also keeps the cast to int in range. With 1003 bytes left of a stereo file, the
                // next step trims the length to 1000.
                var length = (int)Math.Min(size, (uint)available);
                // A cut-off file keeps its whole frames.
                length -= length % (known.Channels * 2);
                if (length <= 0)
                {
                    throw new InvalidDataException("no samples");
                }
                // The record holds the caller's array itself, so later changes to it change the
                // samples. With a 16-byte format chunk directly followed by the data chunk, the
                // offset is 12 + 8 + 16 + 8 = 44.
                return new WavFile(known.Rate, known.Channels, bytes, body, length);
            }
            // Chunks are padded to an even length.
            position = (int)Math.Min(span.Length, body + (long)size + (size & 1));
        }
        throw new InvalidDataException(format is null ? "no format chunk" : "no data chunk");
    }

    private static (int Rate, int Channels) ReadFormat(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16)
        {
            throw new InvalidDataException("the format chunk is too short");
        }
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        if (tag is not (FormatPcm or FormatExtensible))
        {
            throw new InvalidDataException($"format {tag} is not PCM");
        }
        if (bits != 16)
        {
            throw new InvalidDataException($"{bits}-bit samples; 16-bit are needed");
        }
        if (channels is not (1 or 2))
        {
            throw new InvalidDataException($"{channels} channels; mono or stereo are needed");
        }
        // The rate is read as a signed number, so a stored value of 2^31 or more turns negative
        // and is refused here too.
        if (rate is < 8000 or > 48000)
        {
            throw new InvalidDataException($"sample rate {rate} is outside 8000 to 48000");
        }
        return (rate, channels);
    }

    private static string Tag(ReadOnlySpan<byte> span, int at) => Encoding.ASCII.GetString(span.Slice(at, 4));
}
