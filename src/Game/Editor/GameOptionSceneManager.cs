/*
 * Turns button codes and the back key into a scene change, a reset or a question in a notice
 * window. Ask sends the question's number out as the window data's id, and NoticeDoCallBack reads
 * that id back to pick the action once the answer is OK. Saving goes through GameOptionSceneEnd,
 * which has to copy the rows into the save data before writing it. Hub, overlay and canvas are
 * looked up at each use and may be null, so each step has a way out without them.
 */
using System.Collections;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Routines;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Ui;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Editor;

/// <summary>
/// Controller of the message editor scene: prepares the hub on START, carries out the editor's buttons and
/// the back key, and saves the rows into the message list on the way out.
/// </summary>
public sealed class GameOptionSceneManager : SceneManagerBase
{
    /// <summary>The editor's buttons: 0 leave, 1 save and leave, 2 reset after asking, -1 leave after asking.</summary>
    public void Event(GameOptionCanvasCtrl? _CanvasCtrl, int fg)
    {
        if (GameData.Instance is not { } hub)
        {
            return;
        }
        switch (fg)
        {
            case 0:
                // Changes scene without copying the rows, so text typed into them does not reach
                // the save data this way.
                hub.ChageScneFromID((int)GameScreenType.GAME_OPTION, (int)GameScreenType.TITLE, -1, -1);
                break;
            case 1:
                GameOptionSceneEnd();
                break;
            case 2:
                Ask(UIWndNoticeEventType.MassageAllDeleteCon);
                break;
            case -1:
                // An OK here ends in GameOptionSceneEnd, so unlike code 0 this way out saves the
                // rows.
                Ask(UIWndNoticeEventType.GoTitleCon);
                break;
            default:
                hub.GetSoundCtrl()?.PlaySE(GameSEType.HIT);
                // An unknown code still sounds, but returns before the operation wait below is
                // set.
                return;
        }
        hub.GetSoundCtrl()?.PlaySE(GameSEType.HIT);
        hub.SetOperationWaitTime(0.5f);
    }

    public override void GameUpdate(CGameUpdateEventData data)
    {
        base.GameUpdate(data);
        if ((GameUpdateType)data.m_fg == GameUpdateType.START && GameData.Instance is { } hub)
        {
            hub.GameOptionPreviousSetting();
            StartRoutine(StartIE());
        }
    }

    protected override void OnCreate()
    {
        // Set before the base call, so that the base class already finds the type there.
        m_SceneType = SceneManagerType.GAME_OPTION;
        base.OnCreate();
    }

    public override void GameProp()
    {
        base.GameProp();
        // Returning here also leaves the back key untaken, because TakeBackKey is reached only
        // after these checks pass.
        if (GameData.Instance is not { } hub || !hub.IsOperation() || hub.m_OpenSubWindowFg)
        {
            return;
        }
        // A window takes the key itself, and Escape in a row only ends that edit.
        if (World.App.Info.HasBackKey && SubUICanvasCtrl.TakeBackKey(World))
        {
            // No sound for the back key.
            Ask(UIWndNoticeEventType.GoTitleCon);
            hub.SetOperationWaitTime(0.5f);
        }
    }

    private void Ask(UIWndNoticeEventType question)
    {
        // The answer starts as NULL, so the callback acts only if the window has changed it to OK.
        var data = new CWindTransferData((int)question, 0, NoticeDoCallBack)
        {
            m_RetType = CWindTransferData.WndRetType.NULL,
        };
        if (SubUICanvasCtrl.Instance is not { } overlay)
        {
            Log.Error("GameOptionSceneManager: no overlay to ask in; nothing happens");
            return;
        }
        overlay.OpenWindow(UIWndEventType.NOTICE, true, data);
    }

    private void NoticeDoCallBack(CWindTransferData data)
    {
        if (data.m_RetType != CWindTransferData.WndRetType.OK)
        {
            return;
        }
        switch ((UIWndNoticeEventType)data.m_ID)
        {
            case UIWndNoticeEventType.GoTitleCon or UIWndNoticeEventType.GameEndAppCon:
                GameOptionSceneEnd();
                break;
            case UIWndNoticeEventType.MassageAllDeleteCon:
                // With a canvas the reset goes through the editor; without one the count data is
                // reset directly. Neither branch calls SaveData.
                if (Canvas() is { } canvas)
                {
                    canvas.ResetToDefaults();
                }
                else
                {
                    GameData.Instance?.GetSaveLoadData().GetCountData().GekiokoMassageDelete();
                }
                break;
        }
    }

    /// <summary>Save and leave: the rows into the list, the list to disk, then the title.</summary>
    private void GameOptionSceneEnd()
    {
        if (GameData.Instance is not { } hub)
        {
            return;
        }
        if (Canvas() is { } canvas)
        {
            canvas.SetInputFieldDataToSaveData();
        }
        else
        {
            // Only the copying is skipped: the save and the change to the title still follow, so a
            // missing canvas does not hold the player here.
            Log.Error("GameOptionSceneManager: no editor canvas at " + GameData.GAME_CANVAS_PATH + "; the saved messages stay as they were");
        }
        hub.GetGamePlayData();
        hub.SaveData();
        hub.ChageScneFromID((int)GameScreenType.GAME_OPTION, (int)GameScreenType.TITLE, -1, -1);
    }

    /// <summary>
    /// Null when the hub, its canvas object or the component is missing.
    /// </summary>
    private static GameOptionCanvasCtrl? Canvas() => GameData.Instance?.GetGameCanvasObject()?.GetComponent<GameOptionCanvasCtrl>();

    private static IEnumerator StartIE()
    {
        yield return new WaitSeconds(1.0f);
        // The hub is read anew after the one-second wait, so if it has gone by then no event is
        // sent.
        GameData.Instance?.GameUpdate(new CGameUpdateEventData((int)GameUpdateType.GAME_START, 0, 0, string.Empty, null));
        yield return null;
    }
}
