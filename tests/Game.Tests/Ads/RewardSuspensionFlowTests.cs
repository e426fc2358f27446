/*
 * Follows the reward from the title's button to the saved timestamp and the end of its suspension.
 * A tap raises the waiting window, the video plays over it, and closing the finished video stamps
 * m_MovieAdTime00, from which the banner, the interstitial and the title's countdown take their
 * answers. The other tests restart the game on the same save folder, close the video early or quit
 * while it is showing. A timestamp is written only when a finished video has been closed.
 */
using NekoRoulette.Game.Ads.House;
using NekoRoulette.Game.Core;
using static NekoRoulette.Game.Ads.KoukokuManager;

namespace NekoRoulette.Game.Tests.Ads;

/// <summary>
/// The twelve hours after a watched rewarded video, from the title's own button on the fake clock: the
/// banner goes, the interstitial on return is refused, the title counts down, and then everything comes back.
/// </summary>
public sealed class RewardSuspensionFlowTests
{
    [Fact]
    public void AWatchedVideoSuspendsEveryAdvertForTwelveHoursAndTheTitleCountsDown()
    {
        using var ads = new AdvertFixture();
        ads.StepUntil(() => ads.BannerShown, "the banner on the title");
        Assert.Equal(string.Empty, ads.TitleTimeText);

        ads.TapReward();
        Assert.True(ads.Waiting.IsActive());
        ads.WaitForFullScreen(FullScreenKind.RewardedVideo);
        Assert.Equal("あと5秒", ads.View.CountdownText);
        ads.Game.Host.StepSeconds(2.0);
        Assert.Equal("あと3秒", ads.View.CountdownText);
        ads.StepUntil(() => ads.View.CountdownText == ads.View.m_RewardGivenText, "the countdown's end");
        Assert.True(ads.Waiting.IsActive(), "The waiting window went before the video was closed.");
        ads.TapClose();
        // Taken right after the tap on the close button, as the lower bound for the stamp, which
        // may follow a few frames later.
        var rewardedAt = GameData.GetNowDayTime();
        ads.WaitForWaitingClosed();

        Assert.InRange(ads.Events.m_MovieAdTime00, rewardedAt, rewardedAt.AddSeconds(2));
        Assert.False(ads.BannerShown, "The banner stayed after the reward.");
        Assert.False(ads.Manager.IsShowBanner());
        ads.Step();
        Assert.Matches(@"^11:59:5\d$|^12:00:00$", ads.TitleTimeText);

        // One minute and the frames already stepped leave a little under 11:59:00, hence the 11:58
        // expected below.
        ads.Wait(TimeSpan.FromMinutes(1));
        Assert.False(ads.GoToGameAndBack(), "An interstitial was asked for at T + 1 min.");
        Assert.False(ads.BannerShown);
        Assert.StartsWith("11:58:", ads.TitleTimeText);

        // With the first minute this makes 719, so less than a minute is left and the hours and
        // minutes read zero.
        ads.Wait(TimeSpan.FromMinutes(718));
        Assert.False(ads.GoToGameAndBack(), "An interstitial was asked for at T + 719 min.");
        Assert.False(ads.BannerShown);
        Assert.StartsWith("00:00:", ads.TitleTimeText);
        Assert.False(ads.Manager.IsDispAd(AddType.Banner));

        // The last seconds: the text reaches 00:00:00 and then hides.
        ads.Game.Host.StepUntil(() => ads.TitleTimeText is "00:00:00" or "", 60 * 60 * 2, "the countdown's end");
        // The text already shows zeros with up to a second left, so the clock is moved to the
        // exact end. Max keeps the step from going negative if the end has already passed.
        var end = ads.Events.m_MovieAdTime00.AddMinutes(720);
        ads.Game.Host.Clock.Advance(Math.Max(0, (end - GameData.GetNowDayTime()).TotalSeconds));
        ads.Step();
        Assert.Equal(string.Empty, ads.TitleTimeText);
        Assert.True(ads.Title!.m_RewardBt!.Interactable);
        foreach (var kind in new[] { AddType.NULL, AddType.Test, AddType.Banner, AddType.Interstitial, AddType.RewardKoukokuDisable })
        {
            Assert.True(ads.Manager.IsDispAd(kind), kind + " still refused at T + 720 min.");
        }

        // Adverts work again as a whole: the trip asks for an interstitial, and the banner is back
        // once that has been closed.
        Assert.True(ads.GoToGameAndBack(), "No interstitial on return at T + 720 min.");
        ads.WaitForFullScreen(FullScreenKind.Interstitial);
        ads.CloseWithEscape();
        ads.WaitForWaitingClosed();
        Assert.True(ads.BannerShown, "The banner did not come back.");
        Assert.Equal(0, ads.Game.World.FaultCount);
    }

