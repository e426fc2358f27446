using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Tests.Harness;
using StbImageSharp;
using StbImageWriteSharp;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayColours;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayScreenGeometry;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>
/// The pointer moved by real X events over the real window: the X server's own cursor is the hand over a
/// title button and a face-down cell and the arrow elsewhere (an opened cell included), and what is hovered
/// is drawn lighter in the same place. The hovered steps are also kept with the cursor drawn in.
/// </summary>
public sealed class PointerFeedbackWindowTests
{
    private const string TitleOpen = "GameData: buttons open in TITLE";
    private const string GameOpen = "GameData: buttons open in GAME";
    private const string FuriousCell = "GameCanvasCtrl gekioko ";

    /// <summary>Cursor reads per wait for the game to follow the pointer; a read is quick, the wait between them is not.</summary>
    private const int CursorTries = 60;

    /// <summary>Mean green a hovered face gains at least (the lift adds 15 % of the orange's 138 and the teal's 182).</summary>
    private const double LighterBy = 8;

    [SkippableFact]
    public void TheHandAndALighterFaceOverWhatTakesAClickAndTheArrowElsewhere()
    {
        using var play = PlaySession.StartOrSkip(seed: 5, "pointer");
        using var cursor = XCursorReader.OpenOrSkip(play.Session.Server);
        var screen = play.Screen;
        var hand = cursor.Reference(XCursorReader.HandShape);
        var arrow = cursor.Reference(XCursorReader.ArrowShape);
        Assert.False(hand.SameAs(arrow), $"The hand and the arrow look the same here ({hand}).");
        play.ExpectLine(0, TitleOpen);

        // Beside the mode buttons, on the title's background.
        var beside = new Point(screen.SimpleButton.Left / 2, screen.SimpleButton.Center.Y);
        play.MovePointer(beside);
        ExpectCursor(play, cursor, arrow, "the arrow on the title's background");
        var plain = play.Shoot(
            "title-plain",
            p => Share(p, Inner(screen.SimpleButton), IsAccent) > 0.4,
            p => $"orange {Share(p, Inner(screen.SimpleButton), IsAccent):P0} on simple");

        play.MovePointer(screen.SimpleButton.Center);
        var shown = ExpectCursor(play, cursor, hand, "the hand over the simple mode's button");
        var lit = play.Shoot(
            "title-hovered",
            p => MeanGreen(p, Inner(screen.SimpleButton)) >= MeanGreen(plain, Inner(screen.SimpleButton)) + LighterBy,
            p => $"mean green {MeanGreen(p, Inner(screen.SimpleButton)):F1} on the hovered button, {MeanGreen(plain, Inner(screen.SimpleButton)):F1} before");
        KeepWithCursor(play, "title-hovered-cursor.png", shown, screen.SimpleButton.Center);
        Assert.Equal(OutlineEdges(plain, screen.SimpleButton), OutlineEdges(lit, screen.SimpleButton));
        // The caption is not the lift's: its dark letters stay as dark.
        Assert.Equal(plain.Count(Inner(screen.SimpleButton), IsInk), lit.Count(Inner(screen.SimpleButton), IsInk), tolerance: 40);

        // Straight from the button out of the window: the game is told nothing more than where the mouse went.
        Assert.True(play.Session.Xdo.MovePointerOnScreen(2, 2), play.Session.Xdo.LastError);
        play.Shoot(
            "title-pointer-outside",
            p => Math.Abs(MeanGreen(p, Inner(screen.SimpleButton)) - MeanGreen(plain, Inner(screen.SimpleButton))) < 1.5,
            p => $"mean green {MeanGreen(p, Inner(screen.SimpleButton)):F1} on the button with the pointer outside, {MeanGreen(plain, Inner(screen.SimpleButton)):F1} before hovering");

        play.MovePointer(screen.SimpleButton.Center);
        ExpectCursor(play, cursor, hand, "the hand over the button again");
        play.MovePointer(beside);
        ExpectCursor(play, cursor, arrow, "the arrow again off the button");
        play.Shoot(
            "title-left",
            p => Math.Abs(MeanGreen(p, Inner(screen.SimpleButton)) - MeanGreen(plain, Inner(screen.SimpleButton))) < 1.5,
            p => $"mean green {MeanGreen(p, Inner(screen.SimpleButton)):F1} on the left button, {MeanGreen(plain, Inner(screen.SimpleButton)):F1} before hovering");

        var mark = play.Mark();
        play.Click(screen.SimpleButton);
        var furious = play.ExpectNumber(mark, FuriousCell);
        play.ExpectLine(mark, GameOpen);
        var calm = Enumerable.Range(0, CellCount).First(id => id != furious);
        var cell = screen.Cell(calm);
        var neighbour = screen.Cell(Enumerable.Range(0, CellCount).First(id => id != furious && id != calm));
        // The pointer still rests on the title button's place, over the board now: move it onto a gap first.
        play.MovePointer(new Point(screen.Board.Left - 4, screen.Board.Center.Y));
        ExpectCursor(play, cursor, arrow, "the arrow beside the board");
        // The cells scale in: the board is plain once two captures in a row show the same cells.
        var before = -1.0;
        var board = play.Shoot(
            "board-plain",
            p =>
            {
                var now = MeanGreen(p, cell) + MeanGreen(p, neighbour);
                var settled = Math.Abs(now - before) < 0.5 && Share(p, Inner(cell), IsTeal) > 0.5;
                before = now;
                return settled;
            },
            p => $"teal {Share(p, Inner(cell), IsTeal):P0} on cell {calm}, mean green of it and its neighbour {before:F1}");

        play.MovePointer(cell.Center);
        shown = ExpectCursor(play, cursor, hand, $"the hand over the face-down cell {calm}");
        var litCell = play.Shoot(
            "cell-hovered",
            p => MeanGreen(p, Inner(cell)) >= MeanGreen(board, Inner(cell)) + LighterBy
                && Math.Abs(MeanGreen(p, Inner(neighbour)) - MeanGreen(board, Inner(neighbour))) < 1.5,
            p => $"mean green {MeanGreen(p, Inner(cell)):F1} on the hovered cell, {MeanGreen(board, Inner(cell)):F1} before; "
                + $"{MeanGreen(p, Inner(neighbour)):F1} on its neighbour, {MeanGreen(board, Inner(neighbour)):F1} before");
        KeepWithCursor(play, "cell-hovered-cursor.png", shown, cell.Center);
        Assert.Equal(OutlineEdges(board, cell), OutlineEdges(litCell, cell));

        mark = play.Mark();
        play.Click(cell);
        play.ExpectLine(mark, $"TouchItemCtrl {calm} opened: OPEN_NORMAL");
        // The pointer has not moved: the opened cell under it takes no click any more.
        ExpectCursor(play, cursor, arrow, $"the arrow over the opened cell {calm}");
    }

