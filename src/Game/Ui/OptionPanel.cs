using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Ui;

/// <summary>
/// The settings window: the sound switch, the speed level, the version line and the way to the title,
/// the tutorial, the credits and the privacy page. Closing it, for whatever reason, saves everything.
/// Buttons: 0 title (asks first), 1 tutorial, 2 credits, 3 privacy page.
/// </summary>
public sealed class OptionPanel : PanelWindowCtrl
{
    public RichText? m_VerTxt;
    public Slider? m_slider_sound;
    public Dropdown? m_GameSpeedDropdown;

    public override void InitWindowItem()
    {
        base.InitWindowItem();
        if (GameData.Instance is not { } hub)
        {
            return;
        }
        var system = hub.GetSaveLoadData().GetSystemData();
        m_slider_sound?.SetValueWithoutNotify(system.m_SoundFg ? 1f : 0f);
        if (m_VerTxt is not null)
        {
            m_VerTxt.Text = "Ver." + World.App.Info.Version;
        }
        m_GameSpeedDropdown?.SetValueWithoutNotify(system.m_GameSpeedLevel);
    }

    /// <summary>The sound slider (fg 0): on exactly at 1; the sound follows at once.</summary>
    public void OnSliderEvent(int fg)
    {
        if (fg != 0 || m_slider_sound is null || GameData.Instance is not { } hub)
        {
            return;
        }
        var system = hub.GetSaveLoadData().GetSystemData();
        system.m_SoundFg = m_slider_sound.Value == 1f;
        hub.SoundOnOff(system.m_SoundFg);
    }

    /// <summary>The speed drop-down: its index is the level.</summary>
    public void OnDorpDownListEvent()
    {
        if (m_GameSpeedDropdown is null || GameData.Instance is not { } hub)
        {
            return;
        }
        hub.GetSaveLoadData().GetSystemData().m_GameSpeedLevel = m_GameSpeedDropdown.Value;
    }

    public void OnButtonEvent(int fg)
    {
        if (GameData.Instance is not { } hub || !hub.IsButtonOperation())
        {
            return;
        }
        hub.GetSoundCtrl()?.PlaySE(GameSEType.HIT);
        var overlay = SubUICanvasCtrl.Instance;
        switch (fg)
        {
            case 0:
                overlay?.OpenWindow(UIWndEventType.NOTICE, true, new CWindTransferData((int)UIWndNoticeEventType.GoTitleCon, 0, DoCallBack));
                break;
            case 1:
                overlay?.OpenWindow(UIWndEventType.TUTORIAL, true, null);
                break;
            case 2:
                overlay?.OpenWindow(UIWndEventType.CREDIT, true, null);
                break;
            case 3:
                overlay?.OnURLButtonEvent(4);
                break;
        }
    }

    /// <summary>The answer to 「タイトルへ」: OK leaves through the overlay's confirmed-leave event.</summary>
    public void DoCallBack(CWindTransferData data)
    {
        if (data.m_RetType == CWindTransferData.WndRetType.OK)
        {
            SubUICanvasCtrl.Instance?.OnButtonEvent(-7);
        }
    }

    /// <summary>Saves first, also when the window is not shown (a close-all still saves).</summary>
    public override void CloseWindow(CWindTransferData? inTransferData, WndAnimeType wndanime_type)
    {
        GameData.Instance?.OptionScreenEnd();
        base.CloseWindow(inTransferData, wndanime_type);
    }
}
