/*
 * Builds the message editor screen: a scene controller on its own root object, and a canvas whose
 * buttons report to one GameOptionCanvasCtrl. Build creates that controller early so that its
 * methods can be given to the buttons as handlers. BuildList and BuildUndoBar supply the list and
 * undo objects it holds, and it is attached to the canvas last, with those fields set. The list
 * content starts empty here. Positions are fixed constants that depend on one another, so moving
 * one block means checking its neighbours.
 */
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Editor;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// The message editor "GameOptionScene": the controller object, and the canvas "UIPac/MainCanvas" with the
/// heading and its 「一覧をコピー」, the scroll view the 99 rows are made in, the three buttons above the
/// banner strip, and the undo offer shown after a reset.
/// </summary>
public static class GameOptionSceneBuilder
{
    public const string SceneName = GameData.GAME_OPTION_FNAME;
    public const string HeadingText = "罰ゲームメッセージ";
    public const string SaveCaption = "保存して戻る";
    public const string LeaveCaption = "保存せずに戻る";
    public const string ResetCaption = "デフォルトに戻す";
    public const string CopyCaption = "一覧をコピー";
    public const string UndoCaption = "元に戻す";

    // Top-down canvas units.
    public const float HeadingHeight = 220f;
    public const float HeadingLeft = 210f;
    public const float HeadingSize = 72f;
    public const float CopyLeft = 830f;
    /// <summary>
    /// With the height of 160 the button ends at 195, inside the 220-unit heading bar.
    /// </summary>
    public const float CopyTop = 35f;
    public const float CopyWidth = 360f;
    public const float CopyHeight = 160f;

    public const float ListLeft = 40f;
    public const float ListTop = 250f;
    public const float ListWidth = 1360f;
    /// <summary>
    /// The list ends at 250 + 1700 = 1950, which leaves 40 units before the buttons at 1990.
    /// </summary>
    public const float ListHeight = 1700f;
    public const float RowSpacing = 12f;

    public const float ButtonTop = 1990f;
    public const float ButtonHeight = 190f;
    public const float ButtonWidth = 424f;
    /// <summary>
    /// Three buttons and two gaps fill the list's width exactly: 3 × 424 + 2 × 44 = 1360. The left
    /// edges are 40, 508 and 976, and the last button ends at 1400, level with the list.
    /// </summary>
    public const float ButtonGap = 44f;
    public const float ButtonCaptionSize = 52f;

    public const float UndoLeft = 80f;
    /// <summary>
    /// The bar lies over the top of the list, from 270 to 490, so it must be created after the list
    /// to be drawn above the rows.
    /// </summary>
    public const float UndoTop = 270f;
    public const float UndoWidth = 1280f;
    public const float UndoHeight = 220f;

    /// <summary>Left edge of button <paramref name="index"/> (0 save, 1 leave, 2 reset).</summary>
    public static float ButtonLeft(int index) => ListLeft + (index * (ButtonWidth + ButtonGap));

