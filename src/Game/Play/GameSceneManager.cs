using System.Collections;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Routines;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Ui;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Play;

/// <summary>
/// Controller of the game scene: one round per scene load. It paces the start with the hub's waits, has
/// the board laid, and turns the board's buttons and the back key into the next round or the title.
/// </summary>
public sealed class GameSceneManager : SceneManagerBase
{
    public bool m_StartInit;

    /// <summary>The scene's own mode, used only when the scene is entered without a to-screen.</summary>
    public GameScreenType m_GameScreenType = GameScreenType.GAME_SIMPLE_ST;

    /// <summary>A board button: 1 next round (a new pass once the pool is used up), 0 title, -1 title after asking.</summary>
    public void Event(GameCanvasCtrl? _CanvasCtrl, int fg)
    {
        if (GameData.Instance is not { } hub)
        {
            return;
        }
        switch (fg)
        {
            case 1:
                var play = hub.GetGamePlayData();
                if (play.m_RuzuVereMassageStrs.Count > 0)
                {
                    play.m_PlayCnt++;
                }
                else
                {
                    play.ResetData();
                }
                hub.ChageScneFromID((int)m_GameScreenType, (int)m_GameScreenType, -1, -1);
                break;
            case 0:
                hub.ChageScneFromID((int)m_GameScreenType, (int)GameScreenType.TITLE, -1, -1);
                break;
            case -1:
                OpenLeaveConfirmation();
                break;
            default:
                hub.GetSoundCtrl()?.PlaySE(GameSEType.HIT);
                return;
        }
        hub.GetSoundCtrl()?.PlaySE(GameSEType.HIT);
        hub.SetOperationWaitTime(0.5f);
    }

    public override void GameUpdate(CGameUpdateEventData data)
    {
        base.GameUpdate(data);
        if (GameData.Instance is not { } hub)
        {
            return;
        }
        switch ((GameUpdateType)data.m_fg)
        {
            case GameUpdateType.START:
                hub.SetOperationWaitTime(2.0f);
                hub.GamePreviousSetting();
                StartRoutine(StartGameIE());
                break;
            case GameUpdateType.GAME_END:
                // The settings window's confirmed 「タイトルへ」: the same leave as a confirmed back key.
                LeaveForTitle();
                break;
            case GameUpdateType.GAME_START:
                if (!m_StartInit)
                {
                    m_StartInit = true;
                    hub.SetOperationWaitTime(0f);
                }
                hub.GamePlayStartNotice();
                if (hub.GetGameCanvasObject()?.GetComponent<GameCanvasCtrl>() is { } canvas)
                {
                    canvas.SartItemSetting(m_GameScreenType, GameParameter.TouchItemCntMax, hub.GetGamePlayData());
                }
                else
                {
                    Log.Error("GameSceneManager: no board canvas at UIPac/MainCanvas; no board is laid");
                }
                break;
            default:
                break;
        }
    }

    protected override void OnCreate()
    {
        m_SceneType = SceneManagerType.GAME;
        base.OnCreate();
    }

    protected override void OnStart()
    {
        if (GameData.Instance is { } hub)
        {
            var to = hub.GetCSceneTransferData().m_ToSceneType;
            if (to != GameScreenType.NULL)
            {
                m_GameScreenType = to;
            }
            var play = hub.GetGamePlayData();
            if (play.m_GameScreenType == GameScreenType.NULL)
            {
                play.ResetData();
                play.m_GameScreenType = m_GameScreenType;
            }
        }
        base.OnStart();
        GameData.Instance?.SetOperationWaitTime(1.0f);
        GameData.Instance?.SetProductionWaitTime(1.0f);
    }

    public override void GameProp()
    {
        base.GameProp();
        if (GameData.Instance is not { } hub || !hub.IsOperation() || hub.m_OpenSubWindowFg)
        {
            return;
        }
        // A sub-window on screen takes the back key itself.
        if (World.App.Info.HasBackKey && SubUICanvasCtrl.TakeBackKey(World))
        {
            // No sound for the back key.
            OpenLeaveConfirmation();
            hub.SetOperationWaitTime(0.5f);
        }
    }

    private void OpenLeaveConfirmation()
    {
        var data = new CWindTransferData((int)UIWndNoticeEventType.GoTitleCon, 0, NoticeDoCallBack)
        {
            m_RetType = CWindTransferData.WndRetType.NULL,
        };
        if (SubUICanvasCtrl.Instance is not { } overlay)
        {
            Log.Error("GameSceneManager: no overlay to ask in; the game goes on");
            return;
        }
        overlay.OpenWindow(UIWndEventType.NOTICE, true, data);
    }

    private IEnumerator StartGameIE()
    {
        yield return new WaitSeconds(1.0f);
        GameData.Instance?.GameUpdate(new CGameUpdateEventData((int)GameUpdateType.GAME_START, 0, 0, string.Empty, null));
        yield return null;
    }

    private void NoticeDoCallBack(CWindTransferData data)
    {
        var asked = data.m_ID == (int)UIWndNoticeEventType.GoTitleCon || data.m_ID == (int)UIWndNoticeEventType.GameEndAppCon;
        if (asked && data.m_RetType == CWindTransferData.WndRetType.OK)
        {
            LeaveForTitle();
        }
    }

    /// <summary>A confirmed leave: the play is kept in the save data, then the title.</summary>
    private void LeaveForTitle()
    {
        if (GameData.Instance is not { } hub)
        {
            return;
        }
        hub.GetGamePlayData();
        hub.SaveData();
        hub.ChageScneFromID((int)m_GameScreenType, (int)GameScreenType.TITLE_RESTART, -1, -1);
    }
}
