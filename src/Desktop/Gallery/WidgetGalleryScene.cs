/*
 * Registers a developer scene whose build callback creates a single canvas and hands it to one
 * helper per group of widgets. Each helper places scene objects at the rectangles in
 * GalleryLayout, adds the graphics first and then the widget component that refers to them. Values
 * are set without notification and lists are filled during the build, so the scene starts in a
 * known state. What changes afterwards comes from the click counter, the looping animation and the
 * small behaviours attached to the objects.
 */
using System.Numerics;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Ui;
using static NekoRoulette.Desktop.Gallery.GalleryBuilder;
using L = NekoRoulette.Desktop.Gallery.GalleryLayout;

namespace NekoRoulette.Desktop.Gallery;

/// <summary>
/// A developer scene that shows every widget in every state the renderer draws differently, at fixed places
/// (<see cref="GalleryLayout"/>) so that screenshots can be checked pixel by pixel.
/// </summary>
public static class WidgetGalleryScene
{
    public const string Name = "WidgetGallery";
    /// <summary>
    /// The colour digits repeat Furious, Calm and Tiger from GalleryColours, because markup cannot
    /// refer to those fields; change both together. The block's base size is 56, so the size tag of
    /// 84 shows text at one and a half times that. The last colour tag is left open on purpose, as
    /// its own text says that an unclosed tag runs to the end.
    /// </summary>
    public const string RichSample =
        "ふつう <b>太字</b> <color=#E0463C>赤い字</color> <size=84>大きい</size>\n" +
        "<link=\"neko\"><color=#5BB6A8>リンク</color></link> 欠けた字: \u0E01\n" +
        "<color=#F29A2E>閉じないタグは最後まで続く";
    public const string SingleLineText = "ねこルーレット";
    public const string MultiLineText = "一行目\n二行目のテキスト\n三行目";
    public const string CountCaption = "押した回数: ";

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var canvas = scene.CreateUiRoot("GalleryCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<TapReceiver>();
        Text(Place(canvas, "Heading", L.Heading), "ウィジェット見本", 84f, GalleryColours.Outline, TextAlignment.MiddleLeft, bold: true);
        AddImages(canvas);
        Text(Place(canvas, "RichText", L.RichTextBlock), RichSample, 56f, GalleryColours.Outline, TextAlignment.UpperLeft);
        AddButtons(canvas);
        AddValueWidgets(canvas);
        AddInputs(canvas);
        AddScrollView(canvas);
        AddAnimation(canvas);
        canvas.AddComponent(new ImmediateDemo { Texture = scene.World.Assets.LoadSprite(StarSprite) });
    }

    private static void AddImages(SceneObject canvas)
    {
        var assets = canvas.World.Assets;
        Place(canvas, "Plain", L.PlainImage).AddComponent(new Image { Color = GalleryColours.Accent });
        Place(canvas, "Tinted", L.TintedImage).AddComponent(new Image { Color = GalleryColours.Calm, Sprite = assets.LoadSprite(BlobSprite) });
        Panel(Place(canvas, "Sliced", L.SlicedImage), GalleryColours.Panel);
        Place(canvas, "Aspect", L.AspectImage).AddComponent(new Image { Sprite = assets.LoadSprite(WideSprite), PreserveAspect = true });
        var half = Place(canvas, "HalfAlpha", L.HalfAlphaImage);
        // The group's alpha sits on the parent while the child image keeps an opaque colour, so
        // the square looks half transparent only if the group's alpha reaches its children.
        half.AddComponent(new CanvasGroup { Alpha = 0.5f });
        Fill(half, "Square").AddComponent(new Image { Color = GalleryColours.Outline });

        string[] captions = ["単色", "色付け", "9スライス", "縦横比", "半透明"];
        // Paired with captions by index: both arrays need the same order, and a caption without a
        // rectangle here would throw in the loop.
        NekoRoulette.Engine.Mathematics.Rect[] above = [L.PlainImage, L.TintedImage, L.SlicedImage, L.AspectImage, L.HalfAlphaImage];
        for (var i = 0; i < captions.Length; i++)
        {
            // Takes the picture's left edge and width, so the caption lines up with it. Pictures
            // end at 170 + 200 = 370, captions run from 385 to 445, and the rich text starts at
            // 460.
            var at = new NekoRoulette.Engine.Mathematics.Rect(above[i].X, L.ImageCaptionTop, above[i].Width, 60f);
            Text(Place(canvas, "Caption " + captions[i], at), captions[i], 44f, GalleryColours.Outline);
        }
    }

