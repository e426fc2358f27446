namespace NekoRoulette.Game.Ads.House;

/// <summary>A full-screen advert object: load it, show it once loaded, destroy it after use.</summary>
public sealed class InterstitialAd
{
    private readonly HouseAdNetwork m_Network;
    private AdLoad? m_Load;
    private bool m_Loaded;
    private bool m_Destroyed;

    public InterstitialAd(HouseAdNetwork network, string unitId)
    {
        m_Network = network;
        UnitId = unitId;
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication;

    public string UnitId { get; }

    public bool IsDestroyed => m_Destroyed;

    public AdRequest? LastRequest { get; private set; }

    public bool IsLoaded() => m_Loaded && !m_Destroyed;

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

    /// <summary>Forgets a load on its way; its answer never comes.</summary>
    public void CancelLoad()
    {
        m_Load?.Cancel();
        m_Load = null;
    }

    /// <summary>Puts the loaded advert up; one that cannot go up (another is showing) reports a failure.</summary>
    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }
        m_Loaded = false;
        if (!m_Network.Present(FullScreenKind.Interstitial, () => OnAdClosed?.Invoke()))
        {
            OnAdFailedToLoad?.Invoke("Another advert is on the screen");
            return;
        }
        OnAdOpening?.Invoke();
    }

    public void Destroy()
    {
        m_Destroyed = true;
        m_Load?.Cancel();
        m_Load = null;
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
        OnAdLoaded?.Invoke();
    }

    internal void RaiseLeavingApplication() => OnAdLeavingApplication?.Invoke();
}
