/*
 * Plays the game in a real window with clicks and keys, and follows it through its log and its
 * pixels. A step usually takes a mark in the log, acts and waits for a line after that mark, so an
 * equal line from an earlier step cannot satisfy it. Pictures are judged by the share of a colour
 * within an area, with the measured shares put into words beside each check. The close test brings
 * its own saved game, so that the data on disk can be compared before and after the run.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Tests.Harness;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayColours;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayScreenGeometry;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>
/// The house adverts in the real window, over a simulated network that always fills: the banner on the title
/// and the board, the interstitial on coming back with its "×", the rewarded video's countdown, and the title
/// after the reward with the banner gone and the remaining time shown. Each step is shot and checked.
/// </summary>
public sealed class AdvertWindowTests
{
    private const string TitleOpen = "GameData: buttons open in TITLE";
    /// <summary>
    /// This text is also the beginning of the editor's "buttons open in GAME_OPTION", so it is only
    /// awaited after a press that leads to the board.
    /// </summary>
    private const string GameOpen = "GameData: buttons open in GAME";

    [SkippableFact]
    public void BannerInterstitialAndTheRewardedVideoShowAndTheTitleCountsTheSuspension()
    {
        Assert.True(System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable(), "The adverts need a network interface up, as the game's reachability rule does.");
        using var play = PlaySession.StartOrSkip(seed: 6, "adverts", ["--ad-sim", "1,0.5,3"]);
        var screen = play.Screen;
        play.ExpectLine(0, TitleOpen);
        ShootBanner(play, "title-banner", shown: true);

        var mark = play.Mark();
        play.Click(screen.SimpleButton);
        play.ExpectLine(mark, GameOpen);
        ShootBanner(play, "board-banner", shown: true);

        // One mark serves the whole way back, from the notice to the waiting window's end, as each
        // line awaited on it is a different one.
        mark = play.Mark();
        play.PressKey("Escape");
        play.ExpectLine(mark, "SubUICanvasCtrl NOTICE shown");
        play.Click(screen.NoticeOkButton);
        play.ExpectLine(mark, "Adverts: Interstitial on the screen");
        // Teal marks the interstitial's picture and yellow the video's. The × must be there while
        // the countdown's place stays under 10 % orange, which tells the two kinds of advert
        // apart.
        play.Shoot(
            "interstitial",
            p => Share(p, screen.AdPictureBand, IsTeal) > 0.6 && Share(p, Inner(screen.AdCloseButton), IsAccent) > 0.3 && Share(p, Inner(screen.AdCountdown), IsAccent) < 0.1,
            p => $"teal {Share(p, screen.AdPictureBand, IsTeal):P0} on the picture, orange {Share(p, Inner(screen.AdCloseButton), IsAccent):P0} on the ×, {Share(p, Inner(screen.AdCountdown), IsAccent):P0} where a video's countdown goes");
        play.Click(screen.AdCloseButton);
        play.ExpectLine(mark, "Adverts: Interstitial closed");
        play.ExpectLine(mark, "SubUICanvasCtrl WAITING hidden");

        // The title takes clicks again a moment after the waiting window has gone; until then one is ignored.
        mark = play.Mark();
        // The log is checked before each click, for up to a second, so clicking stops once the
        // waiting window has opened and no late click falls on what then covers the title. The
        // first pass only waits, since nothing has been clicked yet. After ten clicks the loop
        // gives up quietly, and the expected line below decides.
        for (var i = 0; i < 10 && play.Game.WaitForErrorLineAfter(mark, "SubUICanvasCtrl WAITING open", TimeSpan.FromSeconds(1)) is null; i++)
        {
            play.Click(screen.RewardButton);
        }
        play.ExpectLine(mark, "Adverts: RewardedVideo on the screen");
        play.Shoot(
            "rewarded-countdown",
            p => Share(p, screen.AdPictureBand, IsYellow) > 0.6 && Share(p, Inner(screen.AdCountdown), IsInk) > 0.02,
            p => $"yellow {Share(p, screen.AdPictureBand, IsYellow):P0} on the picture, ink {Share(p, Inner(screen.AdCountdown), IsInk):P0} in the countdown");
        play.ExpectLine(mark, "Adverts: the video played to its end; reward given");
        play.Click(screen.AdCloseButton);
        play.ExpectLine(mark, "Adverts: RewardedVideo closed");
        play.ExpectLine(mark, "SubUICanvasCtrl WAITING close");
        play.Shoot(
            "title-after-reward",
            p => Share(p, Inner(screen.TitleTimeText), IsAccent) > 0.3 && Share(p, Inner(screen.TitleTimeText), IsInk) > 0.02 && Share(p, Inner(screen.BottomBanner), IsAccent) < 0.1,
            p => $"orange {Share(p, Inner(screen.TitleTimeText), IsAccent):P0} and ink {Share(p, Inner(screen.TitleTimeText), IsInk):P0} in the time box, orange {Share(p, Inner(screen.BottomBanner), IsAccent):P0} on the banner strip");
    }

    [SkippableFact]
    public void TheCloseButtonDuringARewardedVideoQuitsAsUsualAndStampsNothing()
    {
        Assert.True(System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable(), "The adverts need a network interface up, as the game's reachability rule does.");
        using var saved = SavedGame.Create();
        // Read before the game starts on the same folder, as the run writes to it.
        var before = saved.Read().GetEventData().m_MovieAdTime00;
        using var play = PlaySession.StartOrSkip(seed: 6, "adverts-close", ["--data-dir", saved.Folder, "--ad-sim", "1,0.5,2"]);
        play.ExpectLine(0, TitleOpen);
        var mark = play.Mark();
        for (var i = 0; i < 10 && play.Game.WaitForErrorLineAfter(mark, "SubUICanvasCtrl WAITING open", TimeSpan.FromSeconds(1)) is null; i++)
        {
            play.Click(play.Screen.RewardButton);
        }
        // Watched to its reward but not closed: the outcome has not been handed back yet.
        play.ExpectLine(mark, "Adverts: the video played to its end; reward given");

        var session = play.Session;
        // Asks the window to close instead of killing the process, so the game goes through its
        // own shutdown and can save. The session holds the window's id as decimal text.
        Assert.True(WindowManagerClose.Send(session.Server.Display, ulong.Parse(session.Window, CultureInfo.InvariantCulture)), "The close message could not be sent.");
        Assert.True(play.Game.WaitForExit(GameProcess.DefaultTimeout), play.Game.Transcript());

        Assert.True(play.Game.ExitCode == 0, play.Game.Transcript());
        Assert.Contains("Window closing.", LoggedLines.Infos(play.Game.StandardError));
        var after = saved.Read();
        // The stamp must be unchanged although the log already reported the reward. The launch
        // count, one higher, proves that the game did write its save, so the equal stamp is not
        // just an untouched file.
        Assert.Equal(before, after.GetEventData().m_MovieAdTime00);
        Assert.Equal(SavedGame.LaunchesBefore + 1, after.GetCountData().m_AppPlayCount);
    }

    /// <summary>
    /// Green separates this from orange and blue from white: (255, 200, 60) passes, (255, 138, 61)
    /// has too little green, and white has too much blue.
    /// </summary>
    private static bool IsYellow(Color c) => c.R >= 220 && c.G >= 160 && c.G <= 230 && c.B <= 130;

    [SkippableFact]
    public void TheMessageEditorShowsTheBannerToo()
    {
        Assert.True(System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable(), "The adverts need a network interface up, as the game's reachability rule does.");
        using var play = PlaySession.StartOrSkip(seed: 6, "adverts-editor", ["--ad-sim", "1,0.5,3"]);
        play.ExpectLine(0, TitleOpen);
        var mark = play.Mark();
        play.Click(play.Screen.EditButton);
        play.ExpectLine(mark, "GameData: buttons open in GAME_OPTION");
        ShootBanner(play, "editor-banner", shown: true);
    }

    private static void ShootBanner(PlaySession play, string step, bool shown)
    {
        var strip = Inner(play.Screen.BottomBanner, 0.5f);
        // The limits leave a gap on purpose: a share between 10 % and 30 % counts neither as shown
        // nor as gone.
        play.Shoot(
            step,
            p => shown ? Share(p, strip, IsAccent) > 0.3 : Share(p, strip, IsAccent) < 0.1,
            p => $"orange {Share(p, strip, IsAccent):P0} on the banner strip");
    }
}
