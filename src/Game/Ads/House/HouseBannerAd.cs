using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Game.Ads.House;

/// <summary>
/// A banner as a component, the way network B ships its banner: placed in the screen data under the advert
/// object, it loads when it starts and shows, pauses and hides on request.
/// </summary>
public sealed class HouseBannerAd : Behaviour
{
    public string m_UnitId = string.Empty;
    public AdPosition m_Position = AdPosition.Bottom;

    private BannerView? m_View;
    private bool m_Paused;

    public event Action? AdLoaded;

    public event Action<string>? AdFailedToReceive;

    public bool IsPaused => m_Paused;

    public void Show()
    {
        m_Paused = false;
        m_View?.Show();
    }

    /// <summary>Stops the banner asking for new adverts; it stays on the screen until hidden.</summary>
    public void Pause() => m_Paused = true;

    public void Hide() => m_View?.Hide();

    protected override void OnStart()
    {
        base.OnStart();
        if (World.FindFirst<HouseAdNetwork>() is not { } network)
        {
            Log.Error("Adverts: no house network for the banner " + SceneObject.Name);
            return;
        }
        m_View = new BannerView(network, m_UnitId, m_Position);
        m_View.OnAdLoaded += () => AdLoaded?.Invoke();
        m_View.OnAdFailedToLoad += message => AdFailedToReceive?.Invoke(message);
        m_View.LoadAd(AdRequest.Plain([]));
    }

    protected override void OnDestroyed()
    {
        m_View?.Destroy();
        base.OnDestroyed();
    }
}
