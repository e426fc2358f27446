namespace NekoRoulette.Game.Ads.House;

/// <summary>
/// Network B's interstitial video, identified by a spot id and an API key: load, show once loaded (closed by
/// its "×" like an interstitial), release after use.
/// </summary>
public sealed class InterstitialVideoAd
{
    private readonly HouseAdNetwork m_Network;
    private AdLoad? m_Load;
    private bool m_Loaded;
    private bool m_Released;

    public InterstitialVideoAd(HouseAdNetwork network, string spotId, string apiKey)
    {
        m_Network = network;
        SpotId = spotId;
        ApiKey = apiKey;
    }

    public event Action? AdLoaded;

    public event Action<int>? AdFailedToLoad;

    public event Action? AdFailedToPlay;

    public event Action? AdShown;

    public event Action? AdClosed;

    public string SpotId { get; }

    public string ApiKey { get; }

    public bool IsReleased => m_Released;

    public bool IsLoaded() => m_Loaded && !m_Released;

    public void Load()
    {
        if (m_Released)
        {
            return;
        }
        m_Load?.Cancel();
        // Both parts name the advert; without either the network refuses it.
        m_Load = m_Network.Load(SpotId.Length == 0 || ApiKey.Length == 0 ? string.Empty : SpotId, OnAnswer);
    }

    public void Show()
    {
        if (!IsLoaded())
        {
            AdFailedToPlay?.Invoke();
            return;
        }
        m_Loaded = false;
        if (!m_Network.Present(FullScreenKind.Interstitial, () => AdClosed?.Invoke()))
        {
            AdFailedToPlay?.Invoke();
            return;
        }
        AdShown?.Invoke();
    }

    public void Release()
    {
        m_Released = true;
        m_Load?.Cancel();
        m_Load = null;
    }

    private void OnAnswer(int error)
    {
        m_Load = null;
        if (error != 0)
        {
            AdFailedToLoad?.Invoke(error);
            return;
        }
        m_Loaded = true;
        AdLoaded?.Invoke();
    }
}