    [Fact]
    public void TheStampsOfARewardSurviveARestartThroughTheSaveFiles()
    {
        var folder = Path.Combine(Path.GetTempPath(), "neko-ads-" + Guid.NewGuid().ToString("N"));
        try
        {
            DateTime stamped;
            // The inner block disposes the first game before the second opens the same folder, so
            // the second one can only know the stamp from the files.
            using (var ads = new AdvertFixture(dataDirectory: folder))
            {
                ads.TapReward();
                ads.WaitForFullScreen(FullScreenKind.RewardedVideo);
                ads.StepUntil(() => ads.View.CountdownText == ads.View.m_RewardGivenText, "the countdown's end");
                ads.TapClose();
                ads.WaitForWaitingClosed();
                stamped = ads.Events.m_MovieAdTime00;
            }

            using var again = new AdvertFixture(dataDirectory: folder);
            Assert.Equal(stamped, again.Events.m_MovieAdTime00);
            Assert.False(again.Manager.IsDispAd(AddType.Interstitial));
            // Three seconds is well past the half-second load, so a banner that was allowed would
            // be on the screen by now.
            again.Game.Host.StepSeconds(3);
            Assert.False(again.BannerShown, "The banner came back after a restart inside the suspension.");
            // The second run's clock starts where the first one's did, a few seconds before the stamp.
            Assert.Matches(@"^(11:59|12:00):\d\d$", again.TitleTimeText);
        }
        finally
        {
            // The second fixture is disposed when the try block ends, before this runs, so the
            // folder is no longer in use by the game.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AVideoClosedBeforeItsEndGivesNoRewardAndStampsNothing()
    {
        using var ads = new AdvertFixture();
        var before = ads.Events.m_MovieAdTime00;
        ads.TapReward();
        ads.WaitForFullScreen(FullScreenKind.RewardedVideo);
        // Two of the five seconds are played, so the close button is used before the reward is
        // given.
        ads.Game.Host.StepSeconds(2.0);
        ads.CloseWithEscape();
        ads.WaitForWaitingClosed();

        Assert.Equal(before, ads.Events.m_MovieAdTime00);
        Assert.Equal(string.Empty, ads.TitleTimeText);
        Assert.Null(ads.Admob.m_TransferData);
        Assert.True(ads.Game.World.Scenes.IsLoaded(GameData.TITLE_SCENE_FNAME));
        Assert.False(ads.Game.Notice.IsActive(), "Escape on the advert also reached the title's quit question.");
    }

    [Fact]
    public void QuittingDuringAnAdvertStampsNothing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "neko-ads-" + Guid.NewGuid().ToString("N"));
        try
        {
            DateTime before;
            using (var ads = new AdvertFixture(dataDirectory: folder))
            {
                before = ads.Events.m_MovieAdTime00;
                ads.TapReward();
                ads.WaitForFullScreen(FullScreenKind.RewardedVideo);
                // Six seconds outlast the five-second video, so the reward text is showing, but
                // the advert is never closed. The unchanged stamp after the restart shows that the
                // reward counts at closing, not at the countdown's end.
                ads.Game.Host.StepSeconds(6.0);
                Assert.Equal(ads.View.m_RewardGivenText, ads.View.CountdownText);
                ads.Game.World.App.Quit();
            }

            using var again = new AdvertFixture(dataDirectory: folder);
            Assert.Equal(before, again.Events.m_MovieAdTime00);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
