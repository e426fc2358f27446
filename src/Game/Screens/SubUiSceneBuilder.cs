using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Ui;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// "GameSubUIScene": the overlay kept loaded beside the root. Back to front: the guide lines, the settings
/// and debug buttons, the blocking panel, the debug, settings, players, tutorial and credit windows, the waiting
/// window, the second blocking panel, the notice window and the toasts; above them all, the sound captions' own
/// canvas. Windows are laid out from their
/// centre (x right, y up, canvas units); the buttons' places are constants for the real-window tests.
/// </summary>
public static class SubUiSceneBuilder
{
    public const string CanvasPath = "UIPac/SubUICanvas";

    // Above the content canvases (5), below the fade cover.
    public const int DrawOrder = 8;

    // The settings gear, top-down canvas units.
    /// <summary>The windows' button captions, in canvas units (ems).</summary>
    public const float CaptionSize = 60f;

    public const float GearLeft = 1250f;
    public const float GearTop = 40f;
    public const float GearSide = 150f;

    public const float WindowWidth = 1200f;

    public const float NoticeHeight = 900f;
    public const float NoticeButtonsY = -280f;
    public const float NoticeOkCancelX = 270f;
    public const float NoticeButtonWidth = 440f;
    public const float NoticeButtonHeight = 180f;

    public const float OptionHeight = 2000f;
    public const float OptionButtonWidth = 520f;
    public const float OptionButtonHeight = 180f;
    public const float OptionButtonX = 285f;
    public const float OptionTitleButtonY = 40f;
    public const float OptionCreditButtonY = -190f;
    public const float OptionPlayersButtonY = -420f;
    public const float OptionCloseY = -820f;

    // The settings' rows from the top: heading, sound, speed, reduced motion, sound captions; the version line.
    public const float OptionHeadingY = 870f;
    public const float OptionSoundY = 700f;
    public const float OptionSpeedY = 530f;
    public const float OptionMotionY = 380f;
    public const float OptionCaptionsY = 230f;
    public const float OptionVersionY = -600f;

    // The players' window: the same size as the settings it covers, its rows from the top.
    public const float PlayerHeight = 2000f;
    public const float PlayerRowsTopY = 610f;
    public const float PlayerRowStep = 118f;
    public const float PlayerRowHeight = 104f;
    public const float PlayerAddY = -640f;
    public const float PlayerCloseY = -840f;
    public const float CloseButtonWidth = 440f;

    public const float TutorialHeight = 2100f;
    public const float TutorialCloseY = -900f;
    public const float CreditHeight = 1900f;
    public const float CreditCloseY = -800f;
    public const float DebugHeight = 2100f;
    public const float DebugCloseY = -900f;
    public const float DebugButtonWidth = 340f;
    public const float DebugButtonHeight = 130f;
    public const float DebugButtonStepX = 360f;
    public const float DebugButtonStepY = 150f;
    public const float DebugButtonsTopY = -100f;

    /// <summary>The debug window's resolution levels, by index: three widths and the screen's own size.</summary>
    public static readonly string[] DebugPanelResolutions = ["640", "720", "1080", "等倍"];
    public const float DebugButtonLeft = 40f;

    public static readonly UiColor Dim = ScreenKit.Outline.WithAlpha(0.45f);

    public static void Build(Scene scene)
    {
        var pac = scene.CreateUiRoot("UIPac");
        pac.Rect!.Stretch();
        var canvas = CanvasObjectBuilder.CreateChild<SubUICanvasCtrl>(pac, "SubUICanvas");
        var root = canvas.SceneObject;
        root.Rect!.Stretch();
        if (root.GetComponent<Canvas>() is { } drawn)
        {
            drawn.DrawOrder = DrawOrder;
        }

        canvas.m_GaidLineObje = GuideLines(root);
        canvas.m_OptionBt = ScreenKit.Place(root, "OptionButton", GearLeft, GearTop, GearSide, GearSide);
        ScreenKit.Button(canvas.m_OptionBt, ResourcePaths.Gear, ScreenKit.Teal, canvas.OnButtonEvent, 3);
        canvas.m_DebugBt = ScreenKit.Place(root, "DebugButton", DebugButtonLeft, GearTop, GearSide, GearSide);
        ScreenKit.Button(canvas.m_DebugBt, ResourcePaths.ButtonNormal, ScreenKit.Cream, canvas.OnButtonEvent, -1);
        ScreenKit.Text(ScreenKit.Fill(canvas.m_DebugBt, "Caption"), "DBG", 44, ScreenKit.Outline, bold: true);

        canvas.m_InputblockPanel = Blocker(root, "InputblockPanel");
        canvas.m_DebugPanel = SubUiWindowBuilder.DebugWindow(root, canvas);
        canvas.m_OptionPanel = SubUiWindowBuilder.OptionWindow(root, canvas);
        canvas.m_PlayerPanel = PlayerWindowBuilder.PlayerWindow(root);
        canvas.m_TutorialPanel = SubUiWindowBuilder.TutorialWindow(root);
        canvas.m_CreditPanel = SubUiWindowBuilder.CreditWindow(root);
        canvas.m_WaitingPanel = SubUiWindowBuilder.WaitingWindow(root);
        canvas.m_InputblockPanel2 = Blocker(root, "InputblockPanel2");
        canvas.m_NoticePanel = SubUiWindowBuilder.NoticeWindow(root);
        canvas.m_SimpleNoticeWnd = ToastBuilder.Toast(root);
        SoundCaptionBuilder.Build(scene);
    }

    /// <summary>A child of <paramref name="size"/> whose centre sits at <paramref name="centre"/> from the parent's centre.</summary>
    public static SceneObject At(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var child = parent.CreateUiChild(name);
        child.Rect!.SizeDelta = size;
        child.Rect.AnchoredPosition = centre;
        return child;
    }

    /// <summary>A button with a caption, sending fg to the handler.</summary>
    public static Button CaptionButton(SceneObject parent, string name, Vector2 centre, Vector2 size, string sprite, UiColor fallback, string caption, UiColor captionColor, Action<int> handler, int fg, float fontSize = CaptionSize)
    {
        var face = At(parent, name, centre, size);
        var button = ScreenKit.Button(face, sprite, fallback, handler, fg);
        ScreenKit.Text(ScreenKit.Fill(face, "Caption", 16, 0, 16, 0), caption, fontSize, captionColor, bold: true);
        return button;
    }

    /// <summary>A full-screen dim panel that takes every tap that reaches it.</summary>
    private static SceneObject Blocker(SceneObject root, string name)
    {
        var panel = ScreenKit.Fill(root, name);
        panel.AddComponent(new Image { Color = Dim, RaycastTarget = true });
        return panel;
    }

    /// <summary>The centre lines and the edge margins, for checking a layout by eye.</summary>
    private static SceneObject GuideLines(SceneObject root)
    {
        var lines = ScreenKit.Fill(root, "GaidLine");
        var colour = new UiColor(1f, 0f, 1f, 0.5f);
        ScreenKit.Place(lines, "Vertical", 718, 0, 4, 2436).AddComponent(new Image { Color = colour, RaycastTarget = false });
        ScreenKit.Place(lines, "Horizontal", 0, 1216, 1440, 4).AddComponent(new Image { Color = colour, RaycastTarget = false });
        ScreenKit.Place(lines, "Left", 120, 0, 2, 2436).AddComponent(new Image { Color = colour, RaycastTarget = false });
        ScreenKit.Place(lines, "Right", 1318, 0, 2, 2436).AddComponent(new Image { Color = colour, RaycastTarget = false });
        return lines;
    }
}
