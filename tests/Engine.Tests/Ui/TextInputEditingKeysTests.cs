/*
 * Drives a focused single-line TextInput through a headless host and checks the text, focus and
 * events that result. Each test builds its own host and gets a field from Field, which focuses it
 * with a tap, so the tests share nothing but the tap point. Input queued between two steps lands
 * in one frame, so several tests queue keys and text on the host directly and choose when to step.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

/// <summary>The input method's composition, Escape, Tab and Enter, and a paste taken over, in a single-line field.</summary>
public class TextInputEditingKeysTests
{
    /// <summary>
    /// Lies inside the field's box, which spans 100 to 1100 across and 100 to 200 up; the fixture's
    /// screen makes a pixel a canvas unit.
    /// </summary>
    private static readonly Vector2 s_FieldPoint = new(300, 150);

    private static TextInput Field(HeadlessHost host, string text = "")
    {
        var canvas = UiFixture.Canvas(host, "Canvas");
        var box = UiFixture.Box(canvas, "Field", 100, 100, 1000, 100);
        box.AddComponent<Image>();
        var label = box.CreateUiChild("Text");
        label.Rect!.Stretch();
        // The label covers the whole box, so it is kept out of raycasts and the tap reaches the
        // box that carries the Image and the TextInput.
        var shown = label.AddComponent(new RichText { FontSize = 40, RaycastTarget = false });
        var field = box.AddComponent(new TextInput { TextComponent = shown, Text = text });
        host.Tap(s_FieldPoint);
        // Sets the caret explicitly, so a test's starting position does not depend on where the
        // tap fell.
        field.MoveCaret(field.Text.Length);
        return field;
    }

    [Fact]
    public void TheCompositionShowsAtTheCaretWithTheCaretInsideItAndOnlyTheCommittedTextIsTyped()
    {
        using var host = UiFixture.Host();
        var field = Field(host, "ねこ");
        // Between ね and こ, so the composition has committed text on both sides.
        field.MoveCaret(1);
        var rects = new List<Mathematics.Rect>();

        host.Input.Compose("いぬ", 1);
        host.Step();

        Assert.Equal("ねこ", field.Text);
        Assert.Equal("ねいぬこ", field.TextComponent!.Text);
        Assert.Equal("いぬ", field.Composition);
        var caret = field.GetCaretRect();
        // One committed character before the composition plus one inside it puts the caret at
        // index 2 of the shown text. Half the caret width is added to compare the middle of the
        // rectangle with the layout's position.
        Assert.Equal(field.TextComponent.Layout.GetCaret(2).Bottom.X, caret.X + (field.CaretWidth / 2f), 0.01f);
        field.GetSelectionRects(rects);
        var marked = Assert.Single(rects);
        // The composed text is marked through the selection rectangles: two full-width characters
        // at font size 40 are 80 wide.
        Assert.Equal(80f, marked.Width, 0.01f);

        // The keys are the input method's while it composes.
        host.PressKey(Key.Backspace);
        Assert.Equal("ねこ", field.Text);

        // The composition is cleared and the committed text typed in one frame; 犬 goes in at the
        // committed caret, 1, and moves it to 2.
        host.Input.Compose(string.Empty, 0);
        host.Input.Type("犬");
        host.Step();

        Assert.Equal("ね犬こ", field.Text);
        Assert.Equal("ね犬こ", field.TextComponent.Text);
        Assert.Equal(string.Empty, field.Composition);
        Assert.Equal(2, field.CaretIndex);
    }

    [Fact]
    public void EscapeEndsTheEditAndTakesTheKeyForThatFrame()
    {
        using var host = UiFixture.Host();
        var field = Field(host, "ねこ");
        var ended = new List<string>();
        field.OnEndEdit.Add(ended.Add);

        // Press and release get a step each, so EscapeTaken can be read between them: true in the
        // frame of the press, false in the next.
        host.Input.KeyDown(Key.Escape);
        host.Step();
        var takenWhenDown = host.World.Ui.EscapeTaken;
        host.Input.KeyUp(Key.Escape);
        host.Step();

        Assert.False(field.IsFocused);
        Assert.Equal(["ねこ"], ended);
        Assert.True(takenWhenDown);
        Assert.False(host.World.Ui.EscapeTaken);
        Assert.Equal("ねこ", field.Text);
    }

    [Fact]
    public void KeysThatLandInTheSameFrameAsEscapeAreAppliedBeforeTheEditEnds()
    {
        using var host = UiFixture.Host();
        var field = Field(host, "本人と左隣の人が○○する！");
        var ended = new List<string>();
        field.OnEndEdit.Add(ended.Add);

        // A slow frame can gather a select-all, a delete and the Escape after them.
        host.Input.KeyDown(Key.LeftControl);
        host.Input.KeyDown(Key.A);
        host.Step();
        // Everything from here to the next step is gathered in one frame. The backspace has to
        // clear the selection, then 猫 go in, and only then the edit end, or OnEndEdit would report
        // something other than 猫.
        host.Input.KeyUp(Key.A);
        host.Input.KeyUp(Key.LeftControl);
        host.Input.KeyDown(Key.Backspace);
        host.Input.Type("猫");
        host.Input.KeyDown(Key.Escape);
        host.Step();

        Assert.False(field.IsFocused);
        Assert.Equal(["猫"], ended);
        Assert.True(host.World.Ui.EscapeTaken);
    }

    /// <summary>
    /// The last value is what OnNavigate must receive: 1 for the key alone, -1 with shift held.
    /// Enter behaves as Tab does.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, false, 1)]
    [InlineData(Key.Tab, true, -1)]
    [InlineData(Key.Enter, false, 1)]
    [InlineData(Key.Enter, true, -1)]
    public void TabAndEnterEndTheEditAndAskToMoveOn(Key key, bool shift, int step)
    {
        using var host = UiFixture.Host();
        var field = Field(host, "ねこ");
        var asked = new List<int>();
        field.OnNavigate.Add(asked.Add);

        if (shift)
        {
            host.Input.KeyDown(Key.LeftShift);
        }
        host.PressKey(key);
        host.Input.KeyUp(Key.LeftShift);

        Assert.False(field.IsFocused);
        Assert.Equal([step], asked);
    }

    [Fact]
    public void AFieldFocusedByAnotherFieldsKeyDoesNotActOnThatKeyToo()
    {
        using var host = UiFixture.Host();
        var first = Field(host, "一");
        var canvas = UiFixture.Canvas(host, "Canvas2");
        var box = UiFixture.Box(canvas, "Field2", 100, 300, 1000, 100);
        var label = box.CreateUiChild("Text");
        label.Rect!.Stretch();
        var second = box.AddComponent(new TextInput { TextComponent = label.AddComponent(new RichText { FontSize = 40 }) });
        var further = new List<int>();
        // Focuses the second field while the first is still handling Tab. If the second also acted
        // on that press, it would lose focus and record a step in its own list.
        first.OnNavigate.Add(_ => second.Focus());
        second.OnNavigate.Add(further.Add);

        host.PressKey(Key.Tab);

        Assert.True(second.IsFocused);
        Assert.Empty(further);
    }

    /// <summary>
    /// When the override takes the paste, the field's text stays as it was; when it declines, the
    /// field inserts the text at the caret itself.
    /// </summary>
    [Theory]
    [InlineData("一\n二", true, "ねこ")]
    [InlineData("一二", false, "ねこ一二")]
    public void APasteOverrideTakesThePasteOrLeavesItToTheField(string pasted, bool takes, string expected)
    {
        using var host = UiFixture.Host();
        var field = Field(host, "ねこ");
        var seen = new List<string>();
        field.PasteOverride = text =>
        {
            seen.Add(text);
            return takes;
        };
        host.World.Clipboard.SetText(pasted);

        host.Input.KeyDown(Key.LeftControl);
        host.PressKey(Key.V);
        host.Input.KeyUp(Key.LeftControl);
        host.Step();

        // The override is called once, with the clipboard text unaltered: the line break is still
        // there, though a single-line field would not insert it.
        Assert.Equal([pasted], seen);
        Assert.Equal(expected, field.Text);
    }
}