    public static void Build(Scene scene)
    {
        var manager = new GameOptionSceneManager { m_TouchEffectFg = true, m_AciveSceneFg = true };
        manager.m_AddSceneNames.Add(GameData.SUBUI_SCENE_FNAME);
        scene.CreateRoot(GameData.SCENE_OBJECT_NAME).AddComponent(manager);

        var pac = scene.CreateUiRoot("UIPac");
        pac.Rect!.Stretch();
        var canvasObject = pac.CreateUiChild("MainCanvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<TapReceiver>();
        canvasObject.AddComponent<CanvasGroup>();
        // Not attached yet: the handlers below need the instance, while its list and undo fields
        // are still to be filled.
        var canvas = new GameOptionCanvasCtrl();

        ScreenKit.Picture(ScreenKit.Fill(canvasObject, "Background"), null, ScreenKit.Cream);
        var heading = ScreenKit.Place(canvasObject, "HeadingBar", 0f, 0f, 1440f, HeadingHeight);
        ScreenKit.Picture(heading, null, ScreenKit.Outline);
        // Between the overlay's debug button at the left and 「一覧をコピー」, which stays clear of the gear at the right.
        var title = ScreenKit.Text(ScreenKit.Fill(heading, "Heading", HeadingLeft, 0f, 1440f - CopyLeft + 20f, 0f), HeadingText, HeadingSize, UiColor.White, bold: true, TextAlignment.MiddleLeft);
        // The title has 600 units, from 210 to 810, 20 short of the copy button. Nine full-width
        // characters at 72 need about 648, so the line shrinks to roughly 0.93 of its size, within
        // this limit of 0.85.
        title.ShrinkBeforeWrap = 0.85f;
        // Has a handler of its own, so its 0 does not clash with the 0 that the leave button sends
        // to OnButtonEvent.
        CaptionedButton(canvasObject, "CopyButton", CopyLeft, CopyTop, CopyWidth, CopyHeight, CopyCaption, 48f, ResourcePaths.ButtonTeal, ScreenKit.Teal, canvas.OnCopyButtonEvent, 0);

        BuildList(canvasObject, canvas);

        // The last argument is the code OnButtonEvent receives, not the position: save is at place
        // 0 but sends 1, leave is at place 1 but sends 0, and reset uses 2 for both.
        CaptionedButton(canvasObject, "SaveButton", ButtonLeft(0), ButtonTop, ButtonWidth, ButtonHeight, SaveCaption, ButtonCaptionSize, ResourcePaths.ButtonNormal, ScreenKit.Accent, canvas.OnButtonEvent, 1);
        CaptionedButton(canvasObject, "LeaveButton", ButtonLeft(1), ButtonTop, ButtonWidth, ButtonHeight, LeaveCaption, ButtonCaptionSize, ResourcePaths.ButtonTeal, ScreenKit.Teal, canvas.OnButtonEvent, 0);
        CaptionedButton(canvasObject, "ResetButton", ButtonLeft(2), ButtonTop, ButtonWidth, ButtonHeight, ResetCaption, ButtonCaptionSize, ResourcePaths.ButtonTeal, ScreenKit.Teal, canvas.OnButtonEvent, 2);

        canvas.m_UndoBar = BuildUndoBar(canvasObject);
        canvasObject.AddComponent(canvas);
    }

    private static void BuildList(SceneObject canvasObject, GameOptionCanvasCtrl canvas)
    {
        var view = ScreenKit.Place(canvasObject, "ScrollView", ListLeft, ListTop, ListWidth, ListHeight);
        // Nearly transparent but tappable, so presses in the gaps between rows still land on the
        // list.
        ScreenKit.Picture(view, null, ScreenKit.Outline.WithAlpha(0.06f), tappable: true);
        var content = view.CreateUiChild("Content");
        content.AddComponent(new VerticalLayoutGroup { Spacing = RowSpacing, Padding = UiPadding.All(RowSpacing) });
        canvas.m_SCViewContet = content;
        // The view is its own viewport and the content moves inside it. One wheel step is two rows
        // with their spacing: (140 + 12) × 2 = 304 units, so a change of row height carries over.
        canvas.m_ScrollView = view.AddComponent(new ScrollView { Viewport = view.Rect, Content = content.Rect, WheelStep = (InputTextItemBuilder.RowHeight + RowSpacing) * 2f });
    }

    private static GameOptionUndoBar BuildUndoBar(SceneObject canvasObject)
    {
        var card = ScreenKit.Place(canvasObject, "UndoBar", UndoLeft, UndoTop, UndoWidth, UndoHeight);
        ScreenKit.Picture(card, ResourcePaths.ToastFrame, ScreenKit.Cream, tappable: true);
        var bar = new GameOptionUndoBar { m_Panel = card };
        // The right inset of 480 ends the text at 800, 40 units before the undo button, which
        // starts at 1280 - 440 = 840. Widening the button means raising this inset too.
        bar.m_MassageTxt = ScreenKit.Text(ScreenKit.Fill(card, "Massage", 60f, 0f, 480f, 0f), string.Empty, 56f, ScreenKit.Outline, bold: true, TextAlignment.MiddleLeft);
        var button = ScreenKit.Place(card, "UndoButton", UndoWidth - 440f, 30f, 400f, 160f);
        ScreenKit.Button(button, ResourcePaths.ButtonNormal, ScreenKit.Accent, bar.OnButtonEvent, 0);
        ScreenKit.Text(ScreenKit.Fill(button, "Caption", 12f, 12f, 12f, 12f), UndoCaption, 56f, ScreenKit.CaptionInk, bold: true);
        card.AddComponent(bar);
        return bar;
    }

    /// <summary>
    /// The caption has 12 units of inset on each side. In a 424-wide button that leaves 400, so the
    /// eight characters of the reset caption at 52, about 416 units, are shrunk slightly rather
    /// than wrapped.
    /// </summary>
    private static void CaptionedButton(SceneObject parent, string name, float left, float top, float width, float height, string caption, float size, string sprite, UiColor fallback, Action<int> handler, int fg)
    {
        var obj = ScreenKit.Place(parent, name, left, top, width, height);
        var button = ScreenKit.Button(obj, sprite, fallback, handler, fg);
        // Sprite swapping takes its pictures from the pressed and disabled sprites set next, so
        // the three assignments belong together.
        button.Transition = LookTransition.SpriteSwap;
        button.PressedSprite = obj.World.Assets.LoadSprite(ResourcePaths.ButtonPressed);
        button.DisabledSprite = obj.World.Assets.LoadSprite(ResourcePaths.ButtonDisabled);
        // A caption a little too long for one line is set a little smaller instead of breaking.
        ScreenKit.Text(ScreenKit.Fill(obj, "Caption", 12f, 12f, 12f, 12f), caption, size, ScreenKit.CaptionInk, bold: true).ShrinkBeforeWrap = 0.85f;
    }
}
