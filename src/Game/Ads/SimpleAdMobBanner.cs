using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Game.Ads.House;

namespace NekoRoulette.Game.Ads;

/// <summary>
/// A banner of network A on its own, at the top of the game area, needing no manager: it keeps its object
/// across scene changes and loads once when it starts.
/// </summary>
public sealed class SimpleAdMobBanner : Behaviour
{
    public string Android_Banner = AdUnitSettings.AdmobTestBannerId;
    public string ios_Banner = AdUnitSettings.AdmobTestBannerId;

#pragma warning disable IDE1006 // The system's own names for these fields.
    public BannerView? bannerView;
    public AdRequest? request;
#pragma warning restore IDE1006

    protected override void OnStart()
    {
        base.OnStart();
        if (SceneObject.Parent is null)
        {
            World.Scenes.KeepAcrossLoads(SceneObject);
        }
        if (World.FindFirst<HouseAdNetwork>() is not { } network)
        {
            Log.Error("Adverts: no house network for the stand-alone banner");
            return;
        }
        bannerView = new BannerView(network, Android_Banner, AdPosition.Top);
        request = AdRequest.Plain([string.Empty]);
        bannerView.LoadAd(request);
        bannerView.Show();
    }

    protected override void OnDestroyed()
    {
        bannerView?.Destroy();
        base.OnDestroyed();
    }
}