    private static void AddButtons(SceneObject canvas)
    {
        Button(canvas, "Normal", L.NormalButton, "ふつう");
        // Assembled by hand instead of through Button, because HeldPressedLook is itself the
        // selectable that drives the panel and holds the pressed state.
        var held = Place(canvas, "Pressed", L.PressedButton);
        var heldPanel = Panel(held, GalleryColours.Accent);
        Text(Fill(held, "Caption"), "押した", 64f, GalleryColours.Outline, bold: true);
        held.AddComponent(new HeldPressedLook { TargetGraphic = heldPanel });
        Button(canvas, "Disabled", L.DisabledButton, "無効").Interactable = false;

        var label = Text(Place(canvas, "CountLabel", L.CountLabel), CountCaption + "0", 56f, GalleryColours.Outline, TextAlignment.MiddleLeft);
        var counting = Button(canvas, "Counting", L.CountingButton, "押して");
        // The click handler captures this local, so the count lives as long as the handler and
        // starts from zero with each build. The increment comes before the text is joined, so the
        // first click shows 1.
        var count = 0;
        counting.OnClick.Add(() => label.Text = CountCaption + (++count));
    }

    private static void AddValueWidgets(SceneObject canvas)
    {
        var sliderObject = Place(canvas, "Slider", L.Slider);
        var track = Fill(sliderObject, "Track", 30f);
        track.AddComponent(new Image { Color = GalleryColours.Outline.WithAlpha(0.25f) });
        var fill = Fill(track, "Fill");
        fill.AddComponent(new Image { Color = GalleryColours.Accent });
        var handle = track.CreateUiChild("Handle");
        handle.Rect!.SizeDelta = new Vector2(70f, 0f);
        var handleImage = Panel(handle, GalleryColours.Panel);
        var slider = sliderObject.AddComponent(new Slider { TrackRect = track.Rect, FillRect = fill.Rect, HandleRect = handle.Rect, TargetGraphic = handleImage });
        // Set once the track, fill and handle are assigned, and without raising a change
        // notification.
        slider.SetValueWithoutNotify(0.6f);

        var toggleObject = Place(canvas, "Toggle", L.Toggle);
        var box = Panel(toggleObject, GalleryColours.Panel);
        var check = Fill(toggleObject, "Check", 32f).AddComponent(new Image { Color = GalleryColours.Calm });
        toggleObject.AddComponent(new Toggle { TargetGraphic = box, Checkmark = check }).SetIsOnWithoutNotify(true);

        var dropdownObject = Place(canvas, "Dropdown", L.Dropdown);
        var background = Panel(dropdownObject, GalleryColours.Panel);
        var caption = Text(Fill(dropdownObject, "Caption", 24f), string.Empty, 56f, GalleryColours.Outline, TextAlignment.MiddleLeft);
        // The list and its rows reuse the panel's sprite. Rows are clear except the selected one,
        // which gets a 35% tint.
        var dropdown = dropdownObject.AddComponent(new Dropdown
        {
            TargetGraphic = background,
            CaptionText = caption,
            ListSprite = background.Sprite,
            ItemSprite = background.Sprite,
            ItemColor = UiColor.Clear,
            ItemTextColor = GalleryColours.Outline,
            SelectedItemColor = GalleryColours.Calm.WithAlpha(0.35f),
        });
        dropdown.Options.AddRange(["ふつう", "はやい", "とてもはやい"]);
        // The caption was created empty, so this must follow the filling of Options to have an
        // entry to show.
        dropdown.RefreshShownValue();
        // OpenOnStart looks for the Dropdown on its own scene object; placed on another object it
        // would find none and silently do nothing.
        dropdownObject.AddComponent<OpenOnStart>();
    }

