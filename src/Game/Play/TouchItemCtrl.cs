using System.Collections;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Routines;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Ui;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Play;

/// <summary>
/// One face-down cell of the board. A tap asks the board what lies beneath and shows it; a calm cat fades
/// away a few seconds later so the board thins out, the furious animal stays. Only a face-down cell offers
/// itself to the pointer; an opened one still hears taps but they change nothing.
/// </summary>
public sealed class TouchItemCtrl : PanelWindowCtrl, IClickTarget
{
    private const string NotImplementedText = "処理が未実装です。";

    public enum Status
    {
        NULL = 0,
        WAIT = 1,
        OPEN_NORMAL = 2,
        OPEN_HIT = 3,
        OPEN_HIT_TORA = 4,
        MAX = 5,
    }

    public SceneObject? m_Waku;
    public SceneObject? m_ItemBase;
    public SceneObject? m_OdayakaNeko;
    public SceneObject? m_GekiokoNeko;
    public SceneObject? m_GekiokoTora;

    public Status m_Status = Status.NULL;
    public GameCanvasCtrl? m_GameCanvasCtrl;
    public int m_ID;
    public int m_SetCnt;
    public int m_X;
    public int m_Y;

    public bool TakesClick => m_Status == Status.WAIT;

    public override void InitWindowItem()
    {
        m_Waku?.SetActive(false);
        m_Status = Status.WAIT;
        DrawItem(Status.WAIT);
    }

    /// <summary>The cell's tap. Not gated by the hub's waits: a laid cell always answers.</summary>
    public void OnTouchEvent()
    {
        if (m_GameCanvasCtrl is null)
        {
            Log.Error("TouchItemCtrl " + m_ID + ": tapped before a board laid it; tap skipped");
            return;
        }
        // A question on screen: the board waits for its answer.
        if (GameData.Instance?.IsOpenSubWindowFg() == true)
        {
            return;
        }
        var old = m_Status;
        m_Status = m_GameCanvasCtrl.OnTouchItemEventCall(this);
        if (m_Status != old)
        {
            GameParameter.DebugLog("TouchItemCtrl " + m_ID + " opened: " + m_Status, GameParameter.DebugTag.Tag1);
            switch (m_Status)
            {
                case Status.OPEN_HIT_TORA:
                    PlaySE(GameSEType.OPNEITEM_HIT_TORA, SceneObject);
                    break;
                case Status.OPEN_HIT:
                    PlaySE(GameSEType.OPNEITEM_HIT, SceneObject);
                    break;
                case Status.OPEN_NORMAL:
                    StartRoutine(EndEffectIE());
                    PlaySE(GameSEType.OPENITEM_NORMAL, SceneObject);
                    break;
                default:
                    break;
            }
        }
        DrawItem(m_Status);
    }

    /// <summary>A spare handler the template may bind; the board's game works through the tap alone.</summary>
    public void OnButtonEvent(int fg)
    {
        if (GameData.Instance is not { } hub || !hub.IsButtonOperation())
        {
            return;
        }
        hub.GetSoundCtrl()?.PlaySE(GameSEType.HIT);
        SubUICanvasCtrl.Instance?.OpenWindow(UIWndEventType.NOTICE, true, new CWindTransferData((int)UIWndNoticeEventType.Masssage, NotImplementedText));
        CloseWindow(new CWindTransferData(CWindTransferData.WndRetType.OK, 0), WndAnimeType.NULL);
    }

    private static void PlaySE(GameSEType se_no, SceneObject source) => GameData.Instance?.GetSoundCtrl()?.PlaySE(se_no, source);

    private void DrawItem(Status status)
    {
        m_ItemBase?.SetActive(status == Status.WAIT);
        m_OdayakaNeko?.SetActive(status == Status.OPEN_NORMAL);
        m_GekiokoNeko?.SetActive(status == Status.OPEN_HIT);
        m_GekiokoTora?.SetActive(status == Status.OPEN_HIT_TORA);
    }

    private IEnumerator EndEffectIE()
    {
        yield return new WaitSeconds(GameParameter.FutuuNakoFadeTime);
        SetAnimeTime(GameParameter.FutuuNakoFadeAnimeTime);
        CloseWindow(null, WndAnimeType.Alpha);
    }
}
