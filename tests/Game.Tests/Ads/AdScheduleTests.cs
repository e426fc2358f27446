/*
 * Checks when the manager allows an advert of a given kind and what remaining-time text it gives.
 * Most tests build an offline fixture, stamp a kind with SetDispTime, move the fake clock and ask
 * IsDispAd again. Clock.Advance moves the date without running a frame, while AdvertFixture.Wait
 * also steps one, which the on-screen tests need. The transfer-record and simulator-option tests
 * at the end use no fixture.
 */
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Ads.House;
using NekoRoulette.Game.Core;
using static NekoRoulette.Game.Ads.KoukokuManager;

namespace NekoRoulette.Game.Tests.Ads;

/// <summary>The schedule's answers from the save data's timestamps and the hub's clock.</summary>
public sealed class AdScheduleTests
{
    public static TheoryData<AddType> Kinds => [AddType.NULL, AddType.Test, AddType.Banner, AddType.Interstitial, AddType.RewardKoukokuDisable];

    /// <summary>
    /// One reward stamp refuses the kind asked about, even NULL and Test, which have no timestamp
    /// of their own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void AFreshSaveAllowsEveryKindAndARewardRefusesEveryKind(AddType kind)
    {
        using var ads = new AdvertFixture(online: false);
        Assert.True(ads.Manager.IsDispAd(kind));

        ads.Manager.SetDispTime(AddType.RewardKoukokuDisable);

        Assert.False(ads.Manager.IsDispAd(kind));
    }

    /// <summary>
    /// The clock first stops at 43,198.5 s of the 43,200 s wait; the 1.5 s left lose their fraction
    /// and read as one second. With 1 s left adverts are still refused, and at exactly 43,200 s
    /// they are allowed.
    /// </summary>
    [Fact]
    public void TheSuspensionEndsExactlyAtSevenHundredAndTwentyMinutes()
    {
        using var ads = new AdvertFixture(online: false);
        ads.Manager.SetDispTime(AddType.RewardKoukokuDisable);

        ads.Game.Host.Clock.Advance((719 * 60) + 58.5);
        Assert.Equal("00:00:01", ads.Manager.GetRestTimeStr(AddType.RewardKoukokuDisable, true));
        ads.Game.Host.Clock.Advance(0.5);
        Assert.False(ads.Manager.IsDispAd(AddType.Banner));

        ads.Game.Host.Clock.Advance(1);
        Assert.True(ads.Manager.IsDispAd(AddType.Banner));
        // Once the wait is over, the last argument decides the text: empty for true, zeros for
        // false.
        Assert.Equal(string.Empty, ads.Manager.GetRestTimeStr(AddType.RewardKoukokuDisable, true));
        Assert.Equal("00:00:00", ads.Manager.GetRestTimeStr(AddType.RewardKoukokuDisable, false));
    }

    [Fact]
    public void TheClockSetBackStretchesTheSuspensionAndTheTextDropsTheDays()
    {
        using var ads = new AdvertFixture(online: false);
        ads.Manager.SetDispTime(AddType.RewardKoukokuDisable);
        // The date now reads a day before the stamp, which adds 86,400 s to the wait. After
        // 43,199.5 s there are 86,400.5 s left, one day and half a second, printed as zeros. After
        // another 43,199 s there are 43,201.5 s left, printed as 12:00:01.
        GameData.m_debug_add_day = -1;

        ads.Game.Host.Clock.Advance((720 * 60) - 0.5);
        Assert.False(ads.Manager.IsDispAd(AddType.Interstitial));
        // A day is left: only the hours part of the remainder is written.
        Assert.Equal("00:00:00", ads.Manager.GetRestTimeStr(AddType.RewardKoukokuDisable, true));
        ads.Game.Host.Clock.Advance((12 * 60 * 60) - 1);
        Assert.Equal("12:00:01", ads.Manager.GetRestTimeStr(AddType.RewardKoukokuDisable, true));
        Assert.False(ads.Manager.IsDispAd(AddType.Interstitial));

        GameData.m_debug_add_day = 0;
        Assert.True(ads.Manager.IsDispAd(AddType.Interstitial));
    }

