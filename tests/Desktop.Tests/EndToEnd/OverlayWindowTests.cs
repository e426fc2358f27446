/*
 * Each step takes a mark in the game's log, clicks or presses a key, waits for the log line that
 * names the window, and then checks a screenshot by the share of a colour inside known rectangles.
 * The log line tells that the game changed state, the picture that the player can see it. The
 * Shoot helpers below hold the colour checks for the screens that come back several times; windows
 * met once are checked in place.
 */
using NekoRoulette.Desktop.Tests.Harness;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayColours;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayScreenGeometry;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>
/// The overlay's windows in the real window: settings, tutorial, credits and the notice, opened and closed
/// from the title and from a game by clicks and the Escape key, each shot and checked for what shows.
/// </summary>
public sealed class OverlayWindowTests
{
    /// <summary>
    /// Logged when the screen's buttons open. The text repeats on later visits, so a wait for a
    /// return needs a mark taken after the earlier one.
    /// </summary>
    private const string TitleOpen = "GameData: buttons open in TITLE";
    private const string GameOpen = "GameData: buttons open in GAME";

    /// <summary>
    /// Walks through the title's windows in one session, returning to a plain title after each, and
    /// ends by quitting the game through the question that Escape raises.
    /// </summary>
    [SkippableFact]
    public void FromTheTitleSettingsTutorialAndCreditsOpenAndCloseAndEscapeAsksBeforeQuitting()
    {
        using var play = PlaySession.StartOrSkip(seed: 3, "overlay-title");
        var screen = play.Screen;
        // Mark 0 searches the log from its start, since the title may have opened before this
        // call.
        play.ExpectLine(0, TitleOpen);
        ShootTitle(play, "title");

        // The debug window (the run has the debug switch on) opens and closes again.
        var mark = play.Mark();
        play.Click(screen.DebugButton);
        play.ExpectLine(mark, "SubUICanvasCtrl DEBUG shown");
        play.Shoot(
            "debug",
            p => Share(p, Inner(screen.DebugCloseButton), IsAccent) > 0.4,
            p => $"orange {Share(p, Inner(screen.DebugCloseButton), IsAccent):P0} on its close");
        play.Click(screen.DebugCloseButton);
        play.ExpectLine(mark, "SubUICanvasCtrl DEBUG hidden");
        ShootTitle(play, "title-after-debug");

        // The reward advert fails for want of a network: the waiting window turns, then goes.
        mark = play.Mark();
        play.Click(screen.RewardButton);
        // One mark serves both the open and the close line, so a window that closes quickly is
        // still found in the log.
        play.ExpectLine(mark, "SubUICanvasCtrl WAITING open");
        // The dim panel takes the simple button below 5% orange, where a plain title needs over
        // 40%, and the spinner must break up the cream behind it.
        play.Shoot(
            "waiting",
            p => Share(p, Inner(screen.SimpleButton), IsAccent) < 0.05 && Share(p, screen.Spinner, IsCream) < 0.9,
            p => $"orange {Share(p, Inner(screen.SimpleButton), IsAccent):P0} on the dimmed simple mode, cream {Share(p, screen.Spinner, IsCream):P0} at the spinner");
        play.ExpectLine(mark, "SubUICanvasCtrl WAITING close");
        ShootTitle(play, "title-after-waiting");

        mark = play.Mark();
        play.Click(screen.Gear);
        play.ExpectLine(mark, "SubUICanvasCtrl OPTION shown");
        ShootSettings(play, "settings");

        play.Click(screen.OptionTutorialButton);
        play.ExpectLine(mark, "SubUICanvasCtrl TUTORIAL shown");
        // The close button alone would not prove that the tutorial covers the settings, so the
        // settings' title button must also have lost its orange.
        play.Shoot(
            "tutorial",
            p => Share(p, Inner(screen.TutorialCloseButton), IsAccent) > 0.4 && Share(p, Inner(screen.OptionTitleButton), IsAccent) < 0.05,
            p => $"orange {Share(p, Inner(screen.TutorialCloseButton), IsAccent):P0} on its close, {Share(p, Inner(screen.OptionTitleButton), IsAccent):P0} where the settings' title button is");
        play.Click(screen.TutorialCloseButton);
        // No log line is awaited here; the settings' own buttons showing again are the proof that
        // the tutorial closed.
        ShootSettings(play, "settings-again");

        play.Click(screen.OptionCreditButton);
        play.ExpectLine(mark, "SubUICanvasCtrl CREDIT shown");
        // The tutorial button's place must be over 80% cream, which shows the credits lying over
        // the settings.
        play.Shoot(
            "credits",
            p => Share(p, Inner(screen.CreditCloseButton), IsAccent) > 0.4 && Share(p, Inner(screen.OptionTutorialButton), IsCream) > 0.8,
            p => $"orange {Share(p, Inner(screen.CreditCloseButton), IsAccent):P0} on its close, cream {Share(p, Inner(screen.OptionTutorialButton), IsCream):P0} where the tutorial button is");
        // Escape closes the credits first, then the settings (which save), then reaches the title.
        mark = play.Mark();
        play.PressKey("Escape");
        play.ExpectLine(mark, "SubUICanvasCtrl CREDIT hidden");
        // The settings must still be on screen between the two presses, which proves that one
        // Escape closes one window.
        ShootSettings(play, "settings-after-escape");
        play.PressKey("Escape");
        play.ExpectLine(mark, "SubUICanvasCtrl OPTION hidden");
        ShootTitle(play, "title-after-escape");

        mark = play.Mark();
        play.PressKey("Escape");
        play.ExpectLine(mark, "SubUICanvasCtrl NOTICE shown");
        ShootQuestion(play, "quit-question");
        play.Click(screen.NoticeCancelButton);
        play.ExpectLine(mark, "SubUICanvasCtrl NOTICE hidden");
        ShootTitle(play, "title-after-cancel");
        // Cancel hides the notice just as OK might, so the process itself is checked as well.
        Assert.False(play.Game.HasExited, "Cancel on the quit question quit the game.");

        mark = play.Mark();
        play.PressKey("Escape");
        play.ExpectLine(mark, "SubUICanvasCtrl NOTICE shown");
        ShootQuestion(play, "quit-question-again");
        var save = Path.Combine(play.Game.Folder, "data", "NekoRoulette", "savedata", "savedata.dat");
        // The settings have already saved once, so the file's existence proves nothing about
        // quitting; its write time must be no earlier than this moment. The second taken off
        // allows for file times coarser than the clock.
        var before = DateTime.UtcNow.AddSeconds(-1);
        play.Click(screen.NoticeOkButton);
        // The exit code and the save are read after the process has ended, when both are final.
        Assert.True(play.Game.WaitForExit(GameProcess.DefaultTimeout), $"OK on the quit question did not quit.\n{play.Game.Transcript()}");
        Assert.Equal(0, play.Game.ExitCode);
        Assert.True(File.Exists(save) && File.GetLastWriteTimeUtc(save) >= before, $"No save written on the way out.\n{play.Game.Transcript()}");
    }

