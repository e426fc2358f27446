using System.Collections;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Routines;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Ui;

/// <summary>
/// The overlay canvas above every screen: the settings button, the six sub-windows (debug, waiting, notice,
/// settings, credits, tutorial), the toasts, and the panels that keep taps from the screen below while a
/// window is up. Screens open and close windows by <see cref="UIWndEventType"/> through <see cref="Instance"/>;
/// a question's answer comes back through the record it was opened with, after the window has gone.
/// The back key goes to the topmost window first (<see cref="TakeBackKey"/>).
/// </summary>
public sealed class SubUICanvasCtrl : Canvas2DUICtrl
{
    private static readonly WorldLocal<SubUICanvasCtrl?> s_Instance = new();
    private static readonly WorldLocal<int> s_BackKeyFrame = new(() => -1);

#pragma warning disable IDE1006 // The system's own name for the content-change callback.
    /// <summary>Called with the content number once the white flash covers the screen.</summary>
    public delegate void onFadeBack(int id);
#pragma warning restore IDE1006

    public DebugPanel? m_DebugPanel;
    public WaitingPanel? m_WaitingPanel;
    public NoticePanel? m_NoticePanel;
    public OptionPanel? m_OptionPanel;
    public PlayerPanel? m_PlayerPanel;
    public CreditPanel? m_CreditPanel;
    public TutorialPanel? m_TutorialPanel;
    public SimpleNoticeWnd? m_SimpleNoticeWnd;

    public float m_def_fade_time = GameParameter.CanvasStartFadeTime;
    public bool m_UIBtDispFg = true;
    public SceneObject? m_GaidLineObje;
    public SceneObject? m_DebugBt;
    public SceneObject? m_OptionBt;
    public SceneObject? m_InputblockPanel;
    public SceneObject? m_InputblockPanel2;

    // Which windows stood displayed last frame, for the debug log's "shown" and "hidden" lines.
    private int m_LoggedShown;

    // Where the keyboard's ring stood last frame, for the debug log's "focus on" lines.
    private SceneObject? m_LoggedFocus;

    /// <summary>The overlay of the current world; re-found once the known one has gone.</summary>
    public static SubUICanvasCtrl? Instance
    {
        get
        {
            if (s_Instance.Value is not { IsAlive: true })
            {
                s_Instance.Value = World.CurrentOrNull?.FindFirst<SubUICanvasCtrl>();
            }
            return s_Instance.Value;
        }
    }

    /// <summary>
    /// For a screen's back-key check: true once per press, and only when no sub-window is up (a window,
    /// the waiting one included, takes the key itself, and so does a text field being edited). Whoever gets
    /// true owns the press.
    /// </summary>
    public static bool TakeBackKey(World world)
    {
        if (!world.Input.BackKeyDown || s_BackKeyFrame.Value == world.Time.FrameCount || world.Ui.FocusedInput is not null || world.Ui.EscapeTaken
            || world.Ui.OpenDropdown is not null)
        {
            return false;
        }
        if (Instance is { } overlay && overlay.IsAnyWindowActive(includeWaiting: true))
        {
            return false;
        }
        s_BackKeyFrame.Value = world.Time.FrameCount;
        return true;
    }

    /// <summary>For an advert over every window: takes this frame's back-key press before any window sees it.</summary>
    public static void ClaimBackKey(World world) => s_BackKeyFrame.Value = world.Time.FrameCount;

    /// <summary>A dialog window (debug, notice, settings, credits, tutorial), or with <paramref name="includeWaiting"/> the waiting one, is shown or moving.</summary>
    public bool IsAnyWindowActive(bool includeWaiting)
    {
        var dialog = Active(m_DebugPanel) || Active(m_NoticePanel) || Active(m_OptionPanel) || Active(m_PlayerPanel) || Active(m_CreditPanel) || Active(m_TutorialPanel);
        return dialog || (includeWaiting && Active(m_WaitingPanel));
    }