    [Theory]
    [InlineData(AddType.Banner, 59, false)]
    [InlineData(AddType.Banner, 60, true)]
    [InlineData(AddType.Interstitial, 59, false)]
    [InlineData(AddType.Interstitial, 60, true)]
    public void BannerAndInterstitialWaitOneMinute(AddType kind, int seconds, bool allowed)
    {
        using var ads = new AdvertFixture(online: false);
        ads.Manager.SetDispTime(kind);
        ads.Game.Host.Clock.Advance(seconds);

        Assert.Equal(allowed, ads.Manager.IsDispAd(kind));
        var other = kind == AddType.Banner ? AddType.Interstitial : AddType.Banner;
        Assert.True(ads.Manager.IsDispAd(other));
        // In the 59-second interstitial row a second of waiting is left, yet the text is zero:
        // unlike the banner's wait, the interstitial's does not show in it.
        Assert.Equal("00:00:00", ads.Manager.GetRestTimeStr(AddType.Interstitial, false));
    }

    [Fact]
    public void TheBannerStampedAMinuteAgoIsRefusedThenShown()
    {
        using var ads = new AdvertFixture();
        ads.StepUntil(() => ads.BannerShown, "the banner");
        ads.Manager.SetDispTime(AddType.Banner);

        // 58.5 s and the frames stepped leave just under 1.5 s, so the request is refused and the
        // text reads one second. The later 1.5 s carry the total past the minute.
        ads.Wait(TimeSpan.FromSeconds(58.5));
        ads.Manager.ShowBanner(true);
        ads.Step();
        Assert.False(ads.Manager.IsShowBanner());
        Assert.False(ads.BannerShown);
        Assert.Equal("00:00:01", ads.Manager.GetRestTimeStr(AddType.Banner, false));

        ads.Wait(TimeSpan.FromSeconds(1.5));
        ads.Manager.ShowBanner(true);
        ads.Step();
        Assert.True(ads.Manager.IsShowBanner());
        Assert.True(ads.BannerShown);
    }

    [Fact]
    public void TheInterstitialOnReturnComesAtMostOnceAMinute()
    {
        using var ads = new AdvertFixture();
        Assert.True(ads.GoToGameAndBack());
        ads.WaitForFullScreen(FullScreenKind.Interstitial);
        ads.TapClose();
        ads.WaitForWaitingClosed();
        var stamped = ads.Events.m_InterstitialAdTime;

        Assert.False(ads.GoToGameAndBack(), "A second interstitial within the minute.");
        Assert.Equal(stamped, ads.Events.m_InterstitialAdTime);

        ads.Wait(TimeSpan.FromSeconds(60));
        Assert.True(ads.GoToGameAndBack(), "No interstitial a minute later.");
        ads.WaitForFullScreen(FullScreenKind.Interstitial);
    }

    [Fact]
    public void AFailedInterstitialIsNotStampedAndIsTriedAgainOnTheNextReturn()
    {
        // With a fill rate of 0 the load fails. A stamp would refuse the kind for a minute, so the
        // second trip, made without a wait, would not raise the waiting window.
        using var ads = new AdvertFixture(adverts: AdvertFixture.AlwaysFills with { FillRate = 0 });
        var before = ads.Events.m_InterstitialAdTime;
        Assert.True(ads.GoToGameAndBack());
        ads.WaitForWaitingClosed();
        Assert.Equal(before, ads.Events.m_InterstitialAdTime);

        Assert.True(ads.GoToGameAndBack());
    }

