/*
 * Runs the game once per test to take a screenshot of the placeholder scene, then judges the
 * layout from its pixels. One test uses the default window, which the canvas fills; the other a
 * 900x600 window, where bars stand left and right. Both check the exit code and the picture's size
 * before they read pixels, then share AssertCorners for the background and AssertOneCentredLine
 * for the caption.
 */
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Gallery;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Window;

public sealed class ScreenshotTests
{
    [SkippableFact]
    public void DefaultWindowShowsTheCaptionCentredOnCream()
    {
        using var server = RealWindow.StartServerOrSkip();

        var result = RealWindow.Screenshot(server, ["--after", "2", "--scene", PlaceholderScene.Name]);

        Assert.True(result.ExitCode == 0, result.Transcript);
        var picture = result.Picture ?? throw new Xunit.Sdk.XunitException($"No screenshot.\n{result.Transcript}");
        Assert.Equal((540, 913), (picture.Width, picture.Height));
        AssertCorners(picture, Colours.IsCream, "cream background");
        // For 540x913 this is the band from x 54 to 485 and y 396 to 515, the middle of the window
        // where the caption must lie.
        var centreBand = new Rectangle(picture.Width / 10, picture.Height / 2 - 60, picture.Width * 8 / 10, 120);
        Assert.True(picture.Count(centreBand, Colours.IsSolidInk) >= 100, "The centre has too few pixels of the outline colour for a line of text.");
        // The whole window counts as the canvas here, since there are no bars to leave out.
        AssertOneCentredLine(picture, new Rectangle(0, 0, picture.Width, picture.Height));
        Assert.Contains("First frame presented", result.StandardError);
    }

    [SkippableFact]
    public void WideWindowLetterboxesTheCanvasAndKeepsTheCaptionInIt()
    {
        using var server = RealWindow.StartServerOrSkip();

        var result = RealWindow.Screenshot(server, ["--after", "1", "--window", "900x600", "--scene", PlaceholderScene.Name]);

        Assert.True(result.ExitCode == 0, result.Transcript);
        var picture = result.Picture ?? throw new Xunit.Sdk.XunitException($"No screenshot.\n{result.Transcript}");
        Assert.Equal((900, 600), (picture.Width, picture.Height));
        // The side bars are over 270 pixels wide, so all four corner blocks lie wholly inside
        // them.
        AssertCorners(picture, c => Picture.Distance(c, Palette.Letterbox) <= 2, "letterbox bars");
        // 1440 × 2436 fitted to a height of 600 is 355 wide, centred.
        var canvas = new Rectangle(272, 0, 355, 600);
        Assert.True(Colours.IsCream(picture[canvas.Left + 2, 2]) && Colours.IsCream(picture[canvas.Right - 3, picture.Height - 3]), "The canvas is not cream at its edges.");
        // Together with the check above this pins the left edge: x = 269 must be bar and x = 274
        // canvas.
        Assert.False(Colours.IsCream(picture[canvas.Left - 3, 2]), "The bar left of the canvas is cream.");
        AssertOneCentredLine(picture, canvas);
    }

    /// <summary>
    /// Each corner is a block of 8 by 8 whose 64 pixels must all pass the test. On failure the
    /// message gives the colour of the block's top left pixel only, which need not be the one that
    /// failed.
    /// </summary>
    private static void AssertCorners(Picture picture, Func<Color, bool> test, string what)
    {
        const int Block = 8;
        foreach (var (x, y) in new[] { (0, 0), (picture.Width - Block, 0), (0, picture.Height - Block), (picture.Width - Block, picture.Height - Block) })
        {
            var corner = new Rectangle(x, y, Block, Block);
            Assert.True(picture.Count(corner, test) == Block * Block, $"The corner at {x},{y} is not {what}: {picture[x, y]}.");
        }
    }

    private static void AssertOneCentredLine(Picture picture, Rectangle canvas)
    {
        // The smallest rectangle round all ink in the whole picture, not just in the canvas, so a
        // stray ink pixel in a bar fails the containment check below.
        var ink = picture.Bounds(Colours.IsInk) ?? throw new Xunit.Sdk.XunitException("No text pixels at all.");
        Assert.True(canvas.Contains(ink), $"Text at {ink} spills out of the canvas {canvas}.");
        // A few pixels of slack, as glyph shapes are seldom symmetric. For the canvas at 272,0 of
        // 355x600 the centre is 449,300, so x may be 445 to 453 and y 294 to 306.
        Assert.InRange(ink.Center.X, canvas.Center.X - 4, canvas.Center.X + 4);
        Assert.InRange(ink.Center.Y, canvas.Center.Y - 6, canvas.Center.Y + 6);
        // One line of about thirteen glyphs: much wider than tall, and no taller than a line.
        Assert.InRange(ink.Height, 10, canvas.Height / 12);
        // For a canvas 540 wide this allows 216 to 486 pixels, and the height check above 10 to 76
        // on its 913 rows.
        Assert.InRange(ink.Width, canvas.Width * 4 / 10, canvas.Width * 9 / 10);
    }
}
