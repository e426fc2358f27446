using NekoRoulette.Game.Effects;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Sound;
using NekoRoulette.Game.Ui;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// The resource paths the screens load, in one place so a renamed picture in the shipped art shows up as
/// one missing entry instead of a silently plain screen.
/// </summary>
public static class ResourcePaths
{
    public const string AdBannerSimple = "Sprite/Ads/banner_simple";
    public const string AdBannerCustom = "Sprite/Ads/banner_custom";
    public const string AdInterstitial = "Sprite/Ads/interstitial";
    public const string AdRewarded = "Sprite/Ads/rewarded";

    public const string TitleBackground = "Sprite/Title/background";
    public const string TitleLogo = "Sprite/Title/logo";
    public const string ModeSimple = "Sprite/Title/mode_simple";
    public const string ModeCustom = "Sprite/Title/mode_custom";
    public const string ModeEdit = "Sprite/Title/mode_edit";
    public const string RewardButton = "Sprite/Title/reward_button";

    public const string ButtonNormal = "Sprite/UI/button_normal";
    public const string ButtonPressed = "Sprite/UI/button_pressed";
    public const string ButtonDisabled = "Sprite/UI/button_disabled";

    public const string ButtonTeal = "Sprite/UI/button_teal";
    public const string Gear = "Sprite/UI/gear";
    public const string PanelTeal = "Sprite/UI/panel_teal";
    public const string InputField = "Sprite/UI/input_field";
    public const string DropdownArrow = "Sprite/UI/dropdown_arrow";
    public const string SliderTrack = "Sprite/UI/slider_track";
    public const string SliderFill = "Sprite/UI/slider_fill";
    public const string SliderHandle = "Sprite/UI/slider_handle";

    public const string ToastFrame = "Sprite/Toast/frame";
    public const string TutorialStep1 = "Sprite/Tutorial/step1";
    public const string TutorialStep2 = "Sprite/Tutorial/step2";
    public const string TutorialStep3 = "Sprite/Tutorial/step3";

    /// <summary>The first frame of the waiting window's spinner.</summary>
    public const string WaitingFirstFrame = WaitingPanel.SpritesPath + "/0";

    /// <summary>The toast icons by kind, Bell (1) to Cup (5).</summary>
    public static IReadOnlyList<string> ToastIcons { get; } =
        ["Sprite/Toast/Bell", "Sprite/Toast/Warning", "Sprite/Toast/Massage", "Sprite/Toast/Hint", "Sprite/Toast/Cup"];

    public const string CellClosed = "Sprite/Board/cell_closed";
    public const string CatFurious = "Sprite/Board/cat_furious";
    public const string TigerFurious = "Sprite/Board/tiger_furious";
    public const string CatFuriousBig = "Sprite/Board/cat_furious_big";
    public const string TigerFuriousBig = "Sprite/Board/tiger_furious_big";

    /// <summary>The first frame of the loading animation, shown on the fade cover before the animation runs.</summary>
    public const string LoadingFirstFrame = FadeManager.LOADING_SPRITES_PATH + "/0";

    public const string TouchPointEffect = "Sprite/General/goal_point_eff";
    public const string LineEffect = "Sprite/General/line_effect";

    /// <summary>The digit pictures num00 … num09 the texture pool keeps.</summary>
    public static IReadOnlyList<string> NumberSprites { get; } = [.. Enumerable.Range(0, 10).Select(d => PoolTexture.NUM_SPRITE_PATH + d.ToString("00", System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>Every path above and those kept beside the code that loads them (frames, calm cats, the fader's, the sounds).</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        TitleBackground, TitleLogo, ModeSimple, ModeCustom, ModeEdit, RewardButton,
        ButtonNormal, ButtonPressed, ButtonDisabled,
        ButtonTeal, Gear, PanelTeal, InputField, DropdownArrow, SliderTrack, SliderFill, SliderHandle,
        ToastFrame, TutorialStep1, TutorialStep2, TutorialStep3, WaitingFirstFrame, WaitingPanel.SpritesPath,
        .. ToastIcons,
        CellClosed, CatFurious, TigerFurious, CatFuriousBig, TigerFuriousBig,
        LoadingFirstFrame, FadeManager.LOADING_SPRITES_PATH, FadeManager.TEXTURE_PATH,
        PanelWindowBuilder.WindowFrame, PanelWindowBuilder.WindowFrameAccent,
        .. CalmCatLook.SpritePaths,
        TouchPointEffect, LineEffect, .. NumberSprites,
        .. SoundCtrl.ClipPaths,
    ];
}
