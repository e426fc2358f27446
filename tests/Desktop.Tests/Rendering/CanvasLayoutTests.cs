/*
 * Checks how a canvas of 1440 by 2436 units is fitted into a window of another shape. Each test
 * calls CanvasLayout.Fit with a window size and reads the result: the viewport in whole pixels,
 * the scale, or points mapped between canvas and screen. The tests share no state.
 */
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Rendering;

namespace NekoRoulette.Desktop.Tests.Rendering;

public sealed class CanvasLayoutTests
{
    /// <summary>
    /// At 900 × 600 the height decides: 600 / 2436 gives a width of about 354.7, rounded to 355,
    /// and the 545 pixels left over put x at 272.
    /// </summary>
    [Theory]
    [InlineData(1440, 2436, 0, 0, 1440, 2436)]
    [InlineData(540, 913, 0, 0, 540, 913)]
    [InlineData(900, 600, 272, 0, 355, 600)]
    [InlineData(720, 2436, 0, 609, 720, 1218)]
    [InlineData(2880, 2436, 720, 0, 1440, 2436)]
    public void CanvasIsFittedWholeAndCentred(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var layout = CanvasLayout.Fit(windowWidth, windowHeight);

        Assert.Equal(new Rectangle(x, y, width, height), layout.Viewport);
    }

    /// <summary>
    /// 541 × 913 is one pixel too wide: the height limits the canvas to 540, so a single spare
    /// column already counts as letterbox.
    /// </summary>
    [Theory]
    [InlineData(1440, 2436, true)]
    [InlineData(540, 913, true)]
    [InlineData(900, 600, false)]
    [InlineData(720, 2436, false)]
    [InlineData(541, 913, false)]
    public void OnlyACanvasFillingTheWindowLeavesNoLetterbox(int windowWidth, int windowHeight, bool covers)
    {
        Assert.Equal(covers, CanvasLayout.Fit(windowWidth, windowHeight).Covers(windowWidth, windowHeight));
    }

    [Fact]
    public void ScaleIsTheTighterOfTheTwoSides()
    {
        Assert.Equal(0.5f, CanvasLayout.Fit(720, 5000).Scale);
        Assert.Equal(600f / 2436f, CanvasLayout.Fit(900, 600).Scale);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(-5, 100)]
    public void EmptyWindowStillGivesAUsableLayout(int windowWidth, int windowHeight)
    {
        var layout = CanvasLayout.Fit(windowWidth, windowHeight);

        Assert.True(layout.Scale > 0f);
        Assert.True(layout.Viewport.Width >= 1 && layout.Viewport.Height >= 1);
    }

    [Fact]
    public void CanvasCornersAndCentreLandOnTheViewport()
    {
        var layout = CanvasLayout.Fit(900, 600);

        Assert.Equal(new Vector2(272, 0), layout.CanvasToScreen(Vector2.Zero));
        AssertNear(new Vector2(450, 300), layout.CanvasToScreen(new Vector2(720, 1218)));
        AssertNear(new Vector2(720, 1218), layout.ScreenToCanvas(layout.CanvasToScreen(new Vector2(720, 1218))));
        AssertNear(layout.CanvasToScreen(new Vector2(1440, 2436)), Vector2.Transform(new Vector2(1440, 2436), layout.Transform));
    }

    /// <summary>
    /// The tolerance absorbs whole-pixel placement: with x at 272 rather than 272.5, the centre
    /// lands slightly left of 450.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.75f, $"Expected {expected}, got {actual}.");
    }
}
