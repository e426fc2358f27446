namespace NekoRoulette.Game.Ads.House;

/// <summary>
/// The network's one rewarded-video object: a load names its unit; once loaded it can be shown, counts down
/// the video's seconds, rewards at the end and reports the close.
/// </summary>
public sealed class RewardBasedVideoAd
{
    private readonly HouseAdNetwork m_Network;
    private AdLoad? m_Load;
    private bool m_Loaded;

    internal RewardBasedVideoAd(HouseAdNetwork network)
    {
        m_Network = network;
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdStarted;

    public event Action? OnAdClosed;

    public event Action<string, double>? OnAdRewarded;

    public event Action? OnAdLeavingApplication;

    public AdRequest? LastRequest { get; private set; }

    public string LastUnitId { get; private set; } = string.Empty;

    public bool IsLoaded() => m_Loaded;

    public void LoadAd(AdRequest request, string unitId)
    {
        LastRequest = request;
        LastUnitId = unitId;
        m_Load?.Cancel();
        m_Load = m_Network.Load(unitId, OnAnswer);
    }

    /// <summary>Forgets a load on its way; its answer never comes.</summary>
    public void CancelLoad()
    {
        m_Load?.Cancel();
        m_Load = null;
    }

    public void Show()
    {
        if (!m_Loaded)
        {
            return;
        }
        m_Loaded = false;
        if (!m_Network.Present(FullScreenKind.RewardedVideo, () => OnAdClosed?.Invoke(), () => OnAdRewarded?.Invoke(HouseAdNetwork.RewardType, HouseAdNetwork.RewardAmount)))
        {
            OnAdFailedToLoad?.Invoke("Another advert is on the screen");
            return;
        }
        OnAdStarted?.Invoke();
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
