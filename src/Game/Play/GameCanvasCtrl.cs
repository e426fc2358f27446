using System.Collections;
using System.Globalization;
using System.Numerics;
using NekoRoulette.Engine.Assets;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Routines;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Party;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Play;

/// <summary>
/// The game scene's main canvas: lays one board per scene, keeps the furious cell secret, resolves the taps
/// and, a fixed pause after the furious cell, offers the buttons to the next round or back to the title.
/// With players entered the heading names whose turn it is, the furious panel the loser, and the end
/// panel shows the session's tally; without them none of it shows.
/// </summary>
public sealed class GameCanvasCtrl : Canvas2DUICtrl
{
    public SceneObject? m_BanmenObject;
    public PanelWindowCtrl? m_GekiokoNekoPanel;
    public SceneObject? m_GekiokoNekoImageObject;
    public SceneObject? m_GekiokoToraImageObject;
    public PanelWindowCtrl? m_CustamEndPanel;
    public PanelWindowCtrl? m_EndButtonPanel;
    public SceneObject? m_StatusPanelObject;
    public SceneObject? m_RetryButton;
    public SceneObject? m_ResetRetryButton;
    public SceneObject? m_EndButton;
    public RichText? m_EndMassageTxt;
    public RichText? m_PlayCountTxt;
    public RichText? m_FixMassageTxt;
    public RichText? m_TurnTxt;
    public SceneObject? m_LoserPlateObject;
    public RichText? m_LoserTxt;
    public PanelWindowCtrl? m_TallyPanel;
    public RichText? m_TallyTxt;

    private readonly List<TouchItemCtrl> m_TouchItemList = [];
    private GameSceneManager? m_SceneManager;
    private ObjectTemplate? m_SetPrefub;

    // The turn last shown in the heading; the furious cell freezes it until the next board.
    private int m_ShownTurnRevision = -1;
    private bool m_RoundOver;

    /// <summary>The heading's text: the screen is built with it, and every laid board sets it again.</summary>
    public static string HeadingText => GameParameter.GetMassageStr(GameParameter.PhraseIDType.StartMassage, true);

    /// <summary>The cells of this board in creation order.</summary>
    public IReadOnlyList<TouchItemCtrl> TouchItems => m_TouchItemList;