    private static CursorPicture ExpectCursor(PlaySession play, XCursorReader cursor, CursorPicture expected, string what)
    {
        CursorPicture? seen = null;
        for (var i = 0; i < CursorTries; i++)
        {
            seen = cursor.Current();
            if (seen is not null && seen.SameAs(expected))
            {
                return seen;
            }
            Thread.Sleep(100);
        }
        throw new Xunit.Sdk.XunitException($"The X server never showed {what} ({expected}); it showed {seen?.ToString() ?? "no cursor"}.\n{play.Game.Transcript()}");
    }

    private static double MeanGreen(Picture picture, Rectangle area)
    {
        var sum = 0L;
        var count = picture.Count(area, c =>
        {
            sum += c.G;
            return true;
        });
        return sum / (double)Math.Max(count, 1);
    }

    /// <summary>
    /// The outermost pixels of the dark outline (lifted or not, it stays ink) along the area's middle row and a
    /// column off its middle, searched in the area grown so that a moved or grown face would show.
    /// </summary>
    private static (int Left, int Right, int Top, int Bottom) OutlineEdges(Picture picture, Rectangle area)
    {
        var grown = area;
        grown.Inflate(area.Width / 8, area.Height / 8);
        var row = Enumerable.Range(Math.Max(grown.Left, 0), Math.Min(grown.Width, picture.Width - Math.Max(grown.Left, 0)))
            .Where(x => IsInk(picture[x, area.Center.Y])).ToArray();
        var column = Enumerable.Range(Math.Max(grown.Top, 0), Math.Min(grown.Height, picture.Height - Math.Max(grown.Top, 0)))
            .Where(y => IsInk(picture[area.Center.X + (area.Width / 4), y])).ToArray();
        Assert.NotEmpty(row);
        Assert.NotEmpty(column);
        return (row.Min(), row.Max(), column.Min(), column.Max());
    }

    /// <summary>The last step's screenshot with the cursor the server showed drawn in at the pointer.</summary>
    private static void KeepWithCursor(PlaySession play, string fileName, CursorPicture cursor, Point pointer)
    {
        var shot = ImageResult.FromMemory(File.ReadAllBytes(play.LastShot!), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var rgba = shot.Data;
        for (var y = 0; y < cursor.Height; y++)
        {
            for (var x = 0; x < cursor.Width; x++)
            {
                var px = pointer.X - cursor.HotX + x;
                var py = pointer.Y - cursor.HotY + y;
                if (px < 0 || py < 0 || px >= shot.Width || py >= shot.Height)
                {
                    continue;
                }
                var argb = cursor.Pixels[(y * cursor.Width) + x];
                var a = (int)(argb >> 24);
                var i = ((py * shot.Width) + px) * 4;
                // Premultiplied over the frame.
                rgba[i] = (byte)(((argb >> 16) & 0xFF) + (rgba[i] * (255 - a) / 255));
                rgba[i + 1] = (byte)(((argb >> 8) & 0xFF) + (rgba[i + 1] * (255 - a) / 255));
                rgba[i + 2] = (byte)((argb & 0xFF) + (rgba[i + 2] * (255 - a) / 255));
            }
        }
        play.Keep(fileName, path =>
        {
            using var file = File.Create(path);
            new ImageWriter().WritePng(rgba, shot.Width, shot.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
        });
    }
}
