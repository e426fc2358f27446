/*
 * Checks that ImageHeader.TryReadSize finds the size of a JPEG or PNG from its bytes, and returns
 * false when it can't. TestImages builds the inputs, and its JPEG puts two other segments before
 * the frame, so the reader must step over them. Width and height differ in each sized case, so a
 * swap would fail.
 */
using NekoRoulette.Game.Save.Files;

namespace NekoRoulette.Game.Tests.Save.Files;

public sealed class ImageHeaderTests
{
    [Theory]
    [InlineData(0xC0)]
    [InlineData(0xC1)]
    [InlineData(0xC2)]
    public void AJpegGivesTheSizeOfItsStartOfFrame(byte frameMarker)
    {
        Assert.True(ImageHeader.TryReadSize(TestImages.Jpeg(8192, 4096, frameMarker), out var width, out var height));

        Assert.Equal((8192, 4096), (width, height));
    }

    [Fact]
    public void APngGivesTheSizeOfItsHeaderChunk()
    {
        Assert.True(ImageHeader.TryReadSize(TestImages.Png(640, 320), out var width, out var height));

        Assert.Equal((640, 320), (width, height));
    }

    [Fact]
    public void AHuffmanTableSegmentIsNotTakenForAFrame()
    {
        // A C4 segment before the frame has the frame marker's range but holds no size.
        var jpeg = TestImages.Jpeg(300, 200).ToList();
        // Index 2 is right after the start-of-image marker. Length 7 counts its own two bytes and
        // five of payload; taken for a frame, they would read as height 0x0203 = 515 and width
        // 0x0405 = 1029.
        jpeg.InsertRange(2, [0xFF, 0xC4, 0x00, 0x07, 0x01, 0x02, 0x03, 0x04, 0x05]);

        Assert.True(ImageHeader.TryReadSize([.. jpeg], out var width, out var height));

        Assert.Equal((300, 200), (width, height));
    }

    /// <summary>
    /// The frame marker is at offset 26 and the height at 31, so these cuts fall after the APP0
    /// marker, inside APP0, after the table's length and after the frame's length.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(24)]
    [InlineData(30)]
    public void ATruncatedJpegHasNoSize(int keep)
    {
        Assert.False(ImageHeader.TryReadSize(TestImages.Jpeg(300, 200)[..keep], out _, out _));
    }

    [Fact]
    public void BytesOfNeitherKindHaveNoSize()
    {
        Assert.False(ImageHeader.TryReadSize("GIF89a not a jpeg or png at all"u8, out _, out _));
    }
}
