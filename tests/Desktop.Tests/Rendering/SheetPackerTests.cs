/*
 * Tests the packing of small pictures onto one square sheet, and the border drawn around each.
 * SheetPacker is made with the sheet's side and the border's width; Place returns the top-left
 * corner of the picture itself, inside its border, or null when there is no room. WithBorder
 * builds the bytes to copy, with the edge texels repeated outwards.
 */
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Rendering;

namespace NekoRoulette.Desktop.Tests.Rendering;

public sealed class SheetPackerTests
{
    [Fact]
    public void PlacedPicturesAndTheirBordersNeverOverlapAndStayOnTheSheet()
    {
        var packer = new SheetPacker(128, 2);
        var sizes = new (int Width, int Height)[] { (20, 10), (30, 12), (9, 9), (40, 5), (1, 1), (50, 20), (7, 30) };
        var placed = new List<Rectangle>();

        foreach (var (width, height) in sizes)
        {
            var at = packer.Place(width, height);
            Assert.NotNull(at);
            // Grows the returned place by the border of 2 on each side, since the borders must not
            // overlap either. Right and Bottom are exclusive, so 128 is allowed and touching
            // neighbours do not intersect.
            var outer = new Rectangle(at.Value.X - 2, at.Value.Y - 2, width + 4, height + 4);
            Assert.True(outer.Left >= 0 && outer.Top >= 0 && outer.Right <= 128 && outer.Bottom <= 128, $"{outer} leaves the sheet");
            Assert.DoesNotContain(placed, other => other.Intersects(outer));
            placed.Add(outer);
        }
    }

    /// <summary>
    /// With a border of 2 on both sides, 61 needs 65 of the 64 texels, so 60 is the largest side
    /// that could fit. An empty picture is refused as well.
    /// </summary>
    [Theory]
    [InlineData(61, 10)]
    [InlineData(10, 61)]
    [InlineData(0, 10)]
    public void APictureThatCannotFitIsRefused(int width, int height)
    {
        Assert.Null(new SheetPacker(64, 2).Place(width, height));
    }

    [Fact]
    public void AFullSheetRefusesMoreButTheFirstPlacesStand()
    {
        // With its border each picture takes 32 × 16, so two fill the sheet exactly, the second
        // starting at 16 + 1 = 17.
        var packer = new SheetPacker(32, 1);
        Assert.Equal(new Point(1, 1), packer.Place(30, 14));
        Assert.Equal(new Point(1, 17), packer.Place(30, 14));

        Assert.Null(packer.Place(30, 14));
    }

    [Fact]
    public void TheBorderRepeatsTheNearestEdgeTexel()
    {
        // 2 × 2 texels: red, green / blue, white; a border of one.
        byte[] pixels = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255];
        // The buffer starts too small on purpose: it is passed by reference so that it can be
        // replaced by a larger one. Only the returned length counts, as the array may be longer.
        var framed = new byte[4];

        var length = SheetPacker.WithBorder(pixels, 2, 2, 1, ref framed);

        Assert.Equal(4 * 4 * 4, length);
        Assert.True(framed.Length >= length);
        // Corners take the picture's corners; edges their row or column; the middle is the picture.
        Assert.Equal(Texel(pixels, 2, 0, 0), Texel(framed, 4, 0, 0));
        Assert.Equal(Texel(pixels, 2, 1, 0), Texel(framed, 4, 3, 0));
        Assert.Equal(Texel(pixels, 2, 0, 1), Texel(framed, 4, 0, 3));
        Assert.Equal(Texel(pixels, 2, 1, 1), Texel(framed, 4, 3, 3));
        Assert.Equal(Texel(pixels, 2, 1, 0), Texel(framed, 4, 2, 0));
        Assert.Equal(Texel(pixels, 2, 0, 1), Texel(framed, 4, 0, 2));
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 2; x++)
            {
                Assert.Equal(Texel(pixels, 2, x, y), Texel(framed, 4, x + 1, y + 1));
            }
        }
    }

    /// <summary>
    /// Reads one RGBA texel from tightly packed rows, so width must be that of the array passed: 2
    /// for the picture, 4 for the framed copy.
    /// </summary>
    private static (byte, byte, byte, byte) Texel(byte[] pixels, int width, int x, int y)
    {
        var at = ((y * width) + x) * 4;
        return (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]);
    }
}
