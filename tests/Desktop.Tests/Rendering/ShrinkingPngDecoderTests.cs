/*
 * Tests the PNG decoder that can shrink a picture while reading it and returns premultiplied RGBA.
 * The caller's callback receives the file's size and answers with the wanted one. Three outcomes
 * are told apart: a picture, null for a valid kind that it leaves to another decoder, and an
 * exception for broken data. Inputs are encoded in memory by Encode, mostly from Noise, and
 * full-size results are compared with StbImageSharp's.
 */
using NekoRoulette.Desktop.Rendering;
using StbImageSharp;
using StbImageWriteSharp;

namespace NekoRoulette.Desktop.Tests.Rendering;

public sealed class ShrinkingPngDecoderTests
{
    [Theory]
    [InlineData(37, 23, 4, 1)]
    [InlineData(64, 40, 4, 2)]
    [InlineData(29, 31, 3, 3)]
    public void AtFullSizeTheDecoderGivesTheReferenceDecodersPixelsPremultiplied(int width, int height, int channels, int seed)
    {
        var png = Encode(Noise(width, height, channels, seed), width, height, channels);

        var picture = ShrinkingPngDecoder.Decode(new MemoryStream(png), (w, h) => (w, h))!;

        // Asking for RGBA gives the three-channel file an opaque alpha, so both decoders return
        // four bytes a pixel.
        var reference = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height, width, height), (picture.Width, picture.Height, picture.SourceWidth, picture.SourceHeight));
        Assert.Equal(Premultiplied(reference.Data), picture.Pixels);
    }

    [Fact]
    public void ShrinkingAveragesEachBlockWeightedByAlpha()
    {
        // Left block: all opaque red. Right block: one opaque white pixel and three clear ones.
        byte[] rgba =
        [
            255, 0, 0, 255, 255, 0, 0, 255, 255, 255, 255, 255, 0, 0, 0, 0,
            255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 0, 0, 9, 9, 9, 0,
        ];
        var png = Encode(rgba, 4, 2, 4);

        var picture = ShrinkingPngDecoder.Decode(new MemoryStream(png), (w, h) => (w / 2, h / 2))!;

        // The right block's alpha is 255 / 4 = 63.75, cut to 63, and its colour is the same
        // because the white is premultiplied. Averaging the raw colours would let the clear 9s in
        // and give 66.
        Assert.Equal((2, 1, 4, 2), (picture.Width, picture.Height, picture.SourceWidth, picture.SourceHeight));
        // A clear pixel adds no colour however coloured it is: white over a quarter of the block.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 63, 63, 63, 63 }, picture.Pixels);
    }

    [Fact]
    public void ARequestedSizeIsKeptBetweenOnePixelAndTheFilesSize()
    {
        var png = Encode(Noise(10, 6, 4, 4), 10, 6, 4);

        // The callback asks for 30 × 18 here and is held to the file's 10 × 6: the decoder does
        // not enlarge.
        var bigger = ShrinkingPngDecoder.Decode(new MemoryStream(png), (w, h) => (w * 3, h * 3))!;
        var none = ShrinkingPngDecoder.Decode(new MemoryStream(png), (_, _) => (0, -5))!;

        Assert.Equal((10, 6), (bigger.Width, bigger.Height));
        Assert.Equal((1, 1, 4), (none.Width, none.Height, none.Pixels.Length));
    }

    /// <summary>
    /// Each case changes one field of the accepted combination: depth 8, colour type 6, no
    /// interlacing. The others are 16-bit samples, a palette, greyscale and an interlaced file.
    /// </summary>
    [Theory]
    [InlineData(16, 6, 0)]
    [InlineData(8, 3, 0)]
    [InlineData(8, 0, 0)]
    [InlineData(8, 6, 1)]
    public void PngKindsOtherThanPlainEightBitColourAreLeftToTheGeneralDecoder(byte depth, byte colour, byte interlace)
    {
        var png = Encode(Noise(4, 4, 4, 5), 4, 4, 4);
        // The fields sit at fixed offsets in the first chunk. Its checksum is not renewed, so the
        // kind has to be turned down with null, not with an error.
        png[24] = depth;
        png[25] = colour;
        png[28] = interlace;

        Assert.Null(ShrinkingPngDecoder.Decode(new MemoryStream(png), (w, h) => (w, h)));
    }

    [Fact]
    public void AFileThatIsNotAPngOrIsCutShortThrows()
    {
        var png = Encode(Noise(30, 30, 4, 6), 30, 30, 4);
        var text = "not a picture at all, just some words"u8.ToArray();

        Assert.Throws<InvalidDataException>(() => ShrinkingPngDecoder.Decode(new MemoryStream(text), (w, h) => (w, h)));
        var cut = png[..(png.Length / 2)];
        // Where the cut falls decides which of the two exceptions comes, so both are accepted. If
        // nothing is thrown, the recorded value is null and the check below fails.
        var thrown = Record.Exception(() => ShrinkingPngDecoder.Decode(new MemoryStream(cut), (w, h) => (w, h)));
        Assert.True(thrown is EndOfStreamException or InvalidDataException, $"Unexpected: {thrown}");
    }

    /// <summary>
    /// The row is restored in place, two bytes a pixel, and sums wrap at 256: for filter 2, 250 +
    /// 10 gives 4. Filter 3 adds the halved sum of the left and upper bytes, so the third byte is 5
    /// + (12 + 2) / 2 = 12, where 12 is the first byte already restored. Filter 4 adds whichever
    /// neighbour is nearest to left + upper − upper-left: 14 for the third byte, giving 19.
    /// </summary>
    [Theory]
    [InlineData(1, new byte[] { 10, 20, 5, 5 }, new byte[] { 0, 0, 0, 0 }, new byte[] { 10, 20, 15, 25 })]
    [InlineData(2, new byte[] { 10, 20, 250, 5 }, new byte[] { 1, 2, 10, 4 }, new byte[] { 11, 22, 4, 9 })]
    [InlineData(3, new byte[] { 10, 20, 5, 5 }, new byte[] { 4, 8, 2, 2 }, new byte[] { 12, 24, 12, 18 })]
    [InlineData(4, new byte[] { 10, 20, 5, 5 }, new byte[] { 4, 8, 7, 1 }, new byte[] { 14, 28, 19, 33 })]
    public void EachRowFilterIsUndoneAgainstTheLeftAndUpperBytes(byte filter, byte[] row, byte[] above, byte[] expected)
    {
        ShrinkingPngDecoder.Unfilter(filter, row, above, bytesPerPixel: 2);

        Assert.Equal(expected, row);
    }

    /// <summary>
    /// A pixel's column decides its content: the left half is a ramp that wraps at 256, the right
    /// half random. With four channels alpha varies too, so premultiplying is tested on many
    /// values.
    /// </summary>
    private static byte[] Noise(int width, int height, int channels, int seed)
    {
        var random = new Random(seed);
        var data = new byte[width * height * channels];
        for (var i = 0; i < data.Length; i++)
        {
            // Smooth runs and noise, so the encoder picks different filters for different rows.
            data[i] = (byte)((i / channels % width) < width / 2 ? i * 7 / 5 : random.Next(256));
        }
        return data;
    }

    private static byte[] Encode(byte[] data, int width, int height, int channels)
    {
        using var stream = new MemoryStream();
        var components = channels == 4 ? StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha : StbImageWriteSharp.ColorComponents.RedGreenBlue;
        new ImageWriter().WritePng(data, width, height, components, stream);
        return stream.ToArray();
    }

    /// <summary>
    /// Works on a copy and rounds down, as 200 × 128 / 255 gives 100. The comparison is byte for
    /// byte, so the decoder must round the same way.
    /// </summary>
    private static byte[] Premultiplied(byte[] rgba)
    {
        var result = (byte[])rgba.Clone();
        for (var i = 0; i < result.Length; i += 4)
        {
            var a = result[i + 3];
            for (var c = 0; c < 3; c++)
            {
                result[i + c] = (byte)(result[i + c] * a / 255);
            }
        }
        return result;
    }
}
