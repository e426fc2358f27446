/*
 * Prepares one interstitial video ahead of time and matches its outcome to the one request that
 * may be waiting in m_TransferData. OnStart looks up the network and sets up the first video; a
 * show request then stores its record and plays the video if it is loaded. Closing, a failed load
 * and failed playback all end in Finish, which schedules a fresh video and answers the waiting
 * record. The banner runs apart from this cycle and is only switched on and off.
 */
using System.Collections;
using System.Globalization;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Routines;
using NekoRoulette.Game.Ads.House;
using NekoRoulette.Game.Core;
using static NekoRoulette.Game.Ads.KoukokuManager;

namespace NekoRoulette.Game.Ads;

/// <summary>
/// Network B: its banner (shown and hidden with network A's, when the deployment sets one up) and its
/// interstitial video, reached from the debug panel. The video is loaded at start and again after every
/// show or failure; loads that keep failing are retried after a wait that doubles up to a minute. Every
/// request hears back exactly once, like network A's.
/// </summary>
public sealed class NendCtrl : Behaviour
{
    public const float ReloadSeconds = 0.5f;

    public string ApiKey_InterstitialV = AdUnitSettings.NendApiKey;
    public string SpotId_InterstitialV = AdUnitSettings.NendSpotId;
    public bool m_BannerFg = AdUnitSettings.NendBanner;

    public HouseBannerAd? m_NendAdBanner;
    public InterstitialVideoAd? m_InterstitialVideoAd;
    /// <summary>
    /// The request awaiting its outcome; null while none is, so a load that fails in the background
    /// answers nobody.
    /// </summary>
    public CTransferData? m_TransferData;

    private readonly AdRetryBackOff m_BackOff = new("network B's interstitial video", ReloadSeconds);
    private HouseAdNetwork? m_Network;
    /// <summary>
    /// Set only when OnStart passes its checks; while false, video requests are answered with a
    /// failure on the next frame.
    /// </summary>
    private bool m_Started;

    public void ShowBanner(bool disp_fg)
    {
        if (!IsReachable() || m_NendAdBanner is null)
        {
            return;
        }
        if (disp_fg)
        {
            m_NendAdBanner.Show();
        }
        else
        {
            m_NendAdBanner.Pause();
            m_NendAdBanner.Hide();
        }
    }

    public void ShowInterstitialVideo(CTransferData in_transfer_data)
    {
        // The same record passed again is not a replacement: failing it here would answer a
        // request that is still being served.
        if (m_TransferData is { } replaced && !ReferenceEquals(replaced, in_transfer_data))
        {
            Log.Info("Adverts: a network B request was replaced by a newer one; it fails");
            // Emptied first, so that a later close event cannot answer the replaced request a
            // second time.
            m_TransferData = null;
            StartRoutine(CTransferData.FailNextFrameIE(replaced));
        }
        if (!IsReachable() || !m_Started)
        {
            Log.Info("Adverts: the network B request fails: " + (IsReachable() ? "network B is not set up" : "there is no network"));
            StartRoutine(CTransferData.FailNextFrameIE(in_transfer_data));
            return;
        }
        m_TransferData = in_transfer_data;
        if (m_InterstitialVideoAd?.IsLoaded() == true)
        {
            m_InterstitialVideoAd.Show();
        }
        else
        {
            // With no loaded video the request fails within this call, and a new load is scheduled
            // as after a show.
            Finish(false, string.Empty);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        m_Network = SceneObject.GetComponent<HouseAdNetwork>();
        if (m_Network is null || !IsReachable() || GameParameter.m_DebugPCFg)
        {
            return;
        }
        m_Started = true;
        if (m_BannerFg)
        {
            m_NendAdBanner = SceneObject.GetComponentInChildren<HouseBannerAd>(includeInactive: true);
        }
        SetupInterstitialVideo();
    }

    protected override void OnDestroyed()
    {
        m_InterstitialVideoAd?.Release();
        m_InterstitialVideoAd = null;
        base.OnDestroyed();
    }

    private bool IsReachable() => GameData.Instance?.IsNetwork() == true;

    private void SetupInterstitialVideo()
    {
        if (m_Network is null)
        {
            return;
        }
        // Waits can overlap, each ending here, so a video set up by an earlier one is released
        // before its replacement takes the field.
        m_InterstitialVideoAd?.Release();
        var video = new InterstitialVideoAd(m_Network, SpotId_InterstitialV, ApiKey_InterstitialV);
        m_InterstitialVideoAd = video;
        video.AdLoaded += m_BackOff.Succeeded;
        video.AdFailedToLoad += code => Finish(false, code.ToString(CultureInfo.InvariantCulture), loadFailed: true);
        video.AdFailedToPlay += () => Finish(false, string.Empty);
        video.AdClosed += () => Finish(true, string.Empty);
        video.Load();
    }

    private void Finish(bool ok, string text, bool loadFailed = false)
    {
        // Only a failed load takes its wait from the back-off; a close or failed playback waits
        // 0.5 seconds.
        StartRoutine(_waitInterstitia(loadFailed ? m_BackOff.Failed() : ReloadSeconds));
        var record = m_TransferData;
        // Cleared before the callback runs, so a new request made inside the callback is kept. A
        // load error 3 with a request waiting gives it FAILD and the text "3".
        m_TransferData = null;
        if (record is not null)
        {
            record.SetRetParam(new CTransferData(ok ? CTransferData.RetType.OK : CTransferData.RetType.FAILD, ok ? string.Empty : text, 0));
            record.DoCalBack();
        }
    }

#pragma warning disable IDE1006 // The system's own name for this routine.
    private IEnumerator _waitInterstitia(float seconds)
    {
        m_InterstitialVideoAd?.Release();
        m_InterstitialVideoAd = null;
        yield return new WaitRealSeconds(seconds);
        SetupInterstitialVideo();
    }
#pragma warning restore IDE1006
}
