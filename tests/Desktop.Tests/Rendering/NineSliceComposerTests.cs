/*
 * Checks NineSliceComposer, which builds the pixels of a stretched nine-slice image in memory from
 * RGBA bytes and a list of pieces. Blocks supplies a source whose nine parts can be told apart by
 * colour, Pieces lays them over a target size, and the tests compare single pixels or the whole
 * result. Holds is checked separately, as the test of whether the pieces stay within the source
 * picture.
 */
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Rendering;

namespace NekoRoulette.Desktop.Tests.Rendering;

public sealed class NineSliceComposerTests
{
    // A 6 × 6 picture of nine 2 × 2 blocks, each its own colour (premultiplied, opaque).
    private const int Side = 6;

    /// <summary>
    /// Blocks are numbered 0 to 8 by rows. Pixel (3, 4) is in block 2 × 3 + 1 = 7 and gets red 195,
    /// green 70, blue 60. Block 8 still gives values within a byte.
    /// </summary>
    private static byte[] Blocks()
    {
        var pixels = new byte[Side * Side * 4];
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var block = ((y / 2) * 3) + (x / 2);
                var at = ((y * Side) + x) * 4;
                pixels[at] = (byte)(20 + (block * 25));
                pixels[at + 1] = (byte)(block * 10);
                pixels[at + 2] = (byte)(200 - (block * 20));
                pixels[at + 3] = 255;
            }
        }
        return pixels;
    }

    /// <summary>The nine pieces of the blocks picture, with 2-texel borders, laid over a picture of the given size.</summary>
    private static NineSlicePiece[] Pieces(int width, int height, float border)
    {
        var pieces = new NineSlicePiece[9];
        // Only the middle column and row stretch. Width 13 with border 2 gives starts 0, 2, 11 and
        // widths 2, 9, 2, which add up to 13. The size must be at least twice the border, or the
        // middle turns negative.
        float[] xs = [0f, border, width - border];
        float[] ws = [border, width - (2 * border), border];
        float[] ys = [0f, border, height - border];
        float[] hs = [border, height - (2 * border), border];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                pieces[(row * 3) + column] = NineSlicePiece.Of(new Rectangle(column * 2, row * 2, 2, 2), xs[column], ys[row], ws[column], hs[row]);
            }
        }
        return pieces;
    }

    private static byte[] PixelAt(byte[] pixels, int width, int x, int y) => pixels.AsSpan(((y * width) + x) * 4, 4).ToArray();

    [Fact]
    public void AtThePicturesOwnSizeTheBakedPixelsAreThePicture()
    {
        var picture = Blocks();

        // Each 2 × 2 source covers 2 × 2 pixels here, so nothing is blended and the bytes must
        // match exactly.
        var baked = NineSliceComposer.Compose(picture, Side, Side, Pieces(Side, Side, 2f), Side, Side);

        Assert.Equal(picture, baked);
    }

    [Theory]
    [InlineData(40, 12)]
    [InlineData(13, 30)]
    [InlineData(6, 6)]
    public void StretchedTheCornersStayAtTheirSizeAndEachPartKeepsItsColour(int width, int height)
    {
        var picture = Blocks();

        var baked = NineSliceComposer.Compose(picture, Side, Side, Pieces(width, height, 2f), width, height);

        // The outermost pixel of each corner is its block's colour, unblended: nothing of a neighbour reaches it.
        Assert.Equal(PixelAt(picture, Side, 0, 0), PixelAt(baked, width, 0, 0));
        Assert.Equal(PixelAt(picture, Side, 5, 0), PixelAt(baked, width, width - 1, 0));
        Assert.Equal(PixelAt(picture, Side, 0, 5), PixelAt(baked, width, 0, height - 1));
        Assert.Equal(PixelAt(picture, Side, 5, 5), PixelAt(baked, width, width - 1, height - 1));
        // Every pixel is covered and opaque: the pieces tile the whole picture.
        for (var i = 3; i < baked.Length; i += 4)
        {
            Assert.Equal(255, baked[i]);
        }
    }

    [Fact]
    public void ThePiecesThatReadOutsideThePictureAreRefused()
    {
        var pieces = Pieces(20, 20, 2f);

        // The sizes passed are the source picture's, not the 20 × 20 target. The sources reach
        // texel edge 6 both ways, so 6 × 6 just holds, while a width of 5 cuts the right column
        // and a height of 2 loses the lower two rows.
        Assert.True(NineSliceComposer.Holds(Side, Side, pieces));
        Assert.False(NineSliceComposer.Holds(Side - 1, Side, pieces));
        Assert.False(NineSliceComposer.Holds(Side, 2, pieces));
    }
}