    /// <summary>
    /// Checks that the windows opened over a running round leave it intact: the board is unchanged
    /// after the settings and after a cancelled question, and a cell still opens. OK on the same
    /// question then abandons the round for the title.
    /// </summary>
    [SkippableFact]
    public void InAGameEscapeAsksFirstCancelPlaysOnAndOkGoesToTheTitle()
    {
        using var play = PlaySession.StartOrSkip(seed: 4, "overlay-game");
        var screen = play.Screen;
        play.ExpectLine(0, TitleOpen);

        var mark = play.Mark();
        play.Click(screen.SimpleButton);
        // The number logged after this text is the furious cell's id. The calm cell chosen later
        // is the lowest other id: 1 when the furious one is 0, otherwise 0.
        var furious = play.ExpectNumber(mark, "GameCanvasCtrl gekioko ");
        play.ExpectLine(mark, GameOpen);

        mark = play.Mark();
        play.Click(screen.Gear);
        play.ExpectLine(mark, "SubUICanvasCtrl OPTION shown");
        ShootSettings(play, "game-settings");
        play.Click(screen.OptionCloseButton);
        play.ExpectLine(mark, "SubUICanvasCtrl OPTION hidden");
        ShootBoard(play, "board-after-settings");

        mark = play.Mark();
        play.PressKey("Escape");
        play.ExpectLine(mark, "SubUICanvasCtrl NOTICE shown");
        ShootQuestion(play, "leave-question");
        play.Click(screen.NoticeCancelButton);
        play.ExpectLine(mark, "SubUICanvasCtrl NOTICE hidden");
        ShootBoard(play, "board-after-cancel");

        // The round goes on: a calm cell still opens.
        var calm = Enumerable.Range(0, CellCount).First(id => id != furious);
        // The mark dates from before Escape, so this waits for the buttons to open again after the
        // question; the line from the round's start does not count.
        play.ExpectLine(mark, GameOpen);
        mark = play.Mark();
        play.Click(screen.Cell(calm));
        play.ExpectLine(mark, $"TouchItemCtrl {calm} opened: OPEN_NORMAL");

        mark = play.Mark();
        play.PressKey("Escape");
        play.ExpectLine(mark, "SubUICanvasCtrl NOTICE shown");
        ShootQuestion(play, "leave-question-again");
        play.Click(screen.NoticeOkButton);
        // The fresh mark matters, because the same line was logged when the game started.
        play.ExpectLine(mark, TitleOpen);
        ShootTitle(play, "title-after-leave");
    }

