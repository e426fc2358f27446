using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Sound;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// The resource paths the screens load, in one place so a renamed picture in the shipped art shows up as
/// one missing entry instead of a silently plain screen.
/// </summary>
public static class ResourcePaths
{
    public const string TitleBackground = "Sprite/Title/background";
    public const string TitleLogo = "Sprite/Title/logo";
    public const string ModeSimple = "Sprite/Title/mode_simple";
    public const string ModeCustom = "Sprite/Title/mode_custom";
    public const string ModeEdit = "Sprite/Title/mode_edit";
    public const string RewardButton = "Sprite/Title/reward_button";

    public const string ButtonNormal = "Sprite/UI/button_normal";
    public const string ButtonPressed = "Sprite/UI/button_pressed";
    public const string ButtonDisabled = "Sprite/UI/button_disabled";

    public const string CellClosed = "Sprite/Board/cell_closed";
    public const string CatFurious = "Sprite/Board/cat_furious";
    public const string TigerFurious = "Sprite/Board/tiger_furious";
    public const string CatFuriousBig = "Sprite/Board/cat_furious_big";
    public const string TigerFuriousBig = "Sprite/Board/tiger_furious_big";

    /// <summary>The first frame of the loading animation, shown on the fade cover before the animation runs.</summary>
    public const string LoadingFirstFrame = FadeManager.LOADING_SPRITES_PATH + "/0";

    /// <summary>Every path above and those kept beside the code that loads them (frames, calm cats, the fader's, the sounds).</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        TitleBackground, TitleLogo, ModeSimple, ModeCustom, ModeEdit, RewardButton,
        ButtonNormal, ButtonPressed, ButtonDisabled,
        CellClosed, CatFurious, TigerFurious, CatFuriousBig, TigerFuriousBig,
        LoadingFirstFrame, FadeManager.LOADING_SPRITES_PATH, FadeManager.TEXTURE_PATH,
        PanelWindowBuilder.WindowFrame, PanelWindowBuilder.WindowFrameAccent,
        .. CalmCatLook.SpritePaths,
        .. SoundCtrl.ClipPaths,
    ];
}