    /// <summary>Opens or closes a window; always true. See the class summary for who sounds what.</summary>
    public bool OpenWindow(UIWndEventType type, bool open_fg, CWindTransferData? inTransferData = null)
    {
        const PanelWindowCtrl.WndAnimeType keep = PanelWindowCtrl.WndAnimeType.NULL;
        GameParameter.DebugLog("SubUICanvasCtrl " + type + (open_fg ? " open" : " close"), GameParameter.DebugTag.Tag1);
        switch (type)
        {
            case UIWndEventType.DEBUG:
                Move(m_DebugPanel, open_fg, inTransferData);
                PlaySE(open_fg ? GameSEType.OK : GameSEType.CLOSE);
                break;
            case UIWndEventType.WAITING:
                Move(m_WaitingPanel, open_fg, inTransferData);
                break;
            case UIWndEventType.OPTION:
                if (open_fg)
                {
                    // Settings never open over another window.
                    if (GameData.Instance?.IsOpenSubWindowFg() != true)
                    {
                        Move(m_OptionPanel, true, inTransferData);
                    }
                    PlaySE(GameSEType.OK);
                }
                else
                {
                    CloseOption(inTransferData);
                    PlaySE(GameSEType.CLOSE);
                }
                break;
            case UIWndEventType.NOTICE:
                Move(m_NoticePanel, open_fg, inTransferData);
                break;
            case UIWndEventType.CREDIT:
                Move(m_CreditPanel, open_fg, inTransferData);
                PlaySE(open_fg ? GameSEType.OK : GameSEType.CLOSE);
                break;
            case UIWndEventType.TUTORIAL:
                Move(m_TutorialPanel, open_fg, inTransferData);
                PlaySE(open_fg ? GameSEType.OK : GameSEType.CLOSE);
                break;
            default:
                if (open_fg)
                {
                    PlaySE(GameSEType.OK);
                    break;
                }
                m_DebugPanel?.CloseWindow(inTransferData, keep);
                m_WaitingPanel?.CloseWindow(inTransferData, keep);
                m_NoticePanel?.CloseWindow(inTransferData, keep);
                m_PlayerPanel?.CloseWindow(inTransferData, keep);
                CloseOption(inTransferData);
                m_TutorialPanel?.CloseWindow(inTransferData, keep);
                m_CreditPanel?.CloseWindow(inTransferData, keep);
                PlaySE(GameSEType.CLOSE);
                break;
        }
        // Taps are kept from the screen from the moment a window opens, not only from the next frame.
        if (open_fg)
        {
            UpdateBlocking();
        }
        return true;
    }

    /// <summary>The players' window, opened from the settings and over them; closing it stores the names.</summary>
    public void OpenPlayerWindow(bool open_fg)
    {
        Move(m_PlayerPanel, open_fg, open_fg ? null : new CWindTransferData(CWindTransferData.WndRetType.CLOSE, -1));
        if (!open_fg)
        {
            m_OptionPanel?.ShowPlayerCount();
        }
        PlaySE(open_fg ? GameSEType.OK : GameSEType.CLOSE);
        if (open_fg)
        {
            UpdateBlocking();
        }
    }

    /// <summary>
    /// The overlay's buttons: 1/2 waiting, 3/4 settings, 7/8 tutorial, -1/-2 debug (open/close); the other
    /// negative values are developer actions; anything else closes every window.
    /// </summary>
    public void OnButtonEvent(int fg)
    {
        switch (fg)
        {
            case 1: OpenWindow(UIWndEventType.WAITING, true); break;
            case 2: OpenWindow(UIWndEventType.WAITING, false); break;
            case 3: OpenWindow(UIWndEventType.OPTION, true); break;
            case 4: OpenWindow(UIWndEventType.OPTION, false); break;
            case 7: OpenWindow(UIWndEventType.TUTORIAL, true); break;
            case 8: OpenWindow(UIWndEventType.TUTORIAL, false); break;
            case -1: OpenWindow(UIWndEventType.DEBUG, true); break;
            case -2: OpenWindow(UIWndEventType.DEBUG, false); break;
            case -7:
                HubEvent(GameUpdateType.GAME_END, -1, string.Empty);
                CloseAllWithSound();
                break;
            case -3:
                HubEvent(GameUpdateType.RETURN_TITLE, 0, "デバックボタン");
                CloseAllWithSound();
                break;
            case -4:
                GameData.Instance?.SaveDataDeleteAll();
                HubEvent(GameUpdateType.RETURN_TITLE, 0, "デバックボタン");
                CloseAllWithSound();
                break;
            case -6:
                GameData.Instance?.GetSaveLoadData().GetCountData().GekiokoMassageDelete();
                HubEvent(GameUpdateType.RETURN_TITLE, 0, "デバックボタン");
                CloseAllWithSound();
                break;
            case -5:
                HubEvent(GameUpdateType.GAME_END, 3, string.Empty);
                OpenWindow(UIWndEventType.CLOSE_ALL_WINDOW, false);
                break;
            case -8:
                QueueTestToasts();
                break;
            case -9:
                GameData.Instance?.StartLineEffect(System.Numerics.Vector3.Zero);
                for (var i = 0; i < 2; i++)
                {
                    ShowSimpleNotice(new SimpleNoticeWnd.CNoticeData(
                        SimpleNoticeWnd.NoticeType.Bell,
                        GameParameter.GetMassageStr(GameParameter.PhraseIDType.GetItemTitle, false),
                        GameParameter.GetMassageStr(GameParameter.PhraseIDType.GetItemTitle, true) + " +1"));
                }
                break;
            default:
                OpenWindow(UIWndEventType.CLOSE_ALL_WINDOW, false);
                break;
        }
    }

