/*
 * Pins how Scissor.FromPixels turns a fractional clip box into a whole-pixel rectangle inside a
 * limiting one. The limit is the window for an outermost clip and the enclosing clip's result for
 * a nested one.
 */
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Rendering;

namespace NekoRoulette.Desktop.Tests.Rendering;

public sealed class ScissorTests
{
    private static readonly Rectangle s_Window = new(0, 0, 540, 913);

    /// <summary>
    /// The numbers fit rounding each edge on its own, halves upwards, with the size as the
    /// difference: 10.5 becomes 11 and 10.5 + 99.9 = 110.4 becomes 110, so the width is 99.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 100f, 50f, 10, 20, 100, 50)]
    [InlineData(10.4f, 20.6f, 100f, 50f, 10, 21, 100, 50)]
    [InlineData(10.5f, 20.5f, 99.9f, 49.9f, 11, 21, 99, 49)]
    [InlineData(-30f, -5f, 100f, 50f, 0, 0, 70, 45)]
    [InlineData(500f, 900f, 100f, 50f, 500, 900, 40, 13)]
    public void ClipAreasBecomeWholePixelsInsideTheWindow(float x, float y, float width, float height, int left, int top, int w, int h)
    {
        Assert.Equal(new Rectangle(left, top, w, h), Scissor.FromPixels(new PixelBox(x, y, width, height), s_Window));
    }

    [Fact]
    public void NestedClipsKeepOnlyWhatBothLetThrough()
    {
        var outer = Scissor.FromPixels(new PixelBox(100, 100, 200, 300), s_Window);

        var inner = Scissor.FromPixels(new PixelBox(150, 50, 400, 100), outer);

        Assert.Equal(new Rectangle(150, 100, 150, 50), inner);
    }

    /// <summary>
    /// In turn: a box right of the window, one whose edges 10 and 10.3 round to the same pixel, and
    /// one with no height.
    /// </summary>
    [Theory]
    [InlineData(600f, 10f, 50f, 50f)]
    [InlineData(10f, 10f, 0.3f, 50f)]
    [InlineData(10f, 10f, 50f, 0f)]
    public void ClipsThatLeaveNoPixelAreEmpty(float x, float y, float width, float height)
    {
        Assert.True(Scissor.FromPixels(new PixelBox(x, y, width, height), s_Window).IsEmpty);
    }
}
