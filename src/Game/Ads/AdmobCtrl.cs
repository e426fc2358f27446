/*
 * Serves the game's advert requests through the house network component on the same object.
 * OnStart prepares the banner, the rewarded video and the first interstitial; ShowReward then
 * keeps one request in m_TransferData and starts its load. The advert's events show it, take the
 * record back and run its callback. Because both full-screen kinds share that one field, their
 * handlers check the record's kind before answering it. The banner runs apart from this, loading
 * at start and retrying by itself.
 */
using System.Collections;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Routines;
using NekoRoulette.Game.Ads.House;
using NekoRoulette.Game.Core;
using static NekoRoulette.Game.Ads.KoukokuManager;

namespace NekoRoulette.Game.Ads;

/// <summary>
/// Network A: the banner at the bottom of the game area, the interstitial and the rewarded video, over the
/// house network on the same object. Every request hears back exactly once: one that cannot be served (no
/// network, not set up, the interstitial being rebuilt, a kind it does not serve) and one replaced by a newer
/// request fail on the next frame, and the record is forgotten before every callback. A banner that keeps
/// failing is retried after a wait that doubles up to a minute.
/// </summary>
public sealed class AdmobCtrl : Behaviour
{
    public const float BannerRetrySeconds = 30f;
    public const float InterstitialRebuildSeconds = 0.5f;
    public const string InterstitialLoadFailedText = "OnInterstitialLoadFailed";

    public string APPID = AdUnitSettings.AdmobAppId;
    public string UID_Banner = AdUnitSettings.AdmobBannerId;
    public string UID_Interstitial = AdUnitSettings.AdmobInterstitialId;
    public string UID_Reward_ = AdUnitSettings.AdmobRewardId;
    public string test_APPID = AdUnitSettings.AdmobTestAppId;
    public string test_UID_Banner = AdUnitSettings.AdmobTestBannerId;
    public string test_UID_RewardedVideo = AdUnitSettings.AdmobTestRewardId;
    public string test_UID_Interstitial = AdUnitSettings.AdmobTestInterstitialId;
    public IReadOnlyList<string> m_TestDevices = AdUnitSettings.AdmobTestDevices;

    public bool m_SetDeviceIDFg;
    public bool m_TestUnitIDFg;
    public BannerView? m_BannerView;
    public InterstitialAd? m_Interstitial;
    public RewardBasedVideoAd? m_RewardAd;
    public AdRequest? m_Request;
    public string m_RewaAdUnitID = string.Empty;
    /// <summary>
    /// The one request still waiting for its answer, or null. ShowReward fills it and TakeRecord
    /// empties it.
    /// </summary>
    public CTransferData? m_TransferData;

    /// <summary>
    /// Waits 30 s after the first failure and 60 s after each further one, until a load succeeds.
    /// </summary>
    private readonly AdRetryBackOff m_BannerBackOff = new("network A's banner", BannerRetrySeconds);
    private HouseAdNetwork? m_Network;

    /// <summary>Set up at start (online and not in desktop test mode); until then every request fails.</summary>
    public bool IsReady => m_Request is not null;

    /// <summary>
    /// Changes visibility only; loading is driven by OnStart and the retry routine.
    /// </summary>
    public void ShowBanner(bool disp_fg)
    {
        if (!IsReachable() || m_BannerView is null)
        {
            return;
        }
        if (disp_fg)
        {
            m_BannerView.Show();
        }
        else
        {
            m_BannerView.Hide();
        }
    }