    /// <summary>3 share, 4 privacy policy, 5 and 6 the game's page; other values do nothing.</summary>
    public void OnURLButtonEvent(int fg)
    {
        switch (fg)
        {
            case 3:
                if (GameData.Instance?.IsNetwork() == true)
                {
                    StartRoutine(ShareIE());
                }
                else
                {
                    OpenWindow(UIWndEventType.NOTICE, true, new CWindTransferData((int)UIWndNoticeEventType.CommunicationError, -1, null));
                }
                break;
            case 4:
                LaunchURL.Open(World, WebLinkSettings.PrivacyPolicyUrl, "the privacy policy");
                break;
            case 5 or 6:
                LaunchURL.Open(World, WebLinkSettings.WebPageUrl, "the game's web page");
                break;
        }
    }

    public void ShowSimpleNotice(SimpleNoticeWnd.CNoticeData data)
    {
        if (m_SimpleNoticeWnd is null)
        {
            Log.Info("SubUICanvasCtrl: no toast window; the notice \"" + data.m_Title + "\" is not shown");
            return;
        }
        m_SimpleNoticeWnd.SetNotice(data);
    }

    public void DispButton(bool fg)
    {
        m_UIBtDispFg = fg;
        m_OptionBt?.SetActive(fg);
    }

    /// <summary>Flashes the screen white, calls <paramref name="callback"/> with <paramref name="id"/> under the flash, and clears it again.</summary>
    public void ChengeContens(int id, onFadeBack? callback, float fade_time, bool fg) => StartRoutine(ChengeContensIE(id, callback, fade_time, fg));

    /// <summary>Hides the overlay at once and fades it back in three seconds later.</summary>
    public void ReStartCanvas()
    {
        m_fadeAlpha = 0f;
        CanvasItemAlphaChenge(0f);
        StartRoutine(StartIE(3f));
    }

    public void LaunchStore()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetupCanvasData(true, SortOder.PopUpMenu, 0f);
        m_SimpleNoticeWnd?.SceneObject.SetActive(true);
        m_InputblockPanel?.SetActive(false);
        m_InputblockPanel2?.SetActive(false);
        m_DebugPanel?.IntitWindow(PanelWindowCtrl.WndAnimeType.SlideT, false, null);
        m_WaitingPanel?.IntitWindow(PanelWindowCtrl.WndAnimeType.Alpha, false, null);
        m_NoticePanel?.IntitWindow(PanelWindowCtrl.WndAnimeType.ScaleY, false, null);
        m_OptionPanel?.IntitWindow(PanelWindowCtrl.WndAnimeType.SlideR, false, null);
        m_PlayerPanel?.IntitWindow(PanelWindowCtrl.WndAnimeType.Alpha, false, null);
        m_CreditPanel?.IntitWindow(PanelWindowCtrl.WndAnimeType.Alpha, false, null);
        m_TutorialPanel?.IntitWindow(PanelWindowCtrl.WndAnimeType.SlideT, false, null);
        if (!GameParameter.m_DebugFg)
        {
            m_GaidLineObje?.SetActive(false);
            m_DebugBt?.SetActive(false);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(StartIE(1f));
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (GameData.Instance is not { } hub || hub.IsPause())
        {
            return;
        }
        UpdateBlocking();
        LogShownWindows();
        LogFocus();
        // A name being typed takes Escape for itself: the edit ends and the window stays.
        var typing = Active(m_PlayerPanel) && (World.Ui.FocusedInput is not null || World.Ui.EscapeTaken);
        var backKey = World.Input.BackKeyDown && s_BackKeyFrame.Value != World.Time.FrameCount;
        if (backKey && World.Ui.OpenDropdown is { } dropdown)
        {
            // An open list is the topmost thing on screen: the back key closes it and leaves its window up.
            s_BackKeyFrame.Value = World.Time.FrameCount;
            dropdown.Close();
        }
        else if (backKey && !typing && IsAnyWindowActive(includeWaiting: true))
        {
            s_BackKeyFrame.Value = World.Time.FrameCount;
            BackKeyToTopWindow();
        }
        // F1 or Start is the gear itself: pressed through the taps' path, so it acts only where the gear shows and takes taps.
        if (World.Input.SettingsKeyDown && World.Ui.FocusedInput is null && m_OptionBt is { ActiveInHierarchy: true } gear)
        {
            World.Ui.Focus.Press(gear);
        }
    }

