/*
 * Checks two parts of the window that need no display: the rectangle a picture is fitted into and
 * the generated icon.
 */
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Window;

namespace NekoRoulette.Desktop.Tests.Window;

public sealed class WindowPiecesTests
{
    /// <summary>
    /// The smaller of the two scales wins, and pictures are enlarged too: 270x456 doubles to
    /// 540x912 in a 540x913 window, and the odd row left over rounds to y = 0. A window of size
    /// zero still gives a 1x1 rectangle, never an empty one.
    /// </summary>
    [Theory]
    [InlineData(270, 456, 540, 913, 0, 0, 540, 912)]
    [InlineData(720, 1217, 900, 600, 272, 0, 355, 600)]
    [InlineData(100, 100, 300, 100, 100, 0, 100, 100)]
    [InlineData(100, 100, 100, 300, 0, 100, 100, 100)]
    [InlineData(100, 100, 0, 0, 0, 0, 1, 1)]
    public void APictureIsFittedWholeAndCentredInTheWindow(int width, int height, int windowWidth, int windowHeight, int x, int y, int shownWidth, int shownHeight)
    {
        Assert.Equal(new Rectangle(x, y, shownWidth, shownHeight), FitRectangle.Of(width, height, windowWidth, windowHeight));
    }

    [Fact]
    public void TheIconIsACreamHeadWithAnOutlineOnATransparentSquare()
    {
        var pixels = IconPicture.Generate();

        Assert.Equal(IconPicture.Size * IconPicture.Size * 4, pixels.Length);
        Color At(int x, int y)
        {
            // Pixels are stored row by row, four bytes each in the order red, green, blue, alpha.
            var i = ((y * IconPicture.Size) + x) * 4;
            return new Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }
        Assert.Equal(0, At(0, 0).A);
        Assert.Equal(0, At(31, 31).A);
        Assert.Equal(Colours.Cream, At(16, 22));
        Assert.Equal(Colours.Outline, At(11, 16));
        Assert.Equal(Colours.Outline, At(7, 3));
        // Mirrors the point before it: 7 and 24 are equally far from the middle of columns 0 to
        // 31.
        Assert.Equal(Colours.Outline, At(24, 3));
    }
}
