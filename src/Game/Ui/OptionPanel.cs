using System.Globalization;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Party;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Ui;

/// <summary>
/// The settings window: the sound switch, the speed level, the reduced-motion and sound-caption switches, the
/// version line and the way to the title, the tutorial, the credits, the privacy page and the players' window.
/// Closing it, for whatever reason, saves everything. The two party switches and the names live in the
/// preference store, never in the save data.
/// Switches: 0 sound, 1 reduced motion, 2 sound captions. Buttons: 0 title (asks first), 1 tutorial,
/// 2 credits, 3 privacy page, 4 players.
/// </summary>
public sealed class OptionPanel : PanelWindowCtrl
{
    public RichText? m_VerTxt;
    public Slider? m_slider_sound;
    public Dropdown? m_GameSpeedDropdown;
    public Slider? m_slider_motion;
    public Slider? m_slider_captions;
    public RichText? m_PlayersCaption;

    /// <summary>The players button's caption: the count once there are turns.</summary>
    public static string PlayersCaption(int count) =>
        count >= PartySettings.MinPlayers ? "プレイヤー（" + count.ToString(CultureInfo.InvariantCulture) + "人）" : "プレイヤー";

    /// <summary>The version line: "Ver." and the version the platform reports.</summary>
    public static string VersionLine(World world) => "Ver." + world.App.Info.Version;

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
            m_VerTxt.Text = VersionLine(World);
        }
        m_GameSpeedDropdown?.SetValueWithoutNotify(system.m_GameSpeedLevel);
        m_slider_motion?.SetValueWithoutNotify(PartySettings.ReducedMotion(World) ? 1f : 0f);
        m_slider_captions?.SetValueWithoutNotify(PartySettings.SoundCaptions(World) ? 1f : 0f);
        ShowPlayerCount();
    }

    /// <summary>Brings the players button's count up to date with the stored names.</summary>
    public void ShowPlayerCount()
    {
        if (m_PlayersCaption is not null)
        {
            m_PlayersCaption.Text = PlayersCaption(PartySettings.Players(World).Count);
        }
    }

    /// <summary>The switches: on exactly at 1. The sound (fg 0) follows at once; the party switches (1, 2) are only stored.</summary>
    public void OnSliderEvent(int fg)
    {
        switch (fg)
        {
            case 1 when m_slider_motion is not null:
                PartySettings.SetReducedMotion(World, m_slider_motion.Value == 1f);
                return;
            case 2 when m_slider_captions is not null:
                PartySettings.SetSoundCaptions(World, m_slider_captions.Value == 1f);
                return;
        }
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
            case 4:
                overlay?.OpenPlayerWindow(true);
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
        // The party switches go to the preference file, which the save data never holds; a failed write logs itself.
        if (World.Preferences.IsDirty)
        {
            _ = World.Preferences.Save();
        }
        base.CloseWindow(inTransferData, wndanime_type);
    }
}
