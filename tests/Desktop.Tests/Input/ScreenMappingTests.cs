/*
 * Checks the conversion between window pixels, whose Y runs down from the top, and engine pixels,
 * whose Y runs up from the bottom. ToEngine is tried on points and ToWindow on rectangles, with
 * the target at window size, scaled, or set off from the window's corner.
 */
using System.Numerics;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Engine.Mathematics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace NekoRoulette.Desktop.Tests.Input;

public sealed class ScreenMappingTests
{
    [Theory]
    [InlineData(0, 0, 0, 913)]
    [InlineData(100, 200, 100, 713)]
    [InlineData(540, 913, 540, 0)]
    [InlineData(270, 456.5f, 270, 456.5f)]
    public void DirectMappingFlipsYAboutTheWindowHeight(float x, float y, float engineX, float engineY)
    {
        // Y is the height minus the window's Y, so 200 gives 913 - 200 = 713.
        Assert.Equal(new Vector2(engineX, engineY), ScreenMapping.Direct(540, 913).ToEngine(x, y));
    }

    [Theory]
    [InlineData(0, 0, 0, 456)]
    [InlineData(270, 456, 135, 228)]
    [InlineData(540, 912, 270, 0)]
    public void AScaledTargetMapsWindowPixelsIntoItsOwnPixels(float x, float y, float engineX, float engineY)
    {
        var mapping = new ScreenMapping(270, 456, new XnaRectangle(0, 0, 540, 912));

        Assert.Equal(new Vector2(engineX, engineY), mapping.ToEngine(x, y));
    }

    [Fact]
    public void BarsBesideTheTargetAreOutsideItsScreen()
    {
        // The target is drawn at twice its size, 50 pixels in. Window x 0 therefore gives (0 - 50)
        // / 2 = -25, which lies off the target and is not clamped.
        var mapping = new ScreenMapping(100, 100, new XnaRectangle(50, 0, 200, 200));

        Assert.Equal(new Vector2(-25, 100), mapping.ToEngine(0, 0));
        Assert.Equal(new Vector2(50, 50), mapping.ToEngine(150, 100));
    }

    [Theory]
    [InlineData(54, 365, 432, 91)]
    [InlineData(0, 0, 540, 913)]
    public void ARectangleGoesBackToTheWindowPixelsItCameFrom(int x, int y, int width, int height)
    {
        var mapping = ScreenMapping.Direct(540, 913);
        var topLeft = mapping.ToEngine(x, y);
        var bottomRight = mapping.ToEngine(x + width, y + height);
        // The flip swaps the vertical ends: the window's bottom edge gives the smallest engine Y
        // and its top edge the largest.
        var screen = Rect.FromMinMax(new Vector2(topLeft.X, bottomRight.Y), new Vector2(bottomRight.X, topLeft.Y));

        Assert.Equal(new XnaRectangle(x, y, width, height), mapping.ToWindow(screen));
    }

    [Fact]
    public void ARectangleOnAScaledTargetIsScaledAndOffsetInTheWindow()
    {
        var mapping = new ScreenMapping(100, 200, new XnaRectangle(20, 0, 300, 600));

        // The scale is 3. Left is 20 + 10 × 3 = 50, and the top edge at engine Y 40 gives (200 -
        // 40) × 3 = 480.
        Assert.Equal(new XnaRectangle(50, 480, 30, 60), mapping.ToWindow(new Rect(10, 20, 10, 20)));
    }
}