    protected override void OnLateFrame()
    {
        if (GameData.Instance?.IsPause() != true)
        {
            base.OnLateFrame();
            // Once more after the window routines have run: a window that finished closing this frame
            // lets the next frame's taps through.
            UpdateBlocking();
        }
    }

    private static bool Active(PanelWindowCtrl? window) => window is { IsAlive: true } && window.IsActive();

    private static void PlaySE(GameSEType se) => GameData.Instance?.GetSoundCtrl()?.PlaySE(se);

    private static void Move(PanelWindowCtrl? window, bool open, CWindTransferData? data)
    {
        if (window is null)
        {
            return;
        }
        if (open)
        {
            window.OpneWindow(data, PanelWindowCtrl.WndAnimeType.NULL);
        }
        else
        {
            window.CloseWindow(data, PanelWindowCtrl.WndAnimeType.NULL);
        }
    }

    private static void HubEvent(GameUpdateType type, int param00, string text) =>
        GameData.Instance?.GameUpdate(new CGameUpdateEventData((int)type, param00, 0, text, null));

    /// <summary>The settings window saves whenever it is asked to close, shown or not.</summary>
    private void CloseOption(CWindTransferData? data)
    {
        if (m_OptionPanel is not null)
        {
            m_OptionPanel.CloseWindow(data, PanelWindowCtrl.WndAnimeType.NULL);
        }
        else
        {
            GameData.Instance?.OptionScreenEnd();
        }
    }

    private void CloseAllWithSound()
    {
        OpenWindow(UIWndEventType.CLOSE_ALL_WINDOW, false);
        PlaySE(GameSEType.CLOSE);
    }

    /// <summary>The hub's open-sub-window flag and the two blocking panels follow the dialog windows.</summary>
    private void UpdateBlocking()
    {
        var open = IsAnyWindowActive(includeWaiting: false);
        GameData.Instance?.SetOpenSubWindowFg(open);
        m_InputblockPanel?.SetActive(open);
        m_InputblockPanel2?.SetActive(open && Active(m_NoticePanel));
    }

    /// <summary>The back key answers the topmost window: the notice closes with CLOSE, the settings save and close; the waiting window only swallows it.</summary>
    private void BackKeyToTopWindow()
    {
        if (Active(m_NoticePanel))
        {
            m_NoticePanel!.OnButtonEvent(0);
        }
        else if (Active(m_WaitingPanel))
        {
            GameParameter.DebugLog("SubUICanvasCtrl: back key while waiting; ignored", GameParameter.DebugTag.Tag1);
        }
        else if (Active(m_CreditPanel))
        {
            OpenWindow(UIWndEventType.CREDIT, false, new CWindTransferData(CWindTransferData.WndRetType.CLOSE, -1));
        }
        else if (Active(m_TutorialPanel))
        {
            OpenWindow(UIWndEventType.TUTORIAL, false, new CWindTransferData(CWindTransferData.WndRetType.CLOSE, -1));
        }
        else if (Active(m_PlayerPanel))
        {
            OpenPlayerWindow(false);
        }
        else if (Active(m_OptionPanel))
        {
            OpenWindow(UIWndEventType.OPTION, false, new CWindTransferData(CWindTransferData.WndRetType.CLOSE, -1));
        }
        else if (Active(m_DebugPanel))
        {
            OpenWindow(UIWndEventType.DEBUG, false, new CWindTransferData(CWindTransferData.WndRetType.CLOSE, -1));
        }
    }

