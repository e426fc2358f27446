using System.Collections;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Routines;
using NekoRoulette.Game.Ads;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Ui;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Flow;

/// <summary>
/// The title scene's controller: on START it asks for the title music, decides on an interstitial advert
/// when the player came back from another screen and prepares the play record; it carries out the title buttons.
/// </summary>
public class TitleSceneManager : SceneManagerBase
{
    // The result of the hub's title preparation; nothing reads it.
    public int m_PreviousFg;

    /// <summary>
    /// Raised as a title controller hears its START (the common start work already done, its own not yet);
    /// the host's frame statistics note the moment. Every world's titles raise it, so a listener checks the controller's world.
    /// </summary>
    public static event Action<TitleSceneManager>? StartHeard;

    /// <summary>
    /// True when the screen came back to the title (to-screen none, title or restart) from a screen that is
    /// neither none nor the title, i.e. from the game or the editor.
    /// </summary>
    public static bool IsReturnFromAnotherScreen(CSceneTransferData transfer) =>
        transfer.m_ToSceneType is GameScreenType.NULL or GameScreenType.TITLE or GameScreenType.TITLE_RESTART
        && transfer.m_FromSceneType is not (GameScreenType.NULL or GameScreenType.TITLE);

    public override void GameUpdate(CGameUpdateEventData data)
    {
        base.GameUpdate(data);
        if ((GameUpdateType)data.m_fg != GameUpdateType.START)
        {
            return;
        }
        StartHeard?.Invoke(this);
        var hub = GameData.Instance;
        if (hub is null)
        {
            return;
        }
        if (hub.GetSoundCtrl() is { } sound)
        {
            sound.StopBGM(0);
            sound.PlayBGM(GameBGMType.BGM_01, true);
        }
        hub.GameUpdate(new CGameUpdateEventData((int)GameUpdateType.FIRSTPLAY_TEST, 0, 0, string.Empty, null));
        if (IsReturnFromAnotherScreen(hub.GetCSceneTransferData()))
        {
            GameParameter.DebugLog("Title: interstitial on return", GameParameter.DebugTag.Tag3);
            KoukokuEvent(KoukokuManager.AddType.Interstitial);
        }
        m_PreviousFg = hub.TitleScreenPreviousSetting() ? 1 : 0;
    }

    /// <summary>Carries out a title button: 0 reload, 1 editor, 2 simple, 3 custom, 4 reward advert.</summary>
    public void Event(TitleCanvasCtrl? _CanvasCtrl, int fg)
    {
        var hub = GameData.Instance;
        if (hub is null)
        {
            return;
        }
        var wait = true;
        switch (fg)
        {
            case 0:
                hub.ChageScneFromID(GameScreenType.TITLE, GameScreenType.TITLE);
                hub.GetSoundCtrl()?.PlaySE(GameSEType.CLOSE);
                break;
            case 1:
                hub.TitleScreenEnd();
                hub.ChageScneFromID(GameScreenType.TITLE, GameScreenType.GAME_OPTION);
                hub.GetSoundCtrl()?.PlaySE(GameSEType.HIT);
                break;
            case 2:
                hub.GetGamePlayData().m_GameScreenType = GameScreenType.GAME_SIMPLE_ST;
                hub.TitleScreenEnd();
                hub.ChageScneFromID(GameScreenType.TITLE, GameScreenType.GAME_SIMPLE_ST);
                hub.GetSoundCtrl()?.PlaySE(GameSEType.HIT);
                break;
            case 3:
                hub.GetGamePlayData().m_GameScreenType = GameScreenType.GAME_CUSTAM_ST;
                hub.TitleScreenEnd();
                hub.ChageScneFromID(GameScreenType.TITLE, GameScreenType.GAME_CUSTAM_ST);
                hub.GetSoundCtrl()?.PlaySE(GameSEType.HIT);
                break;
            default:
                // 4: the rewarded video.
                if (fg == 4)
                {
                    KoukokuEvent(KoukokuManager.AddType.RewardKoukokuDisable);
                }
                hub.GetSoundCtrl()?.PlaySE(GameSEType.HIT);
                wait = false;
                break;
        }
        if (wait)
        {
            hub.SetOperationWaitTime(0.5f);
        }
    }