    /// <summary>Lays an N × N board, picks the furious cell into the play record and fills the status texts.</summary>
    public void SartItemSetting(GameScreenType ScreenType, int set_cnt, CPlayingData PlayData)
    {
        // One board per canvas: a second start-of-play event (the root's, arriving late) must not lay
        // another board over the first or move the furious cell.
        if (m_TouchItemList.Count > 0)
        {
            GameParameter.DebugLog("GameCanvasCtrl: the board is already laid; laying skipped", GameParameter.DebugTag.Tag1);
            return;
        }
        LayCells(set_cnt);
        foreach (var cell in m_TouchItemList)
        {
            cell.OpneWindow(null, PanelWindowCtrl.WndAnimeType.NULL);
        }

        PlayData.m_GekiokoNekoNo = BoardRound.ChooseGekiokoNo(World.Random, ScreenType, set_cnt, PlayData.m_PlayCnt);
        // Tests and developers learn the secret cell from this line; it is written only with the debug flag.
        GameParameter.DebugLog(
            "GameCanvasCtrl gekioko " + PlayData.m_GekiokoNekoNo.ToString(CultureInfo.InvariantCulture),
            GameParameter.DebugTag.Tag1);

        if (ScreenType == GameScreenType.GAME_CUSTAM_ST)
        {
            m_StatusPanelObject?.SetActive(true);
            SetText(m_EndMassageTxt, string.Empty);
            var count = GameData.Instance?.GetSaveLoadData().GetCountData().m_GekiokoMassageStrList.Count ?? 0;
            SetText(m_PlayCountTxt, BoardRound.PlayCountText(PlayData.m_PlayCnt, count));
            GameParameter.DebugLog(
                "GameCanvasCtrl round " + (PlayData.m_PlayCnt + 1).ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture),
                GameParameter.DebugTag.Tag1);
        }
        else
        {
            m_StatusPanelObject?.SetActive(false);
            SetText(m_EndMassageTxt, string.Empty);
            SetText(m_PlayCountTxt, string.Empty);
        }
        SetText(m_FixMassageTxt, HeadingText);
        PartyTurns.Session.Sync(PartySettings.Players(World));
        ShowTurn();
    }

    /// <summary>What lies under a tapped cell; an opened cell keeps what it showed.</summary>
    public TouchItemCtrl.Status OnTouchItemEventCall(TouchItemCtrl cell)
    {
        if (cell.m_Status != TouchItemCtrl.Status.WAIT)
        {
            return cell.m_Status;
        }
        if (GameData.Instance?.GetGamePlayData() is not { } play)
        {
            Log.Error("GameCanvasCtrl: no hub holds the play record; the tap opens a calm cat");
            return TouchItemCtrl.Status.OPEN_NORMAL;
        }
        if (cell.m_ID != play.m_GekiokoNekoNo)
        {
            PartyTurns.Session.AdvanceAfterCalm();
            return TouchItemCtrl.Status.OPEN_NORMAL;
        }
        m_RoundOver = true;
        ShowLoser(PartyTurns.Session.RecordLoss());

        m_GekiokoNekoImageObject?.SetActive(false);
        m_GekiokoToraImageObject?.SetActive(false);
        TouchItemCtrl.Status result;
        if (BoardRound.DrawsTora(World.Random))
        {
            m_GekiokoToraImageObject?.SetActive(true);
            result = TouchItemCtrl.Status.OPEN_HIT_TORA;
        }
        else
        {
            m_GekiokoNekoImageObject?.SetActive(true);
            result = TouchItemCtrl.Status.OPEN_HIT;
        }

        m_GekiokoNekoPanel?.OpneWindow(null, PanelWindowCtrl.WndAnimeType.NULL);
        if (play.m_GameScreenType == GameScreenType.GAME_CUSTAM_ST)
        {
            SetText(m_EndMassageTxt, BoardRound.DrawMassage(World.Random, play.m_RuzuVereMassageStrs));
            GameParameter.DebugLog("GameCanvasCtrl penalty: " + m_EndMassageTxt?.Text, GameParameter.DebugTag.Tag1);
            m_CustamEndPanel?.OpneWindow(null, PanelWindowCtrl.WndAnimeType.NULL);
        }
        // The reveal bursts with concentration lines over the board.
        GameData.Instance?.StartLineEffect(Vector3.Zero);
        StartRoutine(GameEndEffectIE(play));
        return result;
    }

    /// <summary>The end buttons: retry and reset-retry send 1, end 0 or -1; refused while input is closed.</summary>
    public void OnButtonEvent(int fg)
    {
        if (GameData.Instance is not { } hub || !hub.IsButtonOperation() || hub.m_OpenSubWindowFg)
        {
            return;
        }
        m_SceneManager?.Event(this, fg);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ChangeSortOder(SortOder.Active);
        m_fadeAlpha = 0f;
        SetOparationFg(true);
    }

    protected override void OnStart()
    {
        CanvasItemAlphaChenge(m_fadeAlpha);
        m_SceneManager = GameData.Instance?.GetSceneManagerObject()?.GetComponent<GameSceneManager>();

        if (m_GekiokoNekoPanel is not null)
        {
            m_GekiokoNekoPanel.IntitWindow(PanelWindowCtrl.WndAnimeType.Scale, false, null);
            m_GekiokoNekoPanel.SetSpeedUP(true);
        }
        m_CustamEndPanel?.IntitWindow(PanelWindowCtrl.WndAnimeType.ScaleY, false, null);
        m_EndButtonPanel?.IntitWindow(PanelWindowCtrl.WndAnimeType.Alpha, false, null);
        m_TallyPanel?.IntitWindow(PanelWindowCtrl.WndAnimeType.Alpha, false, null);
        m_StatusPanelObject?.SetActive(false);
        SetText(m_EndMassageTxt, string.Empty);
        SetText(m_PlayCountTxt, string.Empty);

        m_SetPrefub = World.Templates.Find(GameParameter.TouchItemPrName);
        if (m_SetPrefub is null)
        {
            Log.Error("GameCanvasCtrl: no template " + GameParameter.TouchItemPrName + "; the board stays empty");
        }
        if (m_BanmenObject is not null)
        {
            foreach (var old in m_BanmenObject.GetComponentsInChildren<TouchItemCtrl>(includeInactive: true))
            {
                Destroy(old.SceneObject);
            }
        }
        StartRoutine(IntroIE());
        PartyTurns.Session.Sync(PartySettings.Players(World));
        ShowTurn();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // The list may change in the settings during a round; an unchanged turn costs one comparison.
        if (!m_RoundOver && PartyTurns.Session.Revision != m_ShownTurnRevision)
        {
            ShowTurn();
        }
    }

    protected override void OnLateFrame()
    {
        if (GameData.Instance is { } hub && !hub.IsPause())
        {
            base.OnLateFrame();
        }
    }

    private void LayCells(int set_cnt)
    {
        if (m_BanmenObject?.Rect is not { } board)
        {
            Log.Error("GameCanvasCtrl: the board object has no rectangle; no cells are laid");
            return;
        }
        if (m_SetPrefub is null || set_cnt <= 0)
        {
            return;
        }
        var side = board.Size.X / set_cnt;
        var height = board.Size.Y;
        for (var j = 0; j < set_cnt; j++)
        {
            for (var i = 0; i < set_cnt; i++)
            {
                var obj = CreateFromTemplate(m_BanmenObject, m_SetPrefub, BoardRound.CellPosition(j, i, side, height));
                if (obj?.GetComponent<TouchItemCtrl>() is not { } cell)
                {
                    Log.Error("GameCanvasCtrl: cell " + j + "," + i + " has no TouchItemCtrl; skipped");
                    continue;
                }
                // Bigger boards shrink their cells so they never overlap.
                obj.Rect?.SetSize(new Vector2(side, side));
                cell.IntitWindow(PanelWindowCtrl.WndAnimeType.Scale, false, null);
                cell.SetSpeedUP(true);
                cell.m_GameCanvasCtrl = this;
                cell.m_ID = BoardRound.CellId(j, i, set_cnt);
                cell.m_SetCnt = set_cnt;
                cell.m_X = j;
                cell.m_Y = i;
                m_TouchItemList.Add(cell);
            }
        }
    }

    private SceneObject? CreateFromTemplate(SceneObject parent, ObjectTemplate template, Vector3 localPosition)
    {
        var obj = World.Instantiate(template, Vector3.Zero, parent);
        if (!SceneObject.Exists(obj))
        {
            return null;
        }
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = Vector3.One;
        return obj;
    }

    private IEnumerator GameEndEffectIE(CPlayingData PlayData)
    {
        m_RetryButton?.SetActive(false);
        m_ResetRetryButton?.SetActive(false);
        m_EndButton?.SetActive(false);
        GameData.Instance?.SetOperationWaitTime(GameParameter.GameEndButtonDispDerayTime);
        yield return new WaitSeconds(GameParameter.GameEndButtonDispDerayTime);

        var buttons = BoardRound.EndButtonsFor(PlayData);
        m_RetryButton?.SetActive(buttons.Retry);
        m_ResetRetryButton?.SetActive(buttons.ResetRetry);
        m_EndButton?.SetActive(buttons.End);
        m_EndButtonPanel?.OpneWindow(null, PanelWindowCtrl.WndAnimeType.NULL);
        var tally = PartyTurns.Session.IsOn ? PartyTurns.Session.TallyText() : string.Empty;
        if (tally.Length > 0)
        {
            SetText(m_TallyTxt, tally);
            m_TallyPanel?.OpneWindow(null, PanelWindowCtrl.WndAnimeType.NULL);
        }
        GameParameter.DebugLog("GameCanvasCtrl end buttons shown", GameParameter.DebugTag.Tag1);
        yield return null;
    }

    private IEnumerator IntroIE()
    {
        yield return new WaitSeconds(0.1f);
        DoFade(AnimeType.Alpha, FadeStatus.OUT, GameParameter.CanvasStartFadeTime);
        m_ActiveCanbas = SceneObject;
        yield return null;
    }

    /// <summary>The heading: whose turn it is while players take turns, the game's own heading otherwise.</summary>
    private void ShowTurn()
    {
        var turns = PartyTurns.Session;
        m_ShownTurnRevision = turns.Revision;
        var current = turns.Current;
        if (current is not null)
        {
            SetText(m_TurnTxt, PartyTurns.TurnText(current));
            GameParameter.DebugLog("GameCanvasCtrl turn: " + current, GameParameter.DebugTag.Tag1);
        }
        m_TurnTxt?.SceneObject.SetActive(current is not null);
        m_FixMassageTxt?.SceneObject.SetActive(current is null);
    }

    private void ShowLoser(string? loser)
    {
        if (loser is not null)
        {
            SetText(m_LoserTxt, PartyTurns.LoserText(loser));
            GameParameter.DebugLog("GameCanvasCtrl loser: " + loser, GameParameter.DebugTag.Tag1);
        }
        m_LoserPlateObject?.SetActive(loser is not null);
    }

    private static void SetText(RichText? field, string text)
    {
        if (field is not null)
        {
            field.Text = text;
        }
    }
}