    /// <summary>Starts an interstitial or a rewarded video for the record; the outcome comes through its callback.</summary>
    public void ShowReward(CTransferData in_transfer_data)
    {
        // Passing the waiting record in again is not a replacement, so it is not failed here.
        if (m_TransferData is { } replaced && !ReferenceEquals(replaced, in_transfer_data))
        {
            Log.Info("Adverts: a " + replaced.m_OpenType + " request was replaced by a " + in_transfer_data.m_OpenType + " request; it fails");
            FailLater(replaced);
            // The loaded handlers show their advert without looking at the record, so a load left
            // running could still put the replaced advert on screen.
            CancelLoadFor(replaced.m_OpenType);
        }
        // Stored before the checks below, because Refuse takes the record to fail from this field.
        m_TransferData = in_transfer_data;
        if (!IsReachable() || m_Request is null || m_Network is null)
        {
            Refuse(IsReachable() ? "network A is not set up" : "there is no network");
            return;
        }
        switch (in_transfer_data.m_OpenType)
        {
            case AddType.RewardKoukokuDisable:
                m_RewaAdUnitID = m_TestUnitIDFg ? test_UID_RewardedVideo : UID_Reward_;
                // The rewarded video gets its unit id with each load, whereas the banner and
                // interstitial get theirs when constructed.
                m_RewardAd?.LoadAd(m_Request, m_RewaAdUnitID);
                break;
            case AddType.Interstitial:
                // Null while _waitInterstitia pauses between dropping the used advert and building
                // the next.
                if (m_Interstitial is null)
                {
                    Refuse("the interstitial is being rebuilt");
                    return;
                }
                m_Interstitial.LoadAd(m_Request);
                break;
            default:
                Refuse("network A does not serve " + in_transfer_data.m_OpenType);
                break;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        // The two flags are never both true: debug without develop mode registers the test devices
        // and keeps the normal unit ids, debug with develop mode switches to the test ids, and
        // without debug both are off.
        m_SetDeviceIDFg = GameParameter.m_DebugFg && !GameParameter.m_DevelopModeFg;
        m_TestUnitIDFg = GameParameter.m_DebugFg && GameParameter.m_DevelopModeFg;
        m_Network = SceneObject.GetComponent<HouseAdNetwork>();
        if (m_Network is null)
        {
            Log.Error("Adverts: no house network beside network A's adapter; no adverts");
            return;
        }
        if (!IsReachable() || GameParameter.m_DebugPCFg)
        {
            Log.Info("Adverts: network A not set up (" + (GameParameter.m_DebugPCFg ? "desktop test mode" : "no network") + ")");
            return;
        }
        var devices = m_SetDeviceIDFg ? m_TestDevices : [];
        m_Request = new AdRequest(devices, new Dictionary<string, string>
        {
            ["interstitialType"] = "interstitialTypeVideo",
            ["userId"] = "userId",
        });

        m_Network.Initialize(m_TestUnitIDFg ? test_APPID : APPID);
        m_BannerView = new BannerView(m_Network, m_TestUnitIDFg ? test_UID_Banner : UID_Banner, AdPosition.Bottom);
        m_BannerView.OnAdFailedToLoad += HandleBannerFailedToLoad;
        m_BannerView.OnAdLoaded += HandleBannerLoaded;
        m_BannerView.OnAdLeavingApplication += HandleBannerLeftApplication;
        // The handlers are attached first, so an outcome raised during this call is still heard.
        // This first load sends a plain request; retries send m_Request.
        m_BannerView.LoadAd(AdRequest.Plain(m_SetDeviceIDFg ? m_TestDevices : [string.Empty]));

        m_RewardAd = m_Network.RewardBasedVideo;
        m_RewardAd.OnAdLoaded += HandleRewardLoaded;
        m_RewardAd.OnAdFailedToLoad += HandleRewardFailedToLoad;
        m_RewardAd.OnAdClosed += HandleRewardClosed;
        m_RewardAd.OnAdRewarded += HandleRewarded;

        RequestInterstitial();
    }

    protected override void OnDestroyed()
    {
        // The rewarded video comes from the network and was not built here, so it is only
        // unsubscribed from. It is null when OnStart returned early.
        if (m_RewardAd is not null)
        {
            m_RewardAd.OnAdLoaded -= HandleRewardLoaded;
            m_RewardAd.OnAdFailedToLoad -= HandleRewardFailedToLoad;
            m_RewardAd.OnAdClosed -= HandleRewardClosed;
            m_RewardAd.OnAdRewarded -= HandleRewarded;
        }
        m_BannerView?.Destroy();
        m_Interstitial?.Destroy();
        base.OnDestroyed();
    }

    /// <summary>
    /// A missing GameData instance counts as no network, since null does not equal true.
    /// </summary>
    private bool IsReachable() => GameData.Instance?.IsNetwork() == true;

    /// <summary>
    /// Builds the interstitial and its handlers without loading it; the load waits for ShowReward.
    /// </summary>
    private void RequestInterstitial()
    {
        if (!IsReachable() || m_Network is null)
        {
            return;
        }
        m_Interstitial = new InterstitialAd(m_Network, m_TestUnitIDFg ? test_UID_Interstitial : UID_Interstitial);
        m_Interstitial.OnAdLoaded += HandleInterstitialLoaded;
        m_Interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        m_Interstitial.OnAdClosed += HandleInterstitialClosed;
    }

    private void HandleBannerLoaded()
    {
        m_BannerBackOff.Succeeded();
        // A load can finish when no banner is wanted, so the manager is asked first; without a
        // manager, Show is not called.
        if (KoukokuManager.Instance?.IsDispAd(AddType.Banner) == true)
        {
            m_BannerView?.Show();
        }
    }

    private void HandleBannerFailedToLoad(string message)
    {
        if (IsReachable())
        {
            // Failed returns the current wait and lengthens the next, so call it once per failure.
            StartRoutine(_waitConnectBanner(m_BannerBackOff.Failed()));
        }
    }

    private void HandleBannerLeftApplication() => KoukokuManager.Instance?.OnBaanerClic();

    /// <summary>
    /// Loads start only on request, so a loaded interstitial already has someone waiting and is
    /// shown at once.
    /// </summary>
    private void HandleInterstitialLoaded() => m_Interstitial?.Show();

    private void HandleInterstitialClosed() => FinishInterstitial(true, string.Empty);

    private void HandleInterstitialFailedToLoad(string message) => FinishInterstitial(false, InterstitialLoadFailedText);

    /// <summary>
    /// The rebuild starts whether or not a record is waiting, since the advert is replaced after
    /// every close or failed load.
    /// </summary>
    private void FinishInterstitial(bool ok, string text)
    {
        StartRoutine(_waitInterstitia());
        if (TakeRecord(AddType.Interstitial) is { } record)
        {
            record.SetRetParam(new CTransferData(ok ? CTransferData.RetType.OK : CTransferData.RetType.FAILD, ok ? string.Empty : text, 0));
            record.DoCalBack();
        }
    }

    private void HandleRewardLoaded()
    {
        if (m_RewardAd?.IsLoaded() == true)
        {
            m_RewardAd.Show();
        }
    }

    /// <summary>
    /// Only writes the result into the record and leaves it in place, because HandleRewardClosed
    /// still has to find it and run the callback. A video closed without this event hands the
    /// record back with whatever result it already held.
    /// </summary>
    private void HandleRewarded(string type, double amount)
    {
        if (m_TransferData is { m_OpenType: AddType.RewardKoukokuDisable } record)
        {
            record.SetRetParam(new CTransferData(CTransferData.RetType.OK, type, amount));
        }
    }

    private void HandleRewardClosed() => TakeRecord(AddType.RewardKoukokuDisable)?.DoCalBack();

    /// <summary>
    /// With no network the callback runs inside this handler; otherwise the failure goes through
    /// FailLater. Nothing happens if no rewarded video request is waiting.
    /// </summary>
    private void HandleRewardFailedToLoad(string message)
    {
        if (TakeRecord(AddType.RewardKoukokuDisable) is not { } record)
        {
            return;
        }
        if (!IsReachable())
        {
            record.SetRetParam(new CTransferData(CTransferData.RetType.FAILD, string.Empty, 0));
            record.DoCalBack();
            return;
        }
        Log.Info("Adverts: the rewarded video did not load (" + message + "); the request fails");
        FailLater(record);
    }

    // The waiting record, forgotten before its callback runs: a callback may make the next request.
    // With a kind, only a record of that kind: the events of one advert never answer another's request.
    private CTransferData? TakeRecord(AddType? kind = null)
    {
        var record = m_TransferData;
        // With an interstitial waiting, asking for RewardKoukokuDisable returns null and leaves
        // the interstitial's record untouched.
        if (record is null || (kind is { } wanted && record.m_OpenType != wanted))
        {
            return null;
        }
        m_TransferData = null;
        return record;
    }

    /// <summary>
    /// Other kinds need no branch, because ShowReward starts no load for them.
    /// </summary>
    private void CancelLoadFor(AddType kind)
    {
        if (kind == AddType.RewardKoukokuDisable)
        {
            m_RewardAd?.CancelLoad();
        }
        else if (kind == AddType.Interstitial)
        {
            m_Interstitial?.CancelLoad();
        }
    }

    /// <summary>
    /// Takes the record whatever its kind: ShowReward has just stored it and has started no load
    /// for it.
    /// </summary>
    private void Refuse(string why)
    {
        if (TakeRecord() is { } record)
        {
            Log.Info("Adverts: the " + record.m_OpenType + " request fails: " + why);
            FailLater(record);
        }
    }

    /// <summary>
    /// The routine is given the record itself, since m_TransferData may hold a newer request by the
    /// time it runs.
    /// </summary>
    private void FailLater(CTransferData record) => StartRoutine(CTransferData.FailNextFrameIE(record));

#pragma warning disable IDE1006 // The system's own names for these routines.
    /// <summary>
    /// Reloads the same banner with its handlers still attached, so another failure returns to
    /// HandleBannerFailedToLoad and schedules the next, longer wait.
    /// </summary>
    private IEnumerator _waitConnectBanner(float seconds)
    {
        yield return new WaitRealSeconds(seconds);
        if (m_Request is not null)
        {
            m_BannerView?.LoadAd(m_Request);
        }
    }

    private IEnumerator _waitInterstitia()
    {
        m_Interstitial?.Destroy();
        // Clearing the field makes ShowReward refuse interstitials during the wait instead of
        // loading a destroyed one.
        m_Interstitial = null;
        yield return new WaitRealSeconds(InterstitialRebuildSeconds);
        RequestInterstitial();
    }
#pragma warning restore IDE1006
}
