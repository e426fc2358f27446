namespace NekoRoulette.Game.Ads.House;

/// <summary>
/// A banner slot of the network: hidden until asked to show; it appears once a load has filled it.
/// A load failure leaves the slot empty.
/// </summary>
public sealed class BannerView
{
    private readonly HouseAdNetwork m_Network;
    private AdLoad? m_Load;
    private bool m_Loaded;
    private bool m_Shown;
    private bool m_Destroyed;
    private int m_Creative;

    public BannerView(HouseAdNetwork network, string unitId, AdPosition position)
    {
        m_Network = network;
        UnitId = unitId;
        Position = position;
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdLeavingApplication;

    public string UnitId { get; }

    public AdPosition Position { get; }

    public bool IsLoaded => m_Loaded;

    public bool IsShown => m_Shown;

    public AdRequest? LastRequest { get; private set; }

    public void LoadAd(AdRequest request)
    {
        if (m_Destroyed)
        {
            return;
        }
        LastRequest = request;
        m_Load?.Cancel();
        m_Load = m_Network.Load(UnitId, OnAnswer);
    }

    public void Show()
    {
        m_Shown = true;
        Refresh();
    }

    public void Hide()
    {
        m_Shown = false;
        Refresh();
    }

    public void Destroy()
    {
        m_Destroyed = true;
        m_Load?.Cancel();
        m_Shown = false;
        Refresh();
    }

    private void OnAnswer(int error)
    {
        m_Load = null;
        if (error != 0)
        {
            OnAdFailedToLoad?.Invoke("Error code " + error);
            return;
        }
        m_Loaded = true;
        m_Creative = m_Network.NextCreative();
        Refresh();
        OnAdLoaded?.Invoke();
    }

    private void Refresh()
    {
        if (m_Shown && m_Loaded && !m_Destroyed)
        {
            m_Network.ShowBanner(Position, m_Creative);
        }
        else
        {
            m_Network.HideBanner(Position);
        }
    }

    // A house advert opens nothing, so the player never leaves through it.
    internal void RaiseLeavingApplication() => OnAdLeavingApplication?.Invoke();
}
