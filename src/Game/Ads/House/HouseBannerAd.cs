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
    private bool m_Wanted;

    public event Action? AdLoaded;

    public event Action<string>? AdFailedToReceive;

    public bool IsPaused => m_Paused;

    /// <summary>Shows the banner once filled; asked before the banner has started, it shows as soon as it can.</summary>
    public void Show()
    {
        m_Paused = false;
        m_Wanted = true;
        m_View?.Show();
    }

    /// <summary>Stops the banner asking for new adverts; it stays on the screen until hidden.</summary>
    public void Pause() => m_Paused = true;

    public void Hide()
    {
        m_Wanted = false;
        m_View?.Hide();
    }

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
        if (m_Wanted)
        {
            m_View.Show();
        }
    }

    protected override void OnDestroyed()
    {
        m_View?.Destroy();
        base.OnDestroyed();
    }
}
