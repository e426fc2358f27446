/*
 * Builds a crowded but idle screen for tests that measure what a frame costs when nobody touches
 * it. Build creates one canvas, hands it to a helper for each kind of widget and returns the
 * single-line field, which BuildSettled then focuses and gives a selection after the start hooks
 * have run. Positions are fixed by hand so that the widgets do not overlap, apart from the open
 * drop-down list and the immediate pass. FrameAllocationTests checks minimum numbers of graphics,
 * widgets and glyph runs and exact numbers of canvases and immediate commands, so removing a
 * widget here can fail that test.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

/// <summary>
/// A screen with one of every engine widget, settled and left alone: canvases, groups, images (plain, sprite,
/// nine-slice, aspect), rich text, buttons (one disabled, one under a non-interactable group), a slider, a toggle,
/// an open drop-down, a focused single-line field with a selection, a multi-line field, a scroll view of 20 rows,
/// an animator that keeps changing state, and an immediate-draw handler with a label, a texture and buttons.
/// </summary>
internal static class IdleUiScene
{
    /// <summary>
    /// With rows 100 high, gaps of 10 and padding of 10, the rows need 20 × 100 + 19 × 10 + 20 =
    /// 2210 units, well over the 900 high viewport, so most of them lie outside it.
    /// </summary>
    public const int ScrollRows = 20;

    /// <summary>
    /// Borders of 24 leave a 48 × 48 centre to stretch. The sprites are static and shared by all
    /// the widgets that use them.
    /// </summary>
    public static readonly Sprite Panel = new("test/panel", 96, 96, borders: SpriteBorders.All(24f));
    public static readonly Sprite Blob = new("test/blob", 64, 64);
    public static readonly Sprite Wide = new("test/wide", 200, 50);

    public static TextInput Build(HeadlessHost host)
    {
        var canvas = UiFixture.Canvas(host, "Canvas");
        // This group sits on the canvas itself, so its alpha reaches every graphic below it and
        // none is drawn fully opaque.
        canvas.AddComponent(new CanvasGroup { Alpha = 0.95f });
        UiFixture.Box(canvas, "Heading", 40, 2300, 1000, 100).AddComponent(new RichText { Text = "見本", FontSize = 84f, Bold = true });
        UiFixture.Box(canvas, "Rich", 40, 2000, 1300, 260).AddComponent(new RichText
        {
            Text = "ふつう <b>太字</b> <color=#E0463C>赤</color> <size=84>大</size>\n<link=\"neko\">リンク</link> 長い行が折り返されるまで続く文章",
            FontSize = 56f,
        });

        UiFixture.Box(canvas, "Plain", 40, 1800, 150, 150).AddComponent(new Image { Color = new UiColor(0.9f, 0.5f, 0.2f) });
        UiFixture.Box(canvas, "Tinted", 220, 1800, 150, 150).AddComponent(new Image { Sprite = Blob, Color = new UiColor(0.3f, 0.7f, 0.6f) });
        UiFixture.Box(canvas, "Sliced", 400, 1800, 300, 150).AddComponent(new Image { Sprite = Panel, Mode = ImageMode.Sliced });
        // The 200 × 50 sprite is limited by width here: a factor of 0.75 makes it 150 × 37.5 in
        // the middle of the square.
        UiFixture.Box(canvas, "Aspect", 730, 1800, 150, 150).AddComponent(new Image { Sprite = Wide, PreserveAspect = true });
        var half = UiFixture.Box(canvas, "Half", 910, 1800, 150, 150);
        // A second group nested under the canvas group: the square inside is drawn at 0.95 × 0.5 =
        // 0.475.
        half.AddComponent(new CanvasGroup { Alpha = 0.5f });
        UiFixture.Box(half, "Square", 0, 0, 150, 150).AddComponent<Image>();

        AddButtons(canvas);
        AddValueWidgets(canvas);
        var focused = AddInputs(canvas);
        AddScrollView(canvas);
        AddAnimation(canvas);
        canvas.AddComponent<ImmediatePanel>();
        return focused;
    }

    /// <summary>Builds the scene and runs it until it has settled (starts run, the drop-down opened, the field focused).</summary>
    public static TextInput BuildSettled(HeadlessHost host)
    {
        var focused = Build(host);
        // Start hooks have to run before the field is focused, because one of them opens the
        // drop-down.
        host.Step(3);
        focused.Focus();
        // The plain move places the caret and the extending one then leaves a selection behind it,
        // so the two calls cannot change places. The steps that follow let the focus and selection
        // settle before the caller measures.
        focused.MoveCaret(1);
        focused.MoveCaret(3, extendSelection: true);
        host.Step(3);
        return focused;
    }

    private static void AddButtons(SceneObject canvas)
    {
        // ButtonBox needs a list to report clicks to; nothing here reads it.
        var clicks = new List<string>();
        Caption(UiFixture.ButtonBox(canvas, "Normal", 40, 1600, 300, 150, clicks), "ふつう");
        var disabled = UiFixture.ButtonBox(canvas, "Disabled", 380, 1600, 300, 150, clicks);
        disabled.Interactable = false;
        Caption(disabled, "無効");
        var locked = UiFixture.Box(canvas, "Locked", 720, 1600, 300, 150);
        // The inner button stays interactable itself and is locked only through its parent's
        // group, a different path from the disabled button above. Its position is relative to this
        // box.
        locked.AddComponent(new CanvasGroup { Interactable = false });
        Caption(UiFixture.ButtonBox(locked, "Inner", 0, 0, 300, 150, clicks), "中");
    }

    /// <summary>
    /// Dresses a button in the panel sprite and lays a centred text over all of it. The button's
    /// object must already have an Image, as the lookups below assume one. The text is no raycast
    /// target, so presses go to the button and not to the caption covering it.
    /// </summary>
    private static void Caption(Button button, string text)
    {
        button.GetComponent<Image>()!.Sprite = Panel;
        button.GetComponent<Image>()!.Mode = ImageMode.Sliced;
        var caption = button.SceneObject.CreateUiChild("Caption");
        caption.Rect!.Stretch();
        caption.AddComponent(new RichText { Text = text, FontSize = 64f, Alignment = TextAlignment.MiddleCenter, RaycastTarget = false });
    }

    private static void AddValueWidgets(SceneObject canvas)
    {
        var sliderObject = UiFixture.Box(canvas, "Slider", 40, 1400, 600, 100);
        var track = UiFixture.Box(sliderObject, "Track", 20, 30, 560, 40);
        track.AddComponent<Image>();
        var fill = UiFixture.Box(track, "Fill", 0, 0, 0, 40);
        fill.AddComponent<Image>();
        var handle = UiFixture.Box(track, "Handle", 0, 0, 60, 0);
        var handleImage = handle.AddComponent(new Image { Sprite = Panel, Mode = ImageMode.Sliced });
        // Track, fill and handle are set in the initialiser, so the slider knows its parts when
        // the value is applied. The track leaves 20 units free at each end of the 600 wide slider.
        sliderObject.AddComponent(new Slider { TrackRect = track.Rect, FillRect = fill.Rect, HandleRect = handle.Rect, TargetGraphic = handleImage })
            .SetValueWithoutNotify(0.6f);

        var toggleObject = UiFixture.Box(canvas, "Toggle", 700, 1400, 100, 100);
        var box = toggleObject.AddComponent(new Image { Sprite = Panel, Mode = ImageMode.Sliced });
        var check = UiFixture.Box(toggleObject, "Check", 20, 20, 60, 60).AddComponent<Image>();
        toggleObject.AddComponent(new Toggle { TargetGraphic = box, Checkmark = check }).SetIsOnWithoutNotify(true);

        var dropdownObject = UiFixture.Box(canvas, "Dropdown", 850, 1400, 500, 100);
        var background = dropdownObject.AddComponent(new Image { Sprite = Panel, Mode = ImageMode.Sliced });
        var caption = UiFixture.Box(dropdownObject, "Caption", 20, 0, 460, 100).AddComponent(new RichText { FontSize = 56f, Alignment = TextAlignment.MiddleLeft });
        var dropdown = dropdownObject.AddComponent(new Dropdown { TargetGraphic = background, CaptionText = caption, ListSprite = Panel, ItemSprite = Panel });
        dropdown.Options.AddRange(["ふつう", "はやい", "とてもはやい"]);
        // The options are added to the list after the drop-down was created, so the caption is
        // refreshed by hand to show the current one.
        dropdown.RefreshShownValue();
        dropdownObject.AddComponent<OpenAtStart>();
    }

    private static TextInput AddInputs(SceneObject canvas)
    {
        var single = Field(canvas, "SingleLine", 40, 1150, "ねこルーレット", TextInputLineType.SingleLine);
        Field(canvas, "MultiLine", 40, 850, "一行目\n二行目のテキスト\n三行目", TextInputLineType.MultiLine);
        return single;
    }

    /// <summary>
    /// Builds a field from a background and a text inset by 20 at the sides and 10 above and below,
    /// so the box is 120 high for one line (text 100) and 260 for several (text 240).
    /// </summary>
    private static TextInput Field(SceneObject canvas, string name, float x, float y, string text, TextInputLineType lines)
    {
        var obj = UiFixture.Box(canvas, name, x, y, 700, lines == TextInputLineType.SingleLine ? 120 : 260);
        var background = obj.AddComponent(new Image { Sprite = Panel, Mode = ImageMode.Sliced });
        var shown = UiFixture.Box(obj, "Text", 20, 10, 660, lines == TextInputLineType.SingleLine ? 100 : 240)
            .AddComponent(new RichText { FontSize = 56f, Alignment = lines == TextInputLineType.SingleLine ? TextAlignment.MiddleLeft : TextAlignment.UpperLeft });
        return obj.AddComponent(new TextInput { TargetGraphic = background, TextComponent = shown, LineType = lines, Text = text });
    }

    private static void AddScrollView(SceneObject canvas)
    {
        var viewport = UiFixture.Box(canvas, "ScrollView", 800, 300, 600, 900);
        viewport.AddComponent(new Image { Color = new UiColor(0f, 0f, 0f, 0.1f) });
        var content = viewport.CreateUiChild("Content");
        // The layout group places the rows, which is why they are created with a height but no
        // position.
        content.AddComponent(new VerticalLayoutGroup { Spacing = 10f, Padding = UiPadding.All(10f) });
        for (var i = 1; i <= ScrollRows; i++)
        {
            var row = content.CreateUiChild($"Row {i}");
            // The width is left at zero and only the height is set.
            row.Rect!.SizeDelta = new Vector2(0f, 100f);
            var panel = row.AddComponent(new Image { Sprite = Panel, Mode = ImageMode.Sliced });
            var label = row.CreateUiChild("Caption");
            label.Rect!.Stretch();
            // As with the button captions, the label lets presses through to the row's button.
            label.AddComponent(new RichText { Text = $"行 {i}", FontSize = 56f, Alignment = TextAlignment.MiddleCenter, RaycastTarget = false });
            row.AddComponent(new Button { TargetGraphic = panel });
        }
        viewport.AddComponent(new ScrollView { Viewport = viewport.Rect, Content = content.Rect });
    }

    private static void AddAnimation(SceneObject canvas)
    {
        var animated = UiFixture.Box(canvas, "Animated", 40, 300, 200, 200);
        animated.AddComponent(new Image { Sprite = Panel, Mode = ImageMode.Sliced });
        // Each state starts at the scale where the other ends (0.7 to 1, then 1 to 0.7), so the
        // loop runs without a jump.
        var animator = animated.AddComponent(new StateAnimator { DefaultState = "Grow" });
        // Short states, so a few hundred frames go through many transitions.
        animator.AddState(new AnimatorState("Grow", 0.25f).With(new PropertyTrack(animated, AnimatedProperty.Scale, new Keyframe(0f, 0.7f), new Keyframe(0.25f, 1f))));
        animator.AddState(new AnimatorState("Shrink", 0.25f).With(new PropertyTrack(animated, AnimatedProperty.Scale, new Keyframe(0f, 1f), new Keyframe(0.25f, 0.7f))));
        // The two transitions lead into each other, so the animator never comes to rest; one round
        // plays 0.25 + 0.25 = 0.5 seconds of keyframes.
        animator.AddTransition("Grow", null, "Shrink");
        animator.AddTransition("Shrink", null, "Grow");
    }

    /// <summary>Opens the drop-down beside it in its start hook, so its list stays open over the screen.</summary>
    private sealed class OpenAtStart : Behaviour
    {
        /// <summary>
        /// Runs in the first steps after Build, when the options are already filled in. Without a
        /// drop-down on the same object it does nothing.
        /// </summary>
        protected override void OnStart() => SceneObject.GetComponent<Dropdown>()?.Open();
    }

    /// <summary>A label, a turning texture and a row of two buttons, every frame.</summary>
    internal sealed class ImmediatePanel : Behaviour, IImmediateDrawHandler
    {
        /// <summary>
        /// Counts both buttons together.
        /// </summary>
        public int Clicks { get; private set; }

        /// <summary>
        /// Records four commands per pass: label, texture and two buttons. FrameAllocationTests
        /// expects exactly that number.
        /// </summary>
        public void OnImmediateDraw(ImmediateGui gui)
        {
            var left = gui.ScreenWidth - 300f;
            gui.DrawLabel(new Vector2(left, 20f), "即時描画", 24f, UiColor.Black);
            var area = new Rect(left + 120f, 12f, 48f, 48f);
            // The angle grows by 45 degrees a second and wraps at 360, a full turn every 8
            // seconds; after 10 seconds it is 450 % 360 = 90. Turning around the area's own centre
            // keeps the texture in place.
            gui.DrawTexture(Blob, area, Vector2.One, World.Time.UnscaledTime * 45f % 360f, area.Center, UiColor.White);
            gui.Space(80f);
            gui.BeginRow();
            if (gui.Button("一", 80f, 200f, 60f))
            {
                Clicks++;
            }
            if (gui.Button("二", 80f, 200f, 60f))
            {
                Clicks++;
            }
            gui.EndRow();
        }
    }
}