    /// <summary>
    /// Passes on an uncovered title: a dim panel over it takes the orange out of the simple button.
    /// </summary>
    private static void ShootTitle(PlaySession play, string step)
    {
        var screen = play.Screen;
        play.Shoot(
            step,
            p => Share(p, Inner(screen.SimpleButton), IsAccent) > 0.4 && Share(p, Inner(screen.CustomButton), IsTeal) > 0.4,
            p => $"orange {Share(p, Inner(screen.SimpleButton), IsAccent):P0} on simple, teal {Share(p, Inner(screen.CustomButton), IsTeal):P0} on custom");
    }

    /// <summary>
    /// All three buttons must show their full colour, so this also fails while the tutorial or the
    /// credits cover the settings.
    /// </summary>
    private static void ShootSettings(PlaySession play, string step)
    {
        var screen = play.Screen;
        play.Shoot(
            step,
            p => Share(p, Inner(screen.OptionTitleButton), IsAccent) > 0.4 && Share(p, Inner(screen.OptionTutorialButton), IsTeal) > 0.4 && Share(p, Inner(screen.OptionCloseButton), IsAccent) > 0.4,
            p => $"orange {Share(p, Inner(screen.OptionTitleButton), IsAccent):P0} on 「タイトルへ」, teal {Share(p, Inner(screen.OptionTutorialButton), IsTeal):P0} on 「あそびかた」, orange {Share(p, Inner(screen.OptionCloseButton), IsAccent):P0} on the close");
    }

    /// <summary>
    /// The same two buttons serve the quit question on the title and the leave question in a game;
    /// the text between them is not checked.
    /// </summary>
    private static void ShootQuestion(PlaySession play, string step)
    {
        var screen = play.Screen;
        play.Shoot(
            step,
            p => Share(p, Inner(screen.NoticeOkButton), IsAccent) > 0.4 && Share(p, Inner(screen.NoticeCancelButton), IsTeal) > 0.4,
            p => $"orange {Share(p, Inner(screen.NoticeOkButton), IsAccent):P0} on OK, teal {Share(p, Inner(screen.NoticeCancelButton), IsTeal):P0} on cancel");
    }

    /// <summary>The board without any dim panel over it: its closed cells show their full teal.</summary>
    private static void ShootBoard(PlaySession play, string step)
    {
        // Every cell must be more than half teal, so this fits a round in which no cell has been
        // opened yet.
        var screen = play.Screen;
        play.Shoot(
            step,
            p => Enumerable.Range(0, CellCount).Count(id => Share(p, Inner(screen.Cell(id)), IsTeal) > 0.5) == CellCount,
            p => $"closed cells {Enumerable.Range(0, CellCount).Count(id => Share(p, Inner(screen.Cell(id)), IsTeal) > 0.5)} of {CellCount}");
    }
}
