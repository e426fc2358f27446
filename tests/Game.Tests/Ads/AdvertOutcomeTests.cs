/*
 * Checks the outcome callback of advert requests made through the manager, the debug entry and the
 * title's button. The tests collect outcomes in a list, step until the first arrives, then step on
 * for seconds more so that a second call would be caught. They also look at the adapter's
 * m_TransferData, which must be null once a request is answered. The last test covers background
 * loads instead: how failing ones are spaced out and logged.
 */
using NekoRoulette.Game.Ads.House;
using static NekoRoulette.Game.Ads.KoukokuManager;

namespace NekoRoulette.Game.Tests.Ads;

/// <summary>Every advert request hears back exactly once, and the adapter has forgotten it by then.</summary>
public sealed class AdvertOutcomeTests
{
    public static TheoryData<string> Refusals => ["offline", "no fill", "not set up", "interstitial being rebuilt"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARequestThatCannotBeServedFailsOnceWithAnEmptyText(string why)
    {
        using var ads = Prepare(why);
        var outcomes = new List<CTransferData.RetType>();
        var texts = new List<string?>();
        // Only the interstitial is absent while it is being rebuilt, so that case must ask for
        // one; a rewarded video could still be served.
        var kind = why == "interstitial being rebuilt" ? AddType.Interstitial : AddType.RewardKoukokuDisable;

        ads.Manager.ShowMovei(new CTransferData(kind, d =>
        {
            outcomes.Add(d.m_RetType);
            texts.Add(d.m_sClosePram00);
        }));
        // The refusal is not delivered inside ShowMovei but on a later frame, so a caller can
        // finish its own set-up first.
        Assert.Empty(outcomes);
        ads.StepUntil(() => outcomes.Count > 0, "the outcome");
        ads.Game.Host.StepSeconds(40);

        Assert.Equal([CTransferData.RetType.FAILD], outcomes);
        Assert.Equal(string.Empty, Assert.Single(texts));
        Assert.Null(ads.Admob.m_TransferData);
        Assert.False(ads.View.IsFullScreenShown);
    }

    [Theory]
    [InlineData("offline")]
    [InlineData("no fill")]
    [InlineData("not set up")]
    public void TheTitlesWaitingWindowClosesWhenTheRewardCannotBeServed(string why)
    {
        using var ads = Prepare(why);
        var before = ads.Events.m_MovieAdTime00;
        ads.TapReward();
        Assert.True(ads.Waiting.IsActive());

        ads.WaitForWaitingClosed();

        Assert.Equal(before, ads.Events.m_MovieAdTime00);
        Assert.Equal(string.Empty, ads.TitleTimeText);
    }

    /// <summary>
    /// The title's reward request is pushed out by debug entry 3, which asks for an interstitial.
    /// The old request is answered first: its waiting window closes while the newer list is still
    /// empty. The ten extra seconds would reveal a five-second video left over from the old
    /// request, and the empty title text shows that no reward was stamped.
    /// </summary>
    [Fact]
    public void ARequestReplacedByANewerOneFailsOnceAndTheNewerOneIsServed()
    {
        using var ads = new AdvertFixture();
        ads.TapReward();
        Assert.True(ads.Waiting.IsActive());
        var newer = new List<CTransferData.RetType>();

        ads.Manager.ShowDebugAdMovei(3, d => newer.Add(d.m_RetType));
        ads.WaitForWaitingClosed();
        Assert.Empty(newer);
        ads.WaitForFullScreen(FullScreenKind.Interstitial);
        ads.TapClose();
        ads.StepUntil(() => newer.Count > 0, "the newer request's outcome");
        ads.Game.Host.StepSeconds(10);

        Assert.Equal([CTransferData.RetType.OK], newer);
        Assert.Null(ads.Network.ShowingFullScreen);
        Assert.Equal(string.Empty, ads.TitleTimeText);
    }

    /// <summary>
    /// Each text drives the test: it sets the fill rate, the kind of advert, whether the countdown
    /// is waited for, and the expected outcome.
    /// </summary>
    public static TheoryData<string> Endings => ["interstitial closed", "interstitial failed", "video watched", "video closed early"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void TheRecordIsForgottenBeforeItsCallbackRuns(string ending)
    {
        var fill = ending == "interstitial failed" ? 0.0 : 1.0;
        using var ads = new AdvertFixture(adverts: AdvertFixture.AlwaysFills with { FillRate = fill });
        var video = ending.StartsWith("video", StringComparison.Ordinal);
        var heard = new List<(CTransferData.RetType Ret, string? Text, bool Forgotten)>();

        // The callback itself looks at m_TransferData, because a callback that asks for another
        // advert needs the old record gone by then.
        ads.Manager.ShowMovei(new CTransferData(video ? AddType.RewardKoukokuDisable : AddType.Interstitial, d =>
            heard.Add((d.m_RetType, d.m_sClosePram00, ads.Admob.m_TransferData is null))));
        if (fill > 0)
        {
            ads.WaitForFullScreen(video ? FullScreenKind.RewardedVideo : FullScreenKind.Interstitial);
            if (ending == "video watched")
            {
                ads.StepUntil(() => ads.View.CountdownText == ads.View.m_RewardGivenText, "the countdown's end");
            }
            ads.CloseWithEscape();
        }
        ads.StepUntil(() => heard.Count > 0, "the outcome");
        ads.Game.Host.StepSeconds(10);

        // A video closed early is neither a success nor a failure: it reports NULL with a null
        // text, while a closed interstitial reports OK with an empty one.
        var expected = ending switch
        {
            "interstitial closed" => (CTransferData.RetType.OK, string.Empty),
            "interstitial failed" => (CTransferData.RetType.FAILD, "OnInterstitialLoadFailed"),
            "video watched" => (CTransferData.RetType.OK, HouseAdNetwork.RewardType),
            _ => (CTransferData.RetType.NULL, (string?)null),
        };
        var only = Assert.Single(heard);
        Assert.Equal(expected, (only.Ret, only.Text));
        Assert.True(only.Forgotten, "The adapter still held the record while its callback ran.");
    }

    [Fact]
    public void ABannerThatKeepsFailingBacksOffToAMinuteAndLogsOncePerChange()
    {
        // Capture starts before the fixture, so that the first failure's line is counted too.
        using var log = NekoRoulette.Engine.Logging.Log.Capture();
        using var ads = new AdvertFixture(adverts: AdvertFixture.AlwaysFills with { FillRate = 0 });
        // Quarter-second frames cover the 360 s in 1,440 steps.
        ads.Game.Host.FrameSeconds = 0.25;
        var start = ads.Network.LoadsStarted;

        // Network B's waits of 0.5 to 32 s add up to 63.5 s, leaving room for four or five of 60
        // s, so about 12 loads. The banner adds about 7, which puts the total near the middle of
        // the range below.
        ads.Game.Host.StepSeconds(360);

        // Banner: 30 s, then 60 s waits; network B's video: 0.5 s doubling to 60 s. A load every half second would be hundreds.
        var loads = ads.Network.LoadsStarted - start;
        Assert.InRange(loads, 10, 25);
        Assert.Equal(2, log.Infos.Count(l => l.Contains("network A's banner", StringComparison.Ordinal)));
        Assert.Equal(2, log.Infos.Count(l => l.Contains("network B's interstitial video", StringComparison.Ordinal)));

        ads.Network.Settings = AdvertFixture.AlwaysFills;
        // 130 s is more than twice the longest wait, so a retry is due however recently the last
        // one failed.
        ads.Game.Host.StepSeconds(130);
        Assert.True(ads.BannerShown, "The banner did not come once the network filled again.");
        Assert.Single(log.Infos, l => l.Contains("network A's banner loads again", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a fixture in the state named by the text; the caller disposes it. The last two cases
    /// start from a normal fixture and are altered below.
    /// </summary>
    private static AdvertFixture Prepare(string why)
    {
        var ads = why switch
        {
            "offline" => new AdvertFixture(online: false),
            "no fill" => new AdvertFixture(adverts: AdvertFixture.AlwaysFills with { FillRate = 0 }),
            _ => new AdvertFixture(),
        };
        if (why == "not set up")
        {
            ads.Admob.m_Request = null;
        }
        if (why == "interstitial being rebuilt")
        {
            ads.Manager.ShowMovei(new CTransferData(AddType.Interstitial, null));
            ads.WaitForFullScreen(FullScreenKind.Interstitial);
            ads.CloseWithEscape();
            // The closed interstitial has been dropped and its successor not yet created. The test
            // must make its request before stepping further, or the gap may be over.
            Assert.Null(ads.Admob.m_Interstitial);
        }
        return ads;
    }
}
