using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Tests.Harness;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayColours;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayScreenGeometry;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>
/// Whole rounds in the real window, clicked as a player clicks: the title, the board, a calm cell, the furious
/// cell the debug log names, the end buttons, another round and the way back. Each step is a screenshot in
/// the run folder, checked for what the player must see.
/// </summary>
public sealed class GamePlayWindowTests
{
    private const string TitleOpen = "GameData: buttons open in TITLE";
    private const string GameOpen = "GameData: buttons open in GAME";
    private const string FuriousCell = "GameCanvasCtrl gekioko ";
    private const string EndButtonsShown = "GameCanvasCtrl end buttons shown";

    [SkippableFact]
    public void ASimpleRoundThenRetryThenEndGoesBackToTheTitle()
    {
        using var play = PlaySession.StartOrSkip(seed: 5, "simple");
        var screen = play.Screen;
        play.ExpectLine(0, TitleOpen);
        ShootTitle(play, "title");

        var mark = play.Mark();
        play.Click(screen.SimpleButton);
        var furious = play.ExpectNumber(mark, FuriousCell);
        play.ExpectLine(mark, GameOpen);
        ShootClosedBoard(play, "board");

        var calm = Enumerable.Range(0, CellCount).First(id => id != furious);
        mark = play.Mark();
        play.Click(screen.Cell(calm));
        play.ExpectLine(mark, $"TouchItemCtrl {calm} opened: OPEN_NORMAL");
        play.Shoot(
            "calm-open",
            p => ShowsCalmCat(p, screen.Cell(calm)) && OthersClosed(p, screen, calm),
            p => $"teal {Share(p, Inner(screen.Cell(calm)), IsTeal):P0}, ink {Share(p, Inner(screen.Cell(calm)), IsInk):P0} on cell {calm}");

        FindFuriousAndShootEndButtons(play, furious, "first");

        mark = play.Mark();
        play.Click(screen.RetryButton);
        var second = play.ExpectNumber(mark, FuriousCell);
        play.ExpectLine(mark, GameOpen);
        ShootClosedBoard(play, "second-board");
        FindFuriousAndShootEndButtons(play, second, "second");

        mark = play.Mark();
        play.Click(screen.EndButton);
        play.ExpectLine(mark, TitleOpen);
        ShootTitle(play, "back-at-title");
    }

    [SkippableFact]
    public void CustomRoundsCountOneThenTwoOutOfTwentyAndOfferOnlyTheNextRound()
    {
        using var play = PlaySession.StartOrSkip(seed: 9, "custom");
        var screen = play.Screen;
        play.ExpectLine(0, TitleOpen);
        ShootTitle(play, "title");

        var mark = play.Mark();
        play.Click(screen.CustomButton);
        var furious = play.ExpectNumber(mark, FuriousCell);
        play.ExpectLine(mark, "GameCanvasCtrl round 1/20");
        play.ExpectLine(mark, GameOpen);
        var first = ShootClosedBoard(play, "custom-board", p => ShowsCounter(p, screen));

        mark = play.Mark();
        play.Click(screen.Cell(furious));
        play.ExpectLine(mark, $"TouchItemCtrl {furious} opened: OPEN_HIT");
        play.ExpectLine(mark, EndButtonsShown);
        play.ExpectLine(mark, GameOpen);
        // A pass of twenty goes on: no way out until its last round.
        play.Shoot(
            "custom-end-buttons",
            p => Share(p, Inner(screen.LoneButton), IsAccent) > 0.4 && Share(p, screen.RightOfLoneButton, IsAccent) < 0.02,
            p => $"orange {Share(p, Inner(screen.LoneButton), IsAccent):P0} on the lone retry, {Share(p, screen.RightOfLoneButton, IsAccent):P0} right of it");

        mark = play.Mark();
        play.Click(screen.LoneButton);
        play.ExpectNumber(mark, FuriousCell);
        play.ExpectLine(mark, "GameCanvasCtrl round 2/20");
        play.ExpectLine(mark, GameOpen);
        ShootClosedBoard(play, "custom-second-board", p => ShowsCounter(p, screen) && Differs(first, p, screen.Counter) > 30);
    }

