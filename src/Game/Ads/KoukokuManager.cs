using System.Collections;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Save;

namespace NekoRoulette.Game.Ads;

/// <summary>
/// Decides whether an advert of a kind may be shown now, from the timestamps of the save data's event
/// section and the waits of the tunables: a watched rewarded video refuses every kind for its 720 minutes,
/// and a deadline equal to now allows. Passes show requests on to the network adapters on its own object.
/// It keeps no clock: the hub's <see cref="GameData.GetNowDayTime"/> is read at every question.
/// </summary>
public sealed partial class KoukokuManager : Behaviour
{
    private static readonly WorldLocal<KoukokuManager?> s_Instance = new();

    public EngineKoukokuCtrl? m_EngineKoukokuCtrl;
    public AdmobCtrl? m_AdmobCtrl;
    public NendCtrl? m_NendCtrl;
    public bool m_BannerFg = true;

    // The last remaining-time text, kept while the same second is asked again: the title asks every frame.
    private AddType m_RestType = AddType.NULL;
    private long m_RestSecond = long.MinValue;
    private string m_RestStr = string.Empty;

    /// <summary>The manager of the loaded scenes, found on first use; none when no scene has one.</summary>
    public static KoukokuManager? Instance
    {
        get
        {
            if (s_Instance.Value is not { IsAlive: true })
            {
                s_Instance.Value = World.CurrentOrNull?.FindFirst<KoukokuManager>();
            }
            return s_Instance.Value;
        }
    }

    /// <summary>
    /// The debug panel's advert tests, by the number its buttons send to <see cref="ShowDebugAdMovei"/>:
    /// any number not listed clears every wait, as the last row does.
    /// </summary>
    public static IReadOnlyList<(int TestFg, string Label)> DebugTestTable { get; } =
    [
        (0, "バナー表示切替"),
        (1, "動画広告"),
        (2, "動画広告"),
        (3, "インタースティシャル"),
        (4, "動画インタースティシャル"),
        (-1, "広告待ち時間クリア"),
    ];

    /// <summary>True when the kind may be shown now; a running reward suspension refuses every kind.</summary>
    public bool IsDispAd(AddType type)
    {
        var now = GameData.GetNowDayTime();
        var events = EventData();
        if (events.m_MovieAdTime00.AddMinutes(GameParameter.GetRewardWaitTime()) > now)
        {
            return false;
        }
        return type switch
        {
            AddType.Banner => !(events.m_BannerAdTime.AddMinutes(GameParameter.GetBannerWaitTime()) > now),
            AddType.Interstitial => !(events.m_InterstitialAdTime.AddMinutes(GameParameter.GetInterstitialWaitTime()) > now),
            AddType.RewardKoukokuDisable => !(events.m_MovieAdTime00.AddMinutes(GameParameter.GetRewardWaitTime()) > now),
            _ => true,
        };
    }

    /// <summary>Stamps the kind's timestamp with now; the caller saves.</summary>
    public void SetDispTime(AddType type)
    {
        var events = EventData();
        switch (type)
        {
            case AddType.Banner:
                events.m_BannerAdTime = GameData.GetNowDayTime();
                break;
            case AddType.Interstitial:
                events.m_InterstitialAdTime = GameData.GetNowDayTime();
                break;
            case AddType.RewardKoukokuDisable:
                events.m_MovieAdTime00 = GameData.GetNowDayTime();
                break;
            default:
                break;
        }
    }

    /// <summary>The time left of the kind's wait as hh:mm:ss; with <paramref name="disp_test_fg"/>, empty while the kind is allowed.</summary>
    public string GetRestTimeStr(AddType type, bool disp_test_fg)
    {
        if (disp_test_fg && IsDispAd(type))
        {
            return string.Empty;
        }
        var events = EventData();
        var now = GameData.GetNowDayTime();
        var span = type switch
        {
            AddType.RewardKoukokuDisable => events.m_MovieAdTime00.AddMinutes(GameParameter.GetRewardWaitTime()) - now,
            AddType.Banner => events.m_BannerAdTime.AddMinutes(GameParameter.GetBannerWaitTime()) - now,
            _ => TimeSpan.Zero,
        };
        var second = (long)Math.Floor(span.TotalSeconds);
        if (type != m_RestType || second != m_RestSecond)
        {
            m_RestType = type;
            m_RestSecond = second;
            m_RestStr = GameCommons.GetTimeSpantoStr(span);
        }
        return m_RestStr;
    }

