/*
 * Pins down what the engine's WAV reader accepts and how it refuses the rest. Files come from
 * WavFixture, or from a bare header string for the damaged cases. A refusal is an
 * InvalidDataException whose message names the reason.
 */
using System.Text;
using NekoRoulette.Engine.Audio;

namespace NekoRoulette.Desktop.Tests.Audio;

public sealed class WavFileTests
{
    [Theory]
    [InlineData(22050, 1, 2205, false, 0.1f)]
    [InlineData(44100, 2, 44100, false, 1f)]
    [InlineData(8000, 1, 4000, true, 0.5f)]
    public void SixteenBitPcmIsReadWithItsFormatAndLength(int rate, int channels, int frames, bool extraChunk, float seconds)
    {
        var wav = WavFile.Parse(WavFixture.Tone(rate, channels, frames: frames, extraChunk: extraChunk));

        Assert.Equal((rate, channels), (wav.SampleRate, wav.Channels));
        Assert.Equal(frames * channels * 2, wav.DataLength);
        Assert.Equal(seconds, wav.Seconds, 0.0001f);
        // DataOffset points at the first sample, so the chunk's tag sits 8 bytes before it, also
        // when an odd-sized chunk comes first.
        Assert.Equal("data", Encoding.ASCII.GetString(wav.Bytes, wav.DataOffset - 8, 4));
    }

    [Fact]
    public void ACutOffFileKeepsItsWholeFrames()
    {
        var bytes = WavFixture.Tone(channels: 2, frames: 100);

        // Stereo 16-bit frames take 4 bytes. Cutting 3 of the 400 leaves 397, which holds 99 whole
        // frames, or 396 bytes.
        var wav = WavFile.Parse(bytes[..^3]);

        Assert.Equal(99 * 4, wav.DataLength);
    }

    [Theory]
    [InlineData(8, 1, 22050, 1, "8-bit")]
    [InlineData(16, 3, 22050, 1, "3 channels")]
    [InlineData(16, 1, 96000, 1, "sample rate 96000")]
    [InlineData(16, 1, 22050, 3, "not PCM")]
    public void OtherFormatsAreRefusedWithTheReason(int bits, int channels, int rate, int format, string reason)
    {
        var bytes = WavFixture.Tone(rate, channels, bits, format: (ushort)format);

        var error = Assert.Throws<InvalidDataException>(() => WavFile.Parse(bytes));

        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// The dots fill the four size bytes. The last case has both tags right and so gets as far as
    /// the search for chunks.
    /// </summary>
    [Theory]
    [InlineData("RIFX....WAVE", "not a RIFF WAVE file")]
    [InlineData("RIFF....AVI ", "not a RIFF WAVE file")]
    [InlineData("RIFF", "not a RIFF WAVE file")]
    [InlineData("RIFF....WAVE", "no format chunk")]
    public void DamagedHeadersAreRefused(string header, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavFile.Parse(Encoding.ASCII.GetBytes(header)));

        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void AFileWithoutSamplesIsRefused()
    {
        var bytes = WavFixture.Tone(frames: 0);

        Assert.Contains("no samples", Assert.Throws<InvalidDataException>(() => WavFile.Parse(bytes)).Message);
    }
}
