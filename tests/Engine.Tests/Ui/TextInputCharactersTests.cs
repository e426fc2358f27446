/*
 * Types into a focused text field on a headless host and checks that its text, its label and its
 * events agree with plain strings. Each test builds its own host, and Field lays out the box and
 * taps it, which has to happen before any key is sent. The scripted test runs s_Script through
 * Apply, one step at a time on the same field, so each expected text depends on all the steps
 * before it. The other two tests collect event strings in lists and compare them after EndEdit.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

/// <summary>
/// A field keeps its characters in a buffer and makes its text a string only when read: the text read back, and
/// the text shown, are what the same edits make of strings, whether it is read after every edit or only at the end.
/// </summary>
public class TextInputCharactersTests
{
    private static readonly Vector2 s_FieldPoint = new(300, 150);

    private static readonly string s_Long = new('長', 40);

    // Each step and the text after it.
    private static readonly (string Step, string After)[] s_Script =
    [
        ("type:ねこルーレット", "ねこルーレット"),
        ("Backspace", "ねこルーレッ"),
        ("Home", "ねこルーレッ"),
        ("Delete", "こルーレッ"),
        ("type:猫😺", "猫😺こルーレッ"),
        ("Left", "猫😺こルーレッ"),
        ("Backspace", "😺こルーレッ"),
        ("shift:End", "😺こルーレッ"),
        ("type:a", "a"),
        ("type:" + s_Long, "a" + s_Long),
        ("Home", "a" + s_Long),
        ("shift:Right", "a" + s_Long),
        ("Backspace", s_Long),
        ("End", s_Long),
        ("type:か\u3099", s_Long + "か\u3099"),
        ("Backspace", s_Long),
    ];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EditsReadBackAsTheSameEditsOfStrings(bool readEachStep)
    {
        using var host = UiFixture.Host();
        var field = Field(host);

        foreach (var (step, after) in s_Script)
        {
            Apply(host, step);
            // With false, neither text is read until the script ends, so all sixteen steps pile up
            // without a read between them.
            if (readEachStep)
            {
                Assert.Equal(after, field.Text);
                Assert.Equal(after, field.TextComponent!.Text);
            }
        }

        var expected = s_Script[^1].After;
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent!.Layout.PlainText);
        Assert.Equal(expected, string.Concat(field.TextComponent.Layout.Runs.Select(r => r.Text)));
        // The last edits happen at the end of the text, so the caret index equals the length, 40.
        Assert.Equal(expected.Length, field.CaretIndex);
    }

    [Fact]
    public void ChangesAreStillReportedWithTheNewText()
    {
        using var host = UiFixture.Host();
        var field = Field(host);
        var changes = new List<string>();
        field.OnValueChanged.Add(changes.Add);
        var ended = new List<string>();
        field.OnEndEdit.Add(ended.Add);

        UiFixture.Type(host, "ねこ");
        host.PressKey(Key.Backspace);
        UiFixture.Type(host, "猫");
        field.EndEdit();

        // Type sends its whole string in one frame, so ねこ gives one change, not two.
        Assert.Equal(["ねこ", "ね", "ね猫"], changes);
        Assert.Equal(["ね猫"], ended);
    }

    [Fact]
    public void AFieldLeftShowsItsTextAsTheStringItReports()
    {
        using var host = UiFixture.Host();
        var field = Field(host);
        var ended = new List<string>();
        field.OnEndEdit.Add(ended.Add);

        UiFixture.Type(host, "ねこ");
        field.EndEdit();

        var reported = Assert.Single(ended);
        Assert.Equal("ねこ", reported);
        // Same compares references: an equal but separately built string would fail here.
        Assert.Same(reported, field.Text);
        Assert.Same(reported, field.TextComponent!.Text);
        Assert.Same(reported, field.TextComponent.Layout.Runs[0].Text);
    }

    /// <summary>A field at (100, 100), 1000 × 100, with its text box filling it, focused.</summary>
    private static TextInput Field(HeadlessHost host)
    {
        var canvas = UiFixture.Canvas(host, "Canvas");
        var box = UiFixture.Box(canvas, "Field", 100, 100, 1000, 100);
        box.AddComponent<Image>();
        var label = box.CreateUiChild("Text");
        label.Rect!.Stretch();
        var text = label.AddComponent(new RichText { FontSize = 40, RaycastTarget = false });
        var field = box.AddComponent(new TextInput { TextComponent = text });
        // The point lies inside the box, which spans 100 to 1100 across and 100 to 200 up.
        host.Tap(s_FieldPoint);
        return field;
    }

    private static void Apply(HeadlessHost host, string step)
    {
        if (step.StartsWith("type:", StringComparison.Ordinal))
        {
            UiFixture.Type(host, step["type:".Length..]);
        }
        else if (step.StartsWith("shift:", StringComparison.Ordinal))
        {
            UiFixture.Chord(host, Key.LeftShift, Enum.Parse<Key>(step["shift:".Length..]));
        }
        else
        {
            // A step without a prefix must be a Key name, or Enum.Parse throws.
            host.PressKey(Enum.Parse<Key>(step));
        }
    }
}
