/*
 * Builds the title screen's object tree in code and wires its buttons. Build creates the scene
 * controller first, then one canvas whose TitleCanvasCtrl receives the button events and keeps
 * references to the parts it needs later. ModeButton and LoginWindow are helpers that Build calls
 * for the repeated button face and the login panel. Buttons on one handler are told apart only by
 * the number passed with them, so that number and the handler's cases must change together.
 */
using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// "TitleScene": background with the sleeping cats, the logo (reloads the title), the three mode buttons,
/// the reward button with its remaining-time text, and the hidden login window.
/// </summary>
public static class TitleSceneBuilder
{
    public const string CanvasName = "TitleCanvas";
    public const string RewardCaption = "動画を見て12時間 広告を消す";

    // The three mode buttons, top-down canvas units: one column of equal faces.
    public const float ModeButtonLeft = 240f;
    /// <summary>
    /// With the left edge at 240 the faces run to 1200 and centre on x 720, as do the logo, the
    /// reward button and the time text.
    /// </summary>
    public const float ModeButtonWidth = 960f;
    public const float ModeButtonHeight = 220f;
    /// <summary>
    /// Tops are 280 apart and faces 220 high, which leaves 60 between buttons: 940 + 220 = 1160,
    /// and the next starts at 1220.
    /// </summary>
    public const float SimpleButtonTop = 940f;
    public const float CustomButtonTop = 1220f;
    public const float EditButtonTop = 1500f;

    // The reward button, top-down canvas units.
    public const float RewardButtonLeft = 220f;
    /// <summary>
    /// The button ends at 1790 + 200 = 1990, just above the time text placed at 2000; moving it
    /// means moving that text too.
    /// </summary>
    public const float RewardButtonTop = 1790f;
    public const float RewardButtonWidth = 1000f;
    public const float RewardButtonHeight = 200f;

    public static void Build(Scene scene)
    {
        var controller = scene.CreateRoot(GameData.SCENE_OBJECT_NAME).AddComponent(new TitleSceneManager());
        // The sub-UI scene is named here for the controller to add; this builder creates none of
        // its objects.
        controller.m_AddSceneNames.Add(GameData.SUBUI_SCENE_FNAME);

        var pac = scene.CreateUiRoot("UIPac");
        pac.Rect!.Stretch();
        var canvas = CanvasObjectBuilder.CreateChild<TitleCanvasCtrl>(pac, CanvasName);
        var root = canvas.SceneObject;

        // The background picture carries the row of sleeping cats along its bottom.
        ScreenKit.Picture(ScreenKit.Fill(root, "Background"), ResourcePaths.TitleBackground, ScreenKit.Cream);

        var logo = ScreenKit.Place(root, "Logo", 120, 250, 1200, 440);
        var logoButton = ScreenKit.Button(logo, ResourcePaths.TitleLogo, UiColor.Clear, canvas.OnButtonEvent, 0);
        logoButton.Transition = LookTransition.None;
        // The logo button's fallback colour is clear, so without a sprite nothing would be visible
        // to press.
        if (logoButton.TargetGraphic is Image { Sprite: null })
        {
            // Without the art the name is written out.
            ScreenKit.Text(ScreenKit.Fill(logo, "Caption"), "ポムポロン", 120, ScreenKit.Accent, bold: true);
        }

        // The event numbers do not follow the screen order: from the top they are 2, 3 and 1, with
        // 0 on the logo and 4 on the reward button.
        ModeButton(root, canvas, "SimpleButton", SimpleButtonTop, ResourcePaths.ModeSimple, ScreenKit.Accent, "シンプルモード", ScreenKit.Outline, 2);
        ModeButton(root, canvas, "CustomButton", CustomButtonTop, ResourcePaths.ModeCustom, ScreenKit.Teal, "カスタムモード", UiColor.White, 3);
        ModeButton(root, canvas, "EditButton", EditButtonTop, ResourcePaths.ModeEdit, ScreenKit.Outline, "メッセージ編集", UiColor.White, 1);

        var reward = ScreenKit.Place(root, "RewardButton", RewardButtonLeft, RewardButtonTop, RewardButtonWidth, RewardButtonHeight);
        canvas.m_RewardBt = ScreenKit.Button(reward, ResourcePaths.RewardButton, ScreenKit.Accent, canvas.OnButtonEvent, 4);
        // The insets leave 1000 - 190 - 110 = 700 units for the caption.
        canvas.m_RewardBtText = ScreenKit.Text(ScreenKit.Fill(reward, "Caption", left: 190, right: 110), RewardCaption, 44, ScreenKit.Outline, bold: true);

        canvas.m_TimeTextObject = ScreenKit.Place(root, "TimeText", 470, 2000, 500, 90);
        ScreenKit.Picture(canvas.m_TimeTextObject, ResourcePaths.ButtonNormal, ScreenKit.Cream);
        canvas.m_TimeText = ScreenKit.Text(ScreenKit.Fill(canvas.m_TimeTextObject, "Text"), string.Empty, 56, ScreenKit.Outline, bold: true);

        canvas.m_TitleLoginPanel = LoginWindow(root);
    }

    /// <summary>
    /// The number fg is handed to canvas.OnButtonEvent on a click; fallback is the face colour
    /// given along with the sprite.
    /// </summary>
    private static void ModeButton(SceneObject root, TitleCanvasCtrl canvas, string name, float top, string sprite, UiColor fallback, string caption, UiColor captionColor, int fg)
    {
        var button = ScreenKit.Place(root, name, ModeButtonLeft, top, ModeButtonWidth, ModeButtonHeight);
        ScreenKit.Button(button, sprite, fallback, canvas.OnButtonEvent, fg);
        // The face's round icon takes the left end.
        ScreenKit.Text(ScreenKit.Fill(button, "Caption", left: 200, right: 40), caption, 64, captionColor, bold: true);
    }

    private static TitleLoginPanel LoginWindow(SceneObject root)
    {
        var panel = PanelWindowBuilder.Add<TitleLoginPanel>(root, "LoginPanel", new Vector2(1200, 800), Vector2.Zero);
        var window = panel.SceneObject;
        panel.m_MassageTxt = ScreenKit.Text(ScreenKit.Fill(window, "MassageText", 80, 300, 80, 120), string.Empty, 56, ScreenKit.Outline);
        var ok = window.CreateUiChild("OkButton");
        ok.Rect!.SizeDelta = new Vector2(400, 160);
        ok.Rect.AnchoredPosition = new Vector2(0, -260);
        // This 0 goes to the panel's own handler, so it does not clash with the logo's 0 on the
        // canvas.
        ScreenKit.Button(ok, ResourcePaths.ButtonNormal, ScreenKit.Accent, panel.OnButtonEvent, 0);
        ScreenKit.Text(ScreenKit.Fill(ok, "Caption"), "OK", 64, ScreenKit.Outline, bold: true);
        return panel;
    }
}