    public bool GetReservFg(AddType type) => type == AddType.RewardKoukokuDisable && EventData().m_MovieAdReserv00 != 0;

    /// <summary>Every wait ends now, the reward suspension included; the caller saves.</summary>
    public void DeleteRestTime() => EventData().ResetAdTime();

    /// <summary>Shows the banner when asked and allowed, hides it otherwise; nothing at all without a network or in desktop test mode.</summary>
    public void ShowBanner(bool disp_fg)
    {
        if (GameData.Instance?.IsNetwork() != true || GameParameter.m_DebugPCFg)
        {
            return;
        }
        m_BannerFg = disp_fg && IsDispAd(AddType.Banner);
        if (m_NendCtrl is { IsAlive: true })
        {
            m_NendCtrl.ShowBanner(m_BannerFg);
        }
        m_AdmobCtrl?.ShowBanner(m_BannerFg);
    }

    public bool IsShowBanner() => m_BannerFg;

    /// <summary>Hands an interstitial or rewarded-video request to network A; the caller has consulted the schedule.</summary>
    public void ShowMovei(CTransferData in_transfer_data)
    {
        if (m_AdmobCtrl is null)
        {
            Log.Error("Adverts: no network adapter; the " + in_transfer_data.m_OpenType + " request fails");
            FailLater(in_transfer_data);
            return;
        }
        m_AdmobCtrl.ShowReward(in_transfer_data);
    }

    /// <summary>The debug panel's advert tests, bypassing the schedule; see <see cref="DebugTestTable"/>.</summary>
    public void ShowDebugAdMovei(int test_fg, CTransferData.OnCallBack? callBack)
    {
        switch (test_fg)
        {
            case 0:
                ShowBanner(!m_BannerFg);
                break;
            case 1:
            case 2:
                ShowDebugRequest(new CTransferData(AddType.RewardKoukokuDisable, callBack));
                break;
            case 3:
                ShowDebugRequest(new CTransferData(AddType.Interstitial, callBack));
                break;
            case 4:
                if (m_NendCtrl is { IsAlive: true, Enabled: true })
                {
                    m_NendCtrl.ShowInterstitialVideo(new CTransferData(AddType.Test, callBack));
                }
                break;
            default:
                DeleteRestTime();
                break;
        }
    }

    /// <summary>The player left through network A's banner; nothing to do.</summary>
    public void OnBaanerClic()
    {
    }

    /// <summary>Logs the device's advertising id; a desktop has none, and the line says so.</summary>
    public void GetIDFA()
    {
        Log.Info("■■■■■GetID()■■■■■");
        StartRoutine(AdvertisingIdIE());
    }

    protected override void OnStart()
    {
        base.OnStart();
        m_EngineKoukokuCtrl = SceneObject.GetComponent<EngineKoukokuCtrl>();
        m_AdmobCtrl = SceneObject.GetComponent<AdmobCtrl>();
        m_NendCtrl = SceneObject.GetComponent<NendCtrl>();
    }

    // Without a hub the answers come from a fresh section, in which every kind is allowed.
    private static SaveLoadData100.CEventData EventData() =>
        GameData.Instance?.GetSaveLoadData().GetEventData() ?? new SaveLoadData100.CEventData();

    private void ShowDebugRequest(CTransferData data)
    {
        if (m_AdmobCtrl is null)
        {
            FailLater(data);
            return;
        }
        m_AdmobCtrl.ShowReward(data);
    }

    private void FailLater(CTransferData data) => StartRoutine(CTransferData.FailNextFrameIE(data));

    // The platform's answer comes a frame later, as an asynchronous one would.
    private static IEnumerator AdvertisingIdIE()
    {
        yield return null;
        Log.Info("advertisingId=" + " enabled=" + bool.FalseString + " error=" + "the desktop has no advertising identifier");
    }
}