    private static void AddInputs(SceneObject canvas)
    {
        var single = Input(canvas, "SingleLine", L.SingleLineInput, SingleLineText, TextInputLineType.SingleLine);
        var multi = Input(canvas, "MultiLine", L.MultiLineInput, MultiLineText, TextInputLineType.MultiLine);
        canvas.AddComponent(new EditingDemo { SingleLine = single, MultiLine = multi });
    }

    private static TextInput Input(SceneObject canvas, string name, NekoRoulette.Engine.Mathematics.Rect at, string text, TextInputLineType lines)
    {
        var obj = Place(canvas, name, at);
        var background = Panel(obj, GalleryColours.Panel);
        // A single line sits in the middle of its box, while several lines start at the top and
        // grow downwards.
        var alignment = lines == TextInputLineType.SingleLine ? TextAlignment.MiddleLeft : TextAlignment.UpperLeft;
        var shown = Text(Fill(obj, "Text", 28f), text, 56f, GalleryColours.Outline, alignment);
        // Typed angle brackets must appear as characters, not be read as markup.
        shown.RichTextEnabled = false;
        return obj.AddComponent(new TextInput { TargetGraphic = background, TextComponent = shown, LineType = lines, Text = text });
    }

    private static void AddScrollView(SceneObject canvas)
    {
        var viewport = Place(canvas, "ScrollView", L.ScrollViewport);
        viewport.AddComponent(new Image { Color = GalleryColours.Outline.WithAlpha(0.08f) });
        var content = viewport.CreateUiChild("Content");
        // The same 12 units separate the rows and pad the edges. Twenty rows need 20 × 110 + 19 ×
        // 12 + 2 × 12 = 2452 units against a viewport 560 high, so there is plenty to scroll.
        content.AddComponent(new VerticalLayoutGroup { Spacing = L.ScrollRowSpacing, Padding = UiPadding.All(L.ScrollRowSpacing) });
        for (var i = 1; i <= L.ScrollRows; i++)
        {
            var row = content.CreateUiChild($"Row {i}");
            row.Rect!.SizeDelta = new Vector2(0f, L.ScrollRowHeight);
            var panel = Panel(row, GalleryColours.Calm);
            Text(Fill(row, "Caption"), $"行 {i}", 56f, GalleryColours.Outline);
            row.AddComponent(new Button { TargetGraphic = panel });
        }
        viewport.AddComponent(new ScrollView { Viewport = viewport.Rect, Content = content.Rect });
    }

    private static void AddAnimation(SceneObject canvas)
    {
        var animated = Place(canvas, "Animated", L.Animated);
        Panel(animated, GalleryColours.Tiger);
        var animator = animated.AddComponent(new StateAnimator { DefaultState = "Grow" });
        // Grow ends at scale 1, where Shrink begins, and Shrink ends at 0.7, where Grow begins;
        // keep these ends equal or the panel jumps at each change of state.
        animator.AddState(new AnimatorState("Grow", 1f).With(new PropertyTrack(animated, AnimatedProperty.Scale, new Keyframe(0f, 0.7f), new Keyframe(1f, 1f))));
        animator.AddState(new AnimatorState("Shrink", 1f).With(new PropertyTrack(animated, AnimatedProperty.Scale, new Keyframe(0f, 1f), new Keyframe(1f, 0.7f))));
        // The two transitions form a loop. States are matched by name, so renaming one means
        // changing its AddState, both transitions and, for Grow, DefaultState.
        animator.AddTransition("Grow", null, "Shrink");
        animator.AddTransition("Shrink", null, "Grow");
        Text(Place(canvas, "AnimationCaption", L.AnimationCaption), "アニメーション", 44f, GalleryColours.Outline);
    }
}