    [Theory]
    [InlineData(AddType.NULL)]
    [InlineData(AddType.Test)]
    public void StampingAKindWithoutATimestampChangesNothing(AddType kind)
    {
        using var ads = new AdvertFixture(online: false);
        var e = ads.Events;
        var before = (e.m_BannerAdTime, e.m_InterstitialAdTime, e.m_MovieAdTime00);
        // Time moves on first, so that a stamp written here would differ from the values taken
        // before.
        ads.Game.Host.Clock.Advance(5);

        ads.Manager.SetDispTime(kind);

        Assert.Equal(before, (e.m_BannerAdTime, e.m_InterstitialAdTime, e.m_MovieAdTime00));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void TheDebugEntryOutsideItsTableClearsEveryWait(int testFg)
    {
        using var ads = new AdvertFixture(online: false);
        ads.Manager.SetDispTime(AddType.RewardKoukokuDisable);
        ads.Manager.SetDispTime(AddType.Interstitial);

        ads.Manager.ShowDebugAdMovei(testFg, null);

        Assert.All(Enum.GetValues<AddType>(), k => Assert.True(ads.Manager.IsDispAd(k)));
    }

    [Fact]
    public void WithoutANetworkTheBannerRequestChangesNothing()
    {
        using var ads = new AdvertFixture(online: false);
        // The flag is lowered first, so that a request that took effect would be visible as a
        // change.
        ads.Manager.m_BannerFg = false;

        ads.Manager.ShowBanner(true);

        Assert.False(ads.Manager.IsShowBanner());
        Assert.False(ads.Admob.IsReady);
    }

    [Fact]
    public void TheAdvertisingIdLineSaysTheDesktopHasNone()
    {
        using var ads = new AdvertFixture(online: false);
        // Capture starts after the fixture is built, which keeps start-up lines out of the exact
        // list compared below. The first line is logged at once, the answer only after a frame.
        using var log = Log.Capture();

        ads.Manager.GetIDFA();
        Assert.Equal(["■■■■■GetID()■■■■■"], log.Infos);
        ads.Step();

        Assert.Equal("advertisingId= enabled=False error=the desktop has no advertising identifier", log.Infos.Last());
    }

    [Fact]
    public void TheOutcomeCarriesItsTextButNotTheRewardAmount()
    {
        var request = new CTransferData(AddType.RewardKoukokuDisable, null);
        // The outcome's type and text are copied onto the request, which keeps its own advert
        // kind; the amount of 10 does not arrive and stays 0.
        request.SetRetParam(new CTransferData(CTransferData.RetType.OK, "Coins", 10));

        Assert.Equal((AddType.RewardKoukokuDisable, CTransferData.RetType.OK, "Coins", 0.0), (request.m_OpenType, request.m_RetType, request.m_sClosePram00, request.m_dClosePram00));
        request.FormatData();
        Assert.Equal((AddType.NULL, CTransferData.RetType.NULL), (request.m_OpenType, request.m_RetType));
    }

    /// <summary>
    /// The refused rows break one rule each: a fill above 1, a negative delay, a video of no
    /// length, a part too few, a word for a number. A delay of 0 is accepted. The zeros in refused
    /// rows are never compared.
    /// </summary>
    [Theory]
    [InlineData("0.5,2,5", true, 0.5, 2f, 5f)]
    [InlineData("1,0,1", true, 1.0, 0f, 1f)]
    [InlineData("1.5,2,5", false, 0, 0f, 0f)]
    [InlineData("0.5,-1,5", false, 0, 0f, 0f)]
    [InlineData("0.5,2,0", false, 0, 0f, 0f)]
    [InlineData("0.5,2", false, 0, 0f, 0f)]
    [InlineData("half,2,5", false, 0, 0f, 0f)]
    public void TheSimulatorOptionReadsFillDelayAndVideo(string text, bool ok, double fill, float delay, float video)
    {
        Assert.Equal(ok, HouseAdSettings.TryParse(text, out var settings));
        if (ok)
        {
            Assert.Equal((fill, delay, video), (settings.FillRate, settings.LoadDelaySeconds, settings.VideoSeconds));
        }
    }
}