    /// <summary>With the debug log on, a line when the keyboard's ring comes to rest on something (the real-window tests steer by it).</summary>
    private void LogFocus()
    {
        if (!GameParameter.m_DebugFg)
        {
            return;
        }
        var focus = World.Ui.Focus;
        var on = focus.RingVisible ? focus.Focused : null;
        if (ReferenceEquals(on, m_LoggedFocus))
        {
            return;
        }
        m_LoggedFocus = on;
        if (on is not null)
        {
            var name = on.GetComponent<Play.TouchItemCtrl>() is { } cell ? "TouchItem " + cell.m_ID.ToString(System.Globalization.CultureInfo.InvariantCulture) : on.Name;
            GameParameter.DebugLog("Focus on " + name, GameParameter.DebugTag.Tag1);
        }
    }

    /// <summary>With the debug log on, a line when a window has come to rest on screen or left it (the real-window tests click after it).</summary>
    private void LogShownWindows()
    {
        if (!GameParameter.m_DebugFg)
        {
            return;
        }
        var shown = Shown(m_DebugPanel, 0) | Shown(m_WaitingPanel, 1) | Shown(m_OptionPanel, 2) | Shown(m_NoticePanel, 3) | Shown(m_CreditPanel, 4) | Shown(m_TutorialPanel, 5);
        var changed = shown ^ m_LoggedShown;
        m_LoggedShown = shown;
        if (changed == 0)
        {
            return;
        }
        UIWndEventType[] types = [UIWndEventType.DEBUG, UIWndEventType.WAITING, UIWndEventType.OPTION, UIWndEventType.NOTICE, UIWndEventType.CREDIT, UIWndEventType.TUTORIAL];
        for (var i = 0; i < types.Length; i++)
        {
            if ((changed & (1 << i)) != 0)
            {
                GameParameter.DebugLog("SubUICanvasCtrl " + types[i] + ((shown & (1 << i)) != 0 ? " shown" : " hidden"), GameParameter.DebugTag.Tag1);
            }
        }
    }

    private static int Shown(PanelWindowCtrl? window, int bit) => window is { IsAlive: true } && window.IsDisp() && !window.IsAnime() ? 1 << bit : 0;

    private void QueueTestToasts()
    {
        SimpleNoticeWnd.NoticeType[] kinds =
        [
            SimpleNoticeWnd.NoticeType.Bell, SimpleNoticeWnd.NoticeType.Warning, SimpleNoticeWnd.NoticeType.Massage,
            SimpleNoticeWnd.NoticeType.Hint, SimpleNoticeWnd.NoticeType.Cup,
        ];
        for (var i = 1; i <= kinds.Length; i++)
        {
            var kind = kinds[i - 1];
            ShowSimpleNotice(new SimpleNoticeWnd.CNoticeData(kind, "テスト" + i + " " + kind, GameData.GetNowDayTimeStr()));
        }
    }

    private IEnumerator StartIE(float wait)
    {
        yield return new WaitSeconds(wait);
        DoFade(AnimeType.Alpha, FadeStatus.OUT, m_def_fade_time);
        m_ActiveCanbas = SceneObject;
    }

    private static IEnumerator ShareIE()
    {
        // Nothing is pictured or sent: sharing has no service on this platform.
        yield return null;
    }

    private static IEnumerator ChengeContensIE(int id, onFadeBack? callback, float fade_time, bool fg)
    {
        var fader = FadeManager.Instance;
        fader?.DoFade(FadeManager.FadeStatus.OUT, FadeManager.FadeType.White, fade_time, fg);
        yield return null;
        while (fader is { IsAlive: true } && !fader.IsFade())
        {
            yield return null;
        }
        callback?.Invoke(id);
        yield return new WaitSeconds(1f);
        yield return null;
        FadeManager.Instance?.DoFade(FadeManager.FadeStatus.IN, FadeManager.FadeType.White, fade_time, fg);
        yield return null;
    }
}
