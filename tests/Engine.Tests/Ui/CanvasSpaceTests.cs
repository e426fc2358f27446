/*
 * Checks the mapping between the 1440 × 2436 canvas and a window of any size, where one scale
 * serves both axes and bars fill the rest.
 */
using System.Numerics;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

public class CanvasSpaceTests
{
    /// <summary>
    /// The smaller ratio wins: 2000 × 1218 allows 1.39 across but 0.5 down, so 0.5 is used. The
    /// canvas then takes 720 of 2000 pixels, leaving 640 on each side.
    /// </summary>
    [Theory]
    [InlineData(1440, 2436, 1f, 0f, 0f)]
    [InlineData(720, 1218, 0.5f, 0f, 0f)]
    [InlineData(2000, 1218, 0.5f, 640f, 0f)]
    [InlineData(720, 2000, 0.5f, 0f, 391f)]
    public void TheCanvasIsScaledToFitAndCentredWithBars(int width, int height, float scale, float offsetX, float offsetY)
    {
        var space = new CanvasSpace(width, height);

        Assert.Equal(scale, space.Scale, 5);
        Assert.Equal(offsetX, space.Offset.X, 3);
        Assert.Equal(offsetY, space.Offset.Y, 3);
        Assert.Equal(new Vector2(offsetX, offsetY), space.CanvasToPixel(Vector2.Zero));
    }

    [Theory]
    [InlineData(540, 913)]
    [InlineData(1920, 1080)]
    [InlineData(333, 2000)]
    public void PixelAndCanvasPointsConvertBothWays(int width, int height)
    {
        var space = new CanvasSpace(width, height);
        var canvasPoint = new Vector2(1000f, 300f);

        var pixel = space.CanvasToPixel(canvasPoint);

        Assert.Equal(canvasPoint.X, space.PixelToCanvas(pixel).X, 2);
        Assert.Equal(canvasPoint.Y, space.PixelToCanvas(pixel).Y, 2);
        // A length has no offset, so it is compared with the distance between two converted
        // points.
        Assert.Equal(space.UnitsToPixels(100f), space.CanvasToPixel(new Vector2(100f, 0f)).X - space.CanvasToPixel(Vector2.Zero).X, 3);
        Assert.Equal(50f, space.PixelsToUnits(space.UnitsToPixels(50f)), 3);
    }

    [Fact]
    public void TheCanvasCornersLandOnTheViewportCorners()
    {
        var space = new CanvasSpace(540, 913);
        var viewport = space.Viewport;

        var topRight = space.CanvasToPixel(new Vector2(1440f, 2436f));

        Assert.Equal(viewport.XMax, topRight.X, 3);
        Assert.Equal(viewport.YMax, topRight.Y, 3);
        Assert.True(viewport.YMax <= 913.001f && viewport.XMax <= 540.001f);
        // Canvas pixels count up from the bottom; flipping gives 913 - 10 = 903.
        Assert.Equal(new Vector2(10f, 903f), space.ToTopDown(new Vector2(10f, 10f)));
    }
}