    /// <summary>Clicks the furious cell, shoots its panel, then the end buttons once they take clicks.</summary>
    private static void FindFuriousAndShootEndButtons(PlaySession play, int furious, string round)
    {
        var screen = play.Screen;
        var mark = play.Mark();
        play.Click(screen.Cell(furious));
        var opened = play.ExpectLine(mark, $"TouchItemCtrl {furious} opened: OPEN_HIT");
        // One round in twenty shows the tiger, which has no red.
        Func<Color, bool> fur = opened.EndsWith("OPEN_HIT_TORA", StringComparison.Ordinal) ? IsTigerFur : IsFuriousRed;
        play.Shoot(
            $"{round}-furious",
            p => Share(p, screen.Board, fur) > 0.04,
            p => $"furious colour on {Share(p, screen.Board, fur):P1} of the board");

        play.ExpectLine(mark, EndButtonsShown);
        play.ExpectLine(mark, GameOpen);
        play.Shoot(
            $"{round}-end-buttons",
            p => Share(p, Inner(screen.RetryButton), IsAccent) > 0.4 && Share(p, Inner(screen.EndButton), IsAccent) > 0.4,
            p => $"orange {Share(p, Inner(screen.RetryButton), IsAccent):P0} on retry, {Share(p, Inner(screen.EndButton), IsAccent):P0} on end");
    }

    /// <summary>The title: the simple mode's orange face and the custom mode's teal one.</summary>
    private static void ShootTitle(PlaySession play, string step)
    {
        var screen = play.Screen;
        play.Shoot(
            step,
            p => Share(p, Inner(screen.SimpleButton), IsAccent) > 0.4 && Share(p, Inner(screen.CustomButton), IsTeal) > 0.4,
            p => $"orange {Share(p, Inner(screen.SimpleButton), IsAccent):P0} on simple, teal {Share(p, Inner(screen.CustomButton), IsTeal):P0} on custom");
    }

    /// <summary>A fresh board: every cell closed and scaled in, nothing furious over it.</summary>
    private static Picture ShootClosedBoard(PlaySession play, string step, Func<Picture, bool>? also = null)
    {
        var screen = play.Screen;
        return play.Shoot(
            step,
            p => OthersClosed(p, screen, except: -1) && Share(p, screen.Board, IsFuriousRed) < 0.005 && (also?.Invoke(p) ?? true),
            p => $"closed cells {Enumerable.Range(0, CellCount).Count(id => Closed(p, screen, id))} of {CellCount}, red {Share(p, screen.Board, IsFuriousRed):P1}, "
                + $"counter fill {Share(p, screen.Counter, IsCounterFill):P0} with {p.Count(screen.Counter, IsAccent)} orange pixels");
    }

    private static bool Closed(Picture p, PlayScreenGeometry screen, int id) => Share(p, Inner(screen.Cell(id)), IsTeal) > 0.5;

    private static bool OthersClosed(Picture p, PlayScreenGeometry screen, int except) =>
        Enumerable.Range(0, CellCount).Where(id => id != except).All(id => Closed(p, screen, id));

    /// <summary>An opened calm cell: none of the closed face's teal, and the cat's drawn lines in its middle.</summary>
    private static bool ShowsCalmCat(Picture p, Rectangle cell) =>
        Share(p, Inner(cell), IsTeal) < 0.02 && Share(p, Inner(cell), IsInk) > 0.02;

    /// <summary>The counter's dark strip with the orange figures on it.</summary>
    private static bool ShowsCounter(Picture p, PlayScreenGeometry screen) =>
        Share(p, screen.Counter, IsCounterFill) > 0.4 && p.Count(screen.Counter, IsAccent) > 40;

    private static int Differs(Picture a, Picture b, Rectangle area)
    {
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
            {
                if (Picture.Distance(a[x, y], b[x, y]) > 24)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
