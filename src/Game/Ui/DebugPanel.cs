using System.Globalization;
using System.Numerics;
using System.Text;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Ads;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Effects;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Ui;

/// <summary>
/// The developer window of the overlay (its button shows only with the debug flag): live diagnostics
/// rebuilt every frame, the furious-tiger chance, the resolution level, advert tests, the way to the
/// developer sample scene and the developer events.
/// Buttons: 1, 2 close; 11 close and go to the sample scene; 12 concentration lines at the origin;
/// 100, 101, 102 the developer events 1, 2, 3. The overlay drawer's buttons: 0 its line flash, 1 its message.
/// </summary>
public sealed class DebugPanel : PanelWindowCtrl
{
    public const int ToraRandMin = 1;
    public const int ToraRandMax = 100000;

    public RichText? m_DebugText;
    public RichText? m_TestMassageText;
    public RichText? m_TestCountText00;
    public RichText? m_TestCountText01;
    public TextInput? m_InputValue00;
    public Dropdown? m_Dropdown;

    private readonly StringBuilder m_Lines = new();

    public override void InitWindowItem()
    {
        base.InitWindowItem();
        m_InputValue00?.SetTextWithoutNotify(GameParameter.GekiokoToraRandValue.ToString(CultureInfo.InvariantCulture));
        m_Dropdown?.SetValueWithoutNotify(GameParameter.ResolutionLevel);
    }

    public void OnButtonEvent(int fg)
    {
        var hub = GameData.Instance;
        hub?.GetSoundCtrl()?.PlaySE(GameSEType.HIT);
        switch (fg)
        {
            case 1 or 2:
                SubUICanvasCtrl.Instance?.OpenWindow(UIWndEventType.DEBUG, false);
                break;
            case 11:
                SubUICanvasCtrl.Instance?.OpenWindow(UIWndEventType.DEBUG, false);
                hub?.ChageScneFromID((int)GameScreenType.NULL, (int)GameScreenType.SAMPLE_QV_A, -1, -1);
                break;
            case 12:
                hub?.CreateUnit(Vector3.Zero, UnitCtrl.UNITKIND.EF_CONLINE);
                break;
            case 100 or 101 or 102:
                hub?.OnEvent(new GEvent(GEvent.Types.GameDebugAction, fg - 99));
                break;
        }
        InitWindowItem();
    }

    /// <summary>The advert test buttons; adverts are not part of this build, so they only say so.</summary>
    public void OnKoukokuTestButtonEvent(int fg)
    {
        if (KoukokuManager.Instance is not { } adverts)
        {
            Log.Info("DebugPanel: advert test " + fg.ToString(CultureInfo.InvariantCulture) + " skipped: no advert manager");
            return;
        }
        // The test only shows the advert; its outcome matters to nobody.
        adverts.ShowDebugAdMovei(fg, _ => { });
    }

    /// <summary>The overlay drawer of the root: 0 flashes its line picture at the centre, 1 shows its message.</summary>
    public void OnOverlayDrawButtonEvent(int fg)
    {
        var drawer = GameData.Instance?.GetRootSceneManager()?.UICtrlData;
        if (drawer is null)
        {
            Log.Info("DebugPanel: no overlay drawer");
            return;
        }
        if (fg == 0)
        {
            drawer.StartLineEffect(1);
        }
        else
        {
            drawer.StartMassageEffect(0);
        }
    }

    /// <summary>Reads the tiger chance: a whole number, clamped to 1..100000 (no number counts as 0); the field shows what was stored.</summary>
    public void InputEvent()
    {
        if (m_InputValue00 is null)
        {
            return;
        }
        GameParameter.GekiokoToraRandValue = ParseToraRand(m_InputValue00.Text);
        m_InputValue00.SetTextWithoutNotify(GameParameter.GekiokoToraRandValue.ToString(CultureInfo.InvariantCulture));
    }

    public static int ParseToraRand(string text)
    {
        var value = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        return Math.Clamp(value, ToraRandMin, ToraRandMax);
    }

    /// <summary>The resolution level is the selected index; the drawing resolution follows at once.</summary>
    public void OnDorpDownListEvent()
    {
        if (m_Dropdown is null)
        {
            return;
        }
        GameParameter.ResolutionLevel = m_Dropdown.Value;
        GameData.ResolutionSetting(GameData.Instance?.m_SceneType ?? SceneManagerType.NULL);
    }

    public void OnDisplayTFacePointToggleValueChanged()
    {
    }

    /// <summary>The diagnostic lines, each ending with a line feed.</summary>
    public string BuildDebugText()
    {
        var world = World;
        var device = world.Device;
        var inv = CultureInfo.InvariantCulture;
        m_Lines.Clear();
        m_Lines.Append(world.App.Network.Reachability switch
        {
            Reachability.NotReachable => "通信状態:ネットワーク未接続",
            Reachability.ViaCarrier => "通信状態:SIMで接続",
            Reachability.ViaLocalArea => "通信状態:WifiまたはLANで接続",
            _ => string.Empty,
        }).Append('\n');
        m_Lines.Append("ScreenSize[w-h-dpi] ").Append(device.ScreenWidth.ToString(inv)).Append('-').Append(device.ScreenHeight.ToString(inv))
            .Append('-').Append(device.Density.ToString("0.0", inv)).Append('\n');
        m_Lines.Append("DefScreen[w-h]").Append(GameData.def_ResoW.ToString(inv)).Append('-').Append(GameData.def_ResoH.ToString(inv)).Append('\n');
        m_Lines.Append(GameData.GetNowDayTimeStr()).Append('\n');
        var fps = GameData.Instance?.GetCallFPS() ?? 0f;
        m_Lines.Append(fps.ToString("0.0", inv)).Append('/').Append(device.TargetFrameRate.ToString(inv)).Append(" fps ")
            .Append(world.Time.DeltaTime.ToString("0.00", inv)).Append(" dtime ").Append('\n');
        if (GameData.Instance is { } hub)
        {
            var events = hub.GetSaveLoadData().GetEventData();
            var now = GameData.GetNowDayTime();
            m_Lines.Append("Banner ").Append(GameCommons.GetTimeSpantoStr(events.m_BannerAdTime.AddMinutes(GameParameter.GetBannerWaitTime()) - now)).Append('\n');
            m_Lines.Append("Reward ").Append(GameCommons.GetTimeSpantoStr(events.m_MovieAdTime00.AddMinutes(GameParameter.GetRewardWaitTime()) - now)).Append('\n');
            m_Lines.Append("Interstitial ").Append(GameCommons.GetTimeSpantoStr(events.m_InterstitialAdTime.AddMinutes(GameParameter.GetInterstitialWaitTime()) - now)).Append('\n');
        }
        return m_Lines.ToString();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_DebugText is not null && SceneObject.ActiveInHierarchy)
        {
            m_DebugText.Text = BuildDebugText();
        }
    }
}
