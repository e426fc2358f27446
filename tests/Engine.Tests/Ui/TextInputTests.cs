/*
 * Checks how a TextInput turns typed characters, keys, taps, drags and clipboard text into its
 * text, caret, selection and events. Each test builds a headless host, gets a field from Field,
 * sends input and then asserts on the field's state. Input takes effect when the host steps; the
 * fixture's Type, Chord and Drag step for themselves, so successive calls fall in different
 * frames. The expected positions rest on the fixture's screen, where a pixel is a canvas unit, and
 * on font size 40, at which a narrow character is 20 wide.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

public class TextInputTests
{
    /// <summary>
    /// Inside the box that Field builds, so a tap here reaches the field and no other test object.
    /// </summary>
    private static readonly Vector2 s_FieldPoint = new(300, 150);

    /// <summary>A field at (100, 100), 1000 × 100, with its text box filling it; focused unless asked not to be.</summary>
    private static TextInput Field(HeadlessHost host, TextInputLineType lineType = TextInputLineType.SingleLine, int limit = 0, bool focus = true)
    {
        var canvas = UiFixture.Canvas(host, "Canvas");
        var box = UiFixture.Box(canvas, "Field", 100, 100, 1000, 100);
        box.AddComponent<Image>();
        var label = box.CreateUiChild("Text");
        label.Rect!.Stretch();
        // The label fills the box, so it must not catch raycasts; the tap has to land on the box
        // with the Image and the TextInput.
        var text = label.AddComponent(new RichText { FontSize = 40, RaycastTarget = false });
        var field = box.AddComponent(new TextInput { TextComponent = text, LineType = lineType, CharacterLimit = limit });
        if (focus)
        {
            host.Tap(s_FieldPoint);
        }
        return field;
    }

    [Fact]
    public void ATapFocusesTheFieldAndTypedTextGoesIn()
    {
        using var host = UiFixture.Host();
        var field = Field(host, focus: false);
        // Typed while nothing has focus, so it must leave no trace in the text asserted below.
        UiFixture.Type(host, "ignored");

        host.Tap(s_FieldPoint);
        UiFixture.Type(host, "ねこ");

        Assert.True(field.IsFocused);
        Assert.Same(field, host.World.Ui.FocusedInput);
        Assert.Equal("ねこ", field.Text);
        Assert.Equal("ねこ", field.TextComponent!.Text);
        Assert.Equal(2, field.CaretIndex);
    }

    [Fact]
    public void ASurrogatePairSplitOverTwoFramesIsKeptWhole()
    {
        using var host = UiFixture.Host();
        var field = Field(host, limit: 2);
        var changes = new List<string>();
        field.OnValueChanged.Add(changes.Add);

        // The first half of the pair is held back at the end of the frame, so this change reports
        // only "a". The second half arrives a frame later and completes 😺, which fills the limit
        // of 2, and the b after it is dropped.
        UiFixture.Type(host, "a\uD83D");
        UiFixture.Type(host, "\uDE3Ab");

        Assert.Equal("a😺", field.Text);
        Assert.Equal(["a", "a😺"], changes);
    }

    [Fact]
    public void ALoneHalfOfASurrogatePairIsDropped()
    {
        using var host = UiFixture.Host();
        var field = Field(host);

        // The low half has no high half before it, and the high half is followed by y instead of a
        // low one, so both go and only the plain letters stay.
        UiFixture.Type(host, "\uDE3Ax\uD83Dy");

        Assert.Equal("xy", field.Text);
    }

    /// <summary>
    /// 😺 is two chars, and か with U+3099 is two code points, yet each counts as one towards the
    /// limit. A limit of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData(3, "abcdef", "abc")]
    [InlineData(2, "a😺b", "a😺")]
    [InlineData(2, "か\u3099き\u3099く", "か\u3099き\u3099")]
    [InlineData(0, "制限なしの長いテキスト", "制限なしの長いテキスト")]
    public void TheCharacterLimitCountsTextElements(int limit, string typed, string kept)
    {
        using var host = UiFixture.Host();
        var field = Field(host, limit: limit);

        UiFixture.Type(host, typed);

        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void ACombiningMarkTypedAfterItsBaseJoinsItWithinTheLimit()
    {
        using var host = UiFixture.Host();
        var field = Field(host, limit: 2);

        UiFixture.Type(host, "かき");
        // The field is already at its limit of 2, but the mark joins き and leaves the count at 2,
        // so it is accepted. The く after it would be a third element and is refused.
        UiFixture.Type(host, "\u3099");
        UiFixture.Type(host, "く");

        Assert.Equal("かき\u3099", field.Text);
    }

    [Fact]
    public void BackspaceAndDeleteRemoveWholeTextElements()
    {
        using var host = UiFixture.Host();
        var field = Field(host);
        UiFixture.Type(host, "a😺か\u3099b");

        // Puts the caret before b, so Backspace has to remove か together with its combining mark.
        host.PressKey(Key.Left);
        host.PressKey(Key.Backspace);
        var afterBackspace = field.Text;
        // Home and Right put the caret after a, so Delete has to remove both halves of 😺 and leave
        // the caret at 1.
        host.PressKey(Key.Home);
        host.PressKey(Key.Right);
        host.PressKey(Key.Delete);

        Assert.Equal("a😺b", afterBackspace);
        Assert.Equal("ab", field.Text);
        Assert.Equal(1, field.CaretIndex);
    }

    [Fact]
    public void ShiftWithArrowsHomeAndEndSelectsAndTypingReplacesTheSelection()
    {
        using var host = UiFixture.Host();
        var field = Field(host);
        UiFixture.Type(host, "hello world");

        UiFixture.Chord(host, Key.LeftShift, Key.Left);
        UiFixture.Chord(host, Key.LeftShift, Key.Left);
        var twoSelected = field.SelectedText;
        // The selection's fixed end stays at 11 from the earlier chords, so extending to the start
        // covers all of the text.
        UiFixture.Chord(host, Key.RightShift, Key.Home);
        var toStart = field.SelectedText;
        // Without shift, Right drops the selection and leaves the caret at its right end, 11.
        // Shift+End then selects nothing and "!" is appended; a caret moved to 1 instead would end
        // in "h!".
        host.PressKey(Key.Right);
        UiFixture.Chord(host, Key.LeftShift, Key.End);
        UiFixture.Type(host, "!");

        Assert.Equal("ld", twoSelected);
        Assert.Equal("hello world", toStart);
        Assert.Equal("hello world!", field.Text);
        Assert.False(field.HasSelection);
    }

    [Fact]
    public void CopyCutAndPasteGoThroughTheClipboard()
    {
        using var host = UiFixture.Host();
        var field = Field(host);
        UiFixture.Type(host, "cat dog");

        UiFixture.Chord(host, Key.LeftControl, Key.A);
        UiFixture.Chord(host, Key.LeftControl, Key.C);
        var copied = host.World.Clipboard.GetText();
        // Drops the select-all used for the copy and sets the caret at the end, so the three
        // chords that follow select just "dog".
        host.PressKey(Key.End);
        UiFixture.Chord(host, Key.LeftShift, Key.Left);
        UiFixture.Chord(host, Key.LeftShift, Key.Left);
        UiFixture.Chord(host, Key.LeftShift, Key.Left);
        UiFixture.Chord(host, Key.RightControl, Key.X);
        var cut = host.World.Clipboard.GetText();
        var afterCut = field.Text;
        host.PressKey(Key.Home);
        UiFixture.Chord(host, Key.LeftControl, Key.V);

        Assert.Equal("cat dog", copied);
        Assert.Equal("dog", cut);
        Assert.Equal("cat ", afterCut);
        Assert.Equal("dogcat ", field.Text);
    }

    [Fact]
    public void PastingIntoASingleLineFieldDropsLineBreaksAndKeepsTheLimit()
    {
        using var host = UiFixture.Host();
        var field = Field(host, limit: 5);
        host.World.Clipboard.SetText("ab\r\ncd\nefg");

        UiFixture.Chord(host, Key.LeftControl, Key.V);

        // Line breaks go before the limit is applied: the paste becomes "abcdefg" and is cut to
        // five. Had they counted, fewer letters would fit.
        Assert.Equal("abcde", field.Text);
    }

    /// <summary>
    /// A single-line field drops line breaks along with the other control characters. In a
    /// multi-line field "\r\n" and a lone "\r" each become one "\n", while tab and backspace are
    /// still dropped.
    /// </summary>
    [Theory]
    [InlineData(TextInputLineType.SingleLine, "a\tb\u0001c\r\nd\u007F\u0085e", "abcde")]
    [InlineData(TextInputLineType.MultiLine, "a\tb\r\nc\rd\ne\bf", "ab\nc\nd\nef")]
    public void ControlCharactersAreNotInsertedAndLineBreaksOnlyInMultiLine(TextInputLineType lineType, string typed, string kept)
    {
        using var host = UiFixture.Host();
        var field = Field(host, lineType);

        UiFixture.Type(host, typed);

        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void InAMultiLineFieldHomeEndUpAndDownWorkByLine()
    {
        using var host = UiFixture.Host();
        var field = Field(host, TextInputLineType.MultiLine);
        UiFixture.Type(host, "ab\ncdefg");

        // The caret starts at 8, the end of the second line. The first line is shorter, so Up
        // stops at its end, index 2.
        host.PressKey(Key.Up);
        var up = field.CaretIndex;
        host.PressKey(Key.Home);
        var home = field.CaretIndex;
        // Right moves from 0 to 1, and Down keeps that column: the second line starts at 3, so the
        // caret lands on 4 and Shift+End selects from 4 to 8.
        host.PressKey(Key.Right);
        host.PressKey(Key.Down);
        var down = field.CaretIndex;
        UiFixture.Chord(host, Key.LeftShift, Key.End);

        Assert.Equal(2, up);
        Assert.Equal(0, home);
        Assert.Equal(4, down);
        Assert.Equal("defg", field.SelectedText);
    }

    [Fact]
    public void EnterEndsASingleLineEditOnce()
    {
        using var host = UiFixture.Host();
        var field = Field(host);
        var ended = new List<string>();
        field.OnEndEdit.Add(ended.Add);
        UiFixture.Type(host, "ok");

        host.PressKey(Key.Enter);
        // The edit has ended, so this text must be ignored and OnEndEdit must not be raised again.
        UiFixture.Type(host, "more");

        Assert.False(field.IsFocused);
        Assert.Equal(["ok"], ended);
        Assert.Equal("ok", field.Text);
        Assert.Null(host.World.Ui.FocusedInput);
    }

    [Fact]
    public void EnterInAMultiLineFieldKeepsEditing()
    {
        using var host = UiFixture.Host();
        var field = Field(host, TextInputLineType.MultiLine);
        var ended = 0;
        field.OnEndEdit.Add(_ => ended++);

        // The key and its "\r" character arrive in the same frame and must give one line break
        // between them, not two.
        host.Input.KeyDown(Key.Enter);
        host.Input.Type("\r");
        host.Step();
        host.Input.KeyUp(Key.Enter);
        UiFixture.Type(host, "x");

        Assert.True(field.IsFocused);
        Assert.Equal(0, ended);
        Assert.Equal("\nx", field.Text);
    }

    [Fact]
    public void ATapElsewhereEndsTheEditAndTheOtherButtonStillWorks()
    {
        using var host = UiFixture.Host();
        var field = Field(host);
        var clicks = new List<string>();
        // Placed on the field's own canvas but clear of its box, so one tap both ends the edit and
        // clicks the button.
        UiFixture.ButtonBox(field.SceneObject.Parent!, "other", 100, 600, 300, 200, clicks);
        var ended = new List<string>();
        field.OnEndEdit.Add(ended.Add);
        UiFixture.Type(host, "x");

        host.Tap(new Vector2(200, 700));
        // Hits neither the field nor the button; with the edit already over, it must not add a
        // second entry to ended.
        host.Tap(new Vector2(1300, 2000));

        Assert.False(field.IsFocused);
        Assert.Equal(["x"], ended);
        Assert.Equal(["other"], clicks);
    }

    [Fact]
    public void DraggingOverAFocusedFieldSelectsFromThePressToThePointer()
    {
        using var host = UiFixture.Host();
        var field = Field(host);
        UiFixture.Type(host, "0123456789");
        // Characters are 20 wide from the text box's left edge at canvas x 100.
        UiFixture.Drag(host, new Vector2(140, 150), new Vector2(262, 150));

        // The press is 40 from the left edge, which is two characters in. The release is 162 from
        // it, or 8.1 characters, and snaps to index 8.
        Assert.Equal(2, field.SelectionStart);
        Assert.Equal(8, field.SelectionEnd);
        Assert.Equal("234567", field.SelectedText);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void TheCaretAndCompositionRectangleFollowTheCaret()
    {
        using var host = UiFixture.Host();
        var field = Field(host);
        UiFixture.Type(host, "abc");

        var caret = field.GetCaretRect();
        var composition = field.CompositionRect;

        // The text box is centred on its pivot: local x runs from -500; three narrow characters are 60 wide.
        Assert.Equal(-440f, caret.Center.X, 3);
        // Unlike the caret rectangle, this one is in canvas units: the box's left edge at 100 plus
        // 60 of text gives 160.
        Assert.Equal(160f, composition.Center.X, 3);
        Assert.InRange(composition.Center.Y, 100f, 200f);
        Assert.True(field.CaretVisible);
    }

    [Fact]
    public void ALineLongerThanTheFieldSlidesToKeepTheCaretInside()
    {
        using var host = UiFixture.Host();
        var field = Field(host);

        UiFixture.Type(host, new string('x', 70));
        var atEnd = field.CompositionRect;
        host.PressKey(Key.Home);
        var atStart = field.CompositionRect;
        host.PressKey(Key.Enter);

        // The field spans canvas x 100..1100; 70 characters are 1400 wide.
        Assert.InRange(atEnd.Center.X, 1000f, 1100f);
        Assert.Equal(100f, atStart.Center.X, 3);
        // With the caret back at the start the slide is undone, and after the edit ends the label
        // is centred on its box again: 100 plus half of 1000.
        Assert.Equal(600f, UiGeometry.WorldBounds(field.TextComponent!.Rect).Center.X, 3);
    }

    [Fact]
    public void SettingTheTextFromCodeCutsItToTheLimitAndRaisesOneChange()
    {
        using var host = UiFixture.Host();
        var field = Field(host, limit: 4, focus: false);
        var changes = new List<string>();
        field.OnValueChanged.Add(changes.Add);

        // Cut to four characters, this equals the next assignment, which therefore raises no
        // change. SetTextWithoutNotify empties the text silently, so a single entry is left.
        field.Text = "右隣の人が○○する！";
        field.Text = "右隣の人";
        field.SetTextWithoutNotify("");

        Assert.Equal(["右隣の人"], changes);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void AnIntegerFieldTakesOnlyDigitsAndALeadingMinus()
    {
        using var host = UiFixture.Host();
        var field = Field(host);
        field.ContentType = TextInputContent.IntegerNumber;

        // The first minus is kept because it leads; the letter, the later minus and the point are
        // dropped, and the digits around them close up to -1235.
        UiFixture.Type(host, "-1a2-3.5");

        Assert.Equal("-1235", field.Text);
    }
}
