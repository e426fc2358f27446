/*
 * Checks network B's adapter and the separate top banner, each in a running game. Debug entry 4
 * asks for network B's video and reports through a callback, while the banners are added to the
 * scene by hand and followed by screen position. Network A's banner sits at the bottom, so a
 * banner at the top can be told apart from it.
 */
using NekoRoulette.Game.Ads;
using NekoRoulette.Game.Ads.House;
using static NekoRoulette.Game.Ads.KoukokuManager;

namespace NekoRoulette.Game.Tests.Ads;

/// <summary>Network B's interstitial video from the debug entry, its banner, and the stand-alone top banner.</summary>
public sealed class NetworkBTests
{
    [Fact]
    public void TheDebugVideoTestShowsNetworkBsVideoOnceLoadedAndFailsAtOnceBefore()
    {
        // A 60-second load keeps the video unready when the debug entry asks for it.
        using var ads = new AdvertFixture(adverts: AdvertFixture.AlwaysFills with { LoadDelaySeconds = 60 });
        ads.StepUntil(() => ads.Nend.m_InterstitialVideoAd is not null, "network B set up");
        var early = new List<CTransferData.RetType>();

        ads.Manager.ShowDebugAdMovei(4, d => early.Add(d.m_RetType));
        // The failure arrives inside the call, with no frame stepped, and the unready video is
        // dropped with it.
        Assert.Equal([CTransferData.RetType.FAILD], early);
        Assert.Null(ads.Nend.m_InterstitialVideoAd);
        // Normal settings are restored before the replacement is loaded, so it takes half a second
        // instead of a minute.
        ads.Network.Settings = AdvertFixture.AlwaysFills;

        ads.StepUntil(() => ads.Nend.m_InterstitialVideoAd?.IsLoaded() == true, "network B's video loaded again");
        var later = new List<CTransferData.RetType>();
        ads.Manager.ShowDebugAdMovei(4, d => later.Add(d.m_RetType));
        ads.WaitForFullScreen(FullScreenKind.Interstitial);
        ads.CloseWithEscape();
        ads.Step(2);

        Assert.Equal([CTransferData.RetType.OK], later);
        Assert.Null(ads.Nend.m_TransferData);
    }

    [Fact]
    public void NetworkBsBannerHidesAndShowsWithTheManagersBanner()
    {
        using var ads = new AdvertFixture(online: true);
        var holder = ads.Manager.SceneObject;
        var banner = holder.CreateChild("NendBanner").AddComponent(new HouseBannerAd { m_UnitId = "house-b", m_Position = AdPosition.Top });
        // The adapter has to hold the banner before ShowBanner is called, since the manager's
        // calls reach it through this field.
        ads.Nend.m_NendAdBanner = banner;
        ads.StepUntil(() => ads.View.IsBannerShown(AdPosition.Bottom), "network A's banner");

        ads.Manager.ShowBanner(true);
        ads.StepUntil(() => ads.View.IsBannerShown(AdPosition.Top), "network B's banner");
        ads.Manager.ShowBanner(false);

        // Hiding takes effect within the call: no frame runs between it and these checks.
        Assert.True(banner.IsPaused);
        Assert.False(ads.View.IsBannerShown(AdPosition.Top));
        Assert.False(ads.View.IsBannerShown(AdPosition.Bottom));
    }

    [Fact]
    public void TheStandAloneBannerShowsAtTheTopAndOutlivesAScreenChange()
    {
        using var ads = new AdvertFixture();
        var holder = ads.Game.World.CreateObject("TopBanner");
        holder.AddComponent<SimpleAdMobBanner>();
        ads.StepUntil(() => ads.View.IsBannerShown(AdPosition.Top), "the top banner");

        // Only the change of scenes matters here, so whether an interstitial was asked for is
        // ignored.
        ads.GoToGameAndBack();

        Assert.True(holder.IsAlive);
        Assert.True(ads.View.IsBannerShown(AdPosition.Top));
    }
}
