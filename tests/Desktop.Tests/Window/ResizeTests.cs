/*
 * Resizes the running window and checks that the canvas is fitted whole and centred, with bars on
 * the two sides left over. The test waits for the game to log the new size, then CaptureUntil
 * photographs the window until the bars stand where the new layout puts them. Only that picture is
 * tested for the canvas colour.
 */
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Gallery;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Window;

public sealed class ResizeTests
{
    /// <summary>Sizes stay inside the screen from where the window opens: a capture shows only what is on the screen.</summary>
    [SkippableTheory]
    [InlineData(900, 600, 272, 0, 355, 600)]
    [InlineData(540, 960, 0, 23, 540, 914)]
    [InlineData(900, 900, 184, 0, 532, 900)]
    public void ResizedWindowKeepsTheCanvasLetterboxed(int width, int height, int x, int y, int canvasWidth, int canvasHeight)
    {
        using var session = RealWindowSession.StartOrSkip(["--scene", PlaceholderScene.Name]);

        Assert.True(session.Xdo.Resize(session.Window, width, height), session.Xdo.LastError);
        Assert.True(session.Game.WaitForErrorLine($"Window resized to {width}x{height}", GameProcess.DefaultTimeout), session.Game.Transcript());
        // The canvas is 1440 × 2436. At 900x600 the height limits it: 600 × 1440 / 2436 rounds to
        // 355, and half of the 545 left over gives x = 272. At 540x960 the width limits it, giving
        // a height of 914 and y = 23.
        var canvas = new Rectangle(x, y, canvasWidth, canvasHeight);
        // A point three pixels outside the canvas, in the side bar (269,3 for 900x600) or the top
        // bar (3,20 for 540x960). Being so near the edge, it tells the new layout from one whose
        // canvas still reaches further.
        var outside = width > canvasWidth ? new Point(canvas.Left - 3, 3) : new Point(3, canvas.Top - 3);

        // The frames in flight when the size changes still show the old layout; wait (bounded) for the new one.
        var picture = CaptureUntil(session, p => (p.Width, p.Height) == (width, height) && IsBar(p[0, 0]) && IsBar(p[width - 1, height - 1]) && IsBar(p[outside.X, outside.Y]));

        // Right and Bottom lie one past the last pixel, so minus 3 is as far inside the canvas as
        // plus 2 is at the other corner.
        Assert.True(Colours.IsCream(picture[canvas.Left + 2, canvas.Top + 2]) && Colours.IsCream(picture[canvas.Right - 3, canvas.Bottom - 3]), $"The canvas {canvas} is not cream at its corners.");
        Assert.False(IsBar(picture[canvas.Left + 2, canvas.Top + 2]), "The canvas is drawn as a bar.");
    }

    private static bool IsBar(Color colour) => Picture.Distance(colour, Palette.Letterbox) <= 2;

    /// <summary>
    /// Makes up to 20 captures with 100 ms between them and throws if none fits, so a caller only
    /// ever gets a picture that passed its test.
    /// </summary>
    private static Picture CaptureUntil(RealWindowSession session, Func<Picture, bool> ready)
    {
        Picture? last = null;
        for (var i = 0; i < 20; i++)
        {
            last = X11Tools.CaptureOrSkip(session.Server, session.Window, session.Game.Folder);
            if (ready(last))
            {
                return last;
            }
            Thread.Sleep(100);
        }
        throw new Xunit.Sdk.XunitException($"The captured window never showed the new layout (last {last?.Width}x{last?.Height}, corner {last?[0, 0]}).");
    }
}