    /// <summary>The back key on the title asks whether to quit the game.</summary>
    public override void GameProp()
    {
        base.GameProp();
        if (!World.App.Info.HasBackKey || !SubUICanvasCtrl.TakeBackKey(World))
        {
            return;
        }
        if (SubUICanvasCtrl.Instance is not { } overlay)
        {
            Log.Error("Title: no overlay to ask in; the back key is ignored");
            return;
        }
        overlay.OpenWindow(UIWndEventType.NOTICE, true, new CWindTransferData((int)UIWndNoticeEventType.GameEndAppCon, 0, AppEndCallBack));
        GameData.Instance?.SetOperationWaitTime(0.5f);
    }

    protected override void OnCreate()
    {
        m_SceneType = SceneManagerType.TITLE;
        base.OnCreate();
    }

    /// <summary>Adds the companion scenes, then subscribes a handler that does nothing (added anew at every start).</summary>
    protected override void OnStart()
    {
        base.OnStart();
        var hub = GameData.Instance;
        if (hub is not null)
        {
            hub.eventdel += OnHubEvent;
        }
    }

    private static void OnHubEvent(GEvent e)
    {
    }

    /// <summary>OK on the quit question: everything is saved, then the application ends.</summary>
    private void AppEndCallBack(CWindTransferData data)
    {
        if (data.m_ID != (int)UIWndNoticeEventType.GameEndAppCon || data.m_RetType != CWindTransferData.WndRetType.OK)
        {
            return;
        }
        GameData.Instance?.SaveData();
        World.App.Quit();
    }

    /// <summary>
    /// Asks for an advert of the kind: an interstitial only when the schedule allows one, the rewarded video
    /// always. In desktop test mode the kind is stamped as shown at once; otherwise the waiting window stays
    /// up until the request's one outcome arrives.
    /// </summary>
    public void KoukokuEvent(KoukokuManager.AddType add_type)
    {
        if (KoukokuManager.Instance is not { } adverts)
        {
            Log.Error("Title: no advert manager; the advert " + add_type + " is skipped");
            return;
        }
        if (add_type != KoukokuManager.AddType.RewardKoukokuDisable && !adverts.IsDispAd(add_type))
        {
            return;
        }
        if (GameParameter.m_DebugPCFg)
        {
            adverts.SetDispTime(add_type);
            GameData.Instance?.SaveData();
            return;
        }
        switch (add_type)
        {
            case KoukokuManager.AddType.NULL:
                return;
            case KoukokuManager.AddType.Banner:
                adverts.ShowBanner(!adverts.IsShowBanner());
                return;
            default:
                break;
        }
        if (SubUICanvasCtrl.Instance is not { } overlay)
        {
            Log.Error("Title: no overlay for the waiting window; the advert " + add_type + " is skipped");
            return;
        }
        GameParameter.DebugLog("Title: advert " + add_type + " requested", GameParameter.DebugTag.Tag3);
        adverts.ShowMovei(new KoukokuManager.CTransferData(add_type, KKCallBack));
        overlay.OpenWindow(UIWndEventType.WAITING, true);
    }

    // The outcome's steps run on the overlay, which outlives the title: a player who has left the title
    // meanwhile still gets the waiting window closed.
    private static void KKCallBack(KoukokuManager.CTransferData trans_data)
    {
        GameParameter.DebugLog("Title: advert " + trans_data.m_OpenType + " answered " + trans_data.m_RetType, GameParameter.DebugTag.Tag3);
        var ok = trans_data.m_RetType == KoukokuManager.CTransferData.RetType.OK;
        if (SubUICanvasCtrl.Instance is { } overlay)
        {
            overlay.StartRoutine(KKCallBackIE(ok, trans_data.m_OpenType));
        }
    }

    private static IEnumerator KKCallBackIE(bool ok_fg, KoukokuManager.AddType addType)
    {
        yield return new WaitSeconds(0.5f);
        SubUICanvasCtrl.Instance?.OpenWindow(UIWndEventType.WAITING, false);
        if (ok_fg && KoukokuManager.Instance is { } adverts)
        {
            if (addType == KoukokuManager.AddType.RewardKoukokuDisable)
            {
                adverts.ShowBanner(false);
            }
            adverts.SetDispTime(addType);
            GameData.Instance?.SaveData();
        }
        yield return null;
    }
}
