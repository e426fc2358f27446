using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Game.Ui;

namespace NekoRoulette.Game.Ads.House;

/// <summary>
/// The advert network of a desktop build, which has no advert SDK: loads answer after the configured delay,
/// filled at the configured rate from a random source of its own (the game's boards never see it), or
/// failed when the network is not reachable at the moment the answer comes. Delays and the full-screen
/// adverts run on unscaled time, so the game speed does not hurry them and a fake clock drives them.
/// It shows the house adverts through its <see cref="m_View"/>; one full-screen advert at a time.
/// Quitting or being destroyed drops every load and advert without an answer.
/// </summary>
public sealed class HouseAdNetwork : Behaviour
{
    public const int ErrorInvalidRequest = 1;
    public const int ErrorNetwork = 2;
    public const int ErrorNoFill = 3;

    /// <summary>Seconds before an interstitial's "×" appears.</summary>
    public const float CloseDelaySeconds = 1.0f;

    public const string RewardType = "KoukokuDisable";
    public const double RewardAmount = 1.0;

    public HouseAdView? m_View;

    private readonly List<AdLoad> m_Loads = [];
    private Random m_Random = new();
    private RewardBasedVideoAd? m_RewardBasedVideo;
    private HouseAdSettings m_Settings = HouseAdSettings.Default;

    // The full-screen advert on the screen, if any.
    private FullScreenKind? m_Showing;
    private float m_ShownSeconds;
    private int m_ShownCountdown;
    private bool m_RewardGiven;
    private Action? m_OnClosed;
    private Action? m_OnRewarded;
    private int m_NextCreative;

    public HouseAdSettings Settings
    {
        get => m_Settings;
        set
        {
            m_Settings = value;
            m_Random = value.Seed is { } seed ? new Random(seed) : new Random();
        }
    }

    /// <summary>The application id the network was started with; empty until then.</summary>
    public string ApplicationId { get; private set; } = string.Empty;

    /// <summary>The network's one shared rewarded-video object.</summary>
    public RewardBasedVideoAd RewardBasedVideo => m_RewardBasedVideo ??= new RewardBasedVideoAd(this);

    public bool IsReachable => World.App.Network.Reachability != Reachability.NotReachable;

    public FullScreenKind? ShowingFullScreen => m_Showing;

    /// <summary>Every load asked for since the start, answered or not.</summary>
    public int LoadsStarted { get; private set; }

    /// <summary>Loads in flight (cancelled ones leave at the next frame).</summary>
    public int PendingLoadCount => m_Loads.Count(l => !l.IsCancelled);

    public void Initialize(string applicationId)
    {
        ApplicationId = applicationId;
        Log.Info("Adverts: the house network started for " + (applicationId.Length == 0 ? "an application with no id" : applicationId));
    }

    /// <summary>Starts a load; <paramref name="done"/> hears 0 for an advert or an error code, on a later frame.</summary>
    public AdLoad Load(string unitId, Action<int> done)
    {
        var load = new AdLoad(unitId, Math.Max(0f, m_Settings.LoadDelaySeconds), done);
        m_Loads.Add(load);
        LoadsStarted++;
        return load;
    }

    /// <summary>The next house advert picture to put in a slot, in turn.</summary>
    public int NextCreative() => m_NextCreative++;

    public void ShowBanner(AdPosition position, int creative) => m_View?.ShowBanner(position, creative);

    public void HideBanner(AdPosition position) => m_View?.HideBanner(position);

    /// <summary>
    /// Puts a full-screen advert up; false when one is already up. <paramref name="closed"/> runs when the
    /// player closes it; <paramref name="rewarded"/> when a video has played to its end, before its close.
    /// </summary>
    public bool Present(FullScreenKind kind, Action closed, Action? rewarded = null)
    {
        if (m_Showing is not null)
        {
            return false;
        }
        m_Showing = kind;
        m_ShownSeconds = 0f;
        m_RewardGiven = false;
        m_OnClosed = closed;
        m_OnRewarded = rewarded;
        m_ShownCountdown = CountdownAt(0f);
        m_View?.ShowFullScreen(kind, NextCreative(), m_ShownCountdown);
        m_View?.SetCloseVisible(kind == FullScreenKind.RewardedVideo);
        Log.Info("Adverts: " + kind + " on the screen");
        return true;
    }

    /// <summary>The "×" or Escape: an interstitial counts as seen; a video closed before its end gives no reward.</summary>
    public void CloseFullScreen()
    {
        if (m_Showing is not { } kind || !IsCloseOffered())
        {
            return;
        }
        var closed = m_OnClosed;
        m_Showing = null;
        m_OnClosed = null;
        m_OnRewarded = null;
        m_View?.HideFullScreen();
        Log.Info("Adverts: " + kind + " closed" + (kind == FullScreenKind.RewardedVideo && !m_RewardGiven ? " before its end; no reward" : string.Empty));
        closed?.Invoke();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Settings = HouseAdSettings.Current;
    }

    protected override void OnFrame()
    {
        var delta = World.Time.UnscaledDeltaTime;
        if (m_Loads.Count > 0)
        {
            StepLoads(delta);
        }
        if (m_Showing is not null)
        {
            StepFullScreen(delta);
        }
    }

    protected override void OnQuit()
    {
        DropEverything();
        base.OnQuit();
    }

    protected override void OnDestroyed()
    {
        DropEverything();
        base.OnDestroyed();
    }

    private bool IsCloseOffered() =>
        m_Showing == FullScreenKind.RewardedVideo || m_ShownSeconds >= CloseDelaySeconds;

    private int CountdownAt(float seconds) => (int)Math.Ceiling(Math.Max(0f, m_Settings.VideoSeconds - seconds));

    private void StepLoads(float delta)
    {
        // Answers may start new loads; those wait for the next frame.
        var count = m_Loads.Count;
        for (var i = 0; i < count; i++)
        {
            var load = m_Loads[i];
            if (load.IsCancelled)
            {
                continue;
            }
            load.Remaining -= delta;
            if (load.Remaining > 0f)
            {
                continue;
            }
            load.Cancel();
            load.Done(Answer(load.UnitId));
        }
        m_Loads.RemoveAll(l => l.IsCancelled);
    }

    private int Answer(string unitId)
    {
        if (unitId.Length == 0)
        {
            return ErrorInvalidRequest;
        }
        if (!IsReachable)
        {
            return ErrorNetwork;
        }
        return m_Random.NextDouble() < m_Settings.FillRate ? 0 : ErrorNoFill;
    }

    private void StepFullScreen(float delta)
    {
        m_ShownSeconds += delta;
        if (m_Showing == FullScreenKind.Interstitial)
        {
            m_View?.SetCloseVisible(IsCloseOffered());
        }
        else if (!m_RewardGiven)
        {
            var left = CountdownAt(m_ShownSeconds);
            if (left != m_ShownCountdown)
            {
                m_ShownCountdown = left;
                m_View?.SetCountdown(left);
            }
            if (left == 0)
            {
                m_RewardGiven = true;
                Log.Info("Adverts: the video played to its end; reward given");
                m_OnRewarded?.Invoke();
            }
        }
        // The advert on top owns the back key, even before it may be closed.
        if (m_Showing is not null && World.Input.BackKeyDown)
        {
            SubUICanvasCtrl.ClaimBackKey(World);
            CloseFullScreen();
        }
    }

    private void DropEverything()
    {
        foreach (var load in m_Loads)
        {
            load.Cancel();
        }
        m_Loads.Clear();
        m_Showing = null;
        m_OnClosed = null;
        m_OnRewarded = null;
    }
}
