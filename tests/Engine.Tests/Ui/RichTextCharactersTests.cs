/*
 * Sets a RichText from characters or from a string on a headless host, then reads Layout and
 * compares the outcome. Comparison goes two ways: by value through Describe, and by reference
 * where the question is whether a layout object is kept or replaced. Reading Layout between two
 * sets matters, since it makes the component hold a layout of one text before the next arrives.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

/// <summary>A text set from characters (as a field being typed into sets its shown text) lays out as the same string does.</summary>
public class RichTextCharactersTests
{
    private static RichText Text(HeadlessHost host, float width = 300)
    {
        var canvas = UiFixture.Canvas(host, "Canvas");
        var box = UiFixture.Box(canvas, "Text", 0, 0, width, 500);
        return box.AddComponent(new RichText { FontSize = 40, Color = UiColor.Black });
    }

    /// <summary>
    /// Flattens a layout into one string, with coordinates rounded to at most two decimals, so two
    /// separate layouts compare by value. The string is a snapshot: it keeps what a layout said
    /// even if that object changes later.
    /// </summary>
    private static string Describe(TextLayout layout) =>
        layout.PlainText + "#" + string.Join("|", layout.Runs.Select(r => $"{r.Text}@{r.Start}:{r.Position.X:0.##},{r.Position.Y:0.##}:{r.Width:0.##}:{(r.Bold ? "b" : "")}{r.Color}"))
        + "#" + string.Join("|", layout.Lines.Select(l => $"{l.Start}+{l.Length}"));

    [Theory]
    [InlineData("ねこルーレット", true)]
    [InlineData("a\r\nb\rc\n\rd", false)]
    [InlineData("<b>太字</b>と<color=#FF0000>赤</color>", true)]
    [InlineData("<b>太字</b>と<color=#FF0000>赤</color>", false)]
    [InlineData("長い文章は折り返されて何行にもなりますが、同じ場所で折れます。", true)]
    [InlineData("", true)]
    public void CharactersLayOutAsTheSameStringDoesAndReadBackAsIt(string source, bool rich)
    {
        using var host = UiFixture.Host();
        var fromString = Text(host);
        fromString.RichTextEnabled = rich;
        fromString.Text = source;
        var fromChars = Text(host);
        fromChars.RichTextEnabled = rich;
        var buffer = source.ToCharArray();

        fromChars.SetText(buffer);
        var layout = fromChars.Layout;
        // The component copied the characters: the caller's buffer is its own again.
        Array.Fill(buffer, 'x');

        Assert.Equal(Describe(fromString.Layout), Describe(layout));
        // With nothing set in between, a second read must return the same object.
        Assert.Same(layout, fromChars.Layout);
        Assert.Equal(source.Length, fromChars.TextLength);
        Assert.Equal(source, fromChars.Text);
        Assert.Equal(source, fromChars.TextChars.ToString());
    }

    [Fact]
    public void LayoutsTakenInTurnKeepTheirTextUntilTheOneAfterNext()
    {
        using var host = UiFixture.Host();
        var text = Text(host, width: 2000);
        text.SetText("ねこ");
        var first = text.Layout;
        var firstSeen = Describe(first);
        var firstRun = first.Runs[0];

        text.SetText("ねこ猫");
        var second = text.Layout;
        var secondSeen = Describe(second);
        Assert.Equal(firstSeen, Describe(first));
        Assert.Equal("ねこ", firstRun.Text);

        // From here on only the second layout is held to its snapshot; the first is two layouts
        // back and may no longer keep its text.
        text.SetText("い");
        var third = text.Layout;

        Assert.Equal(secondSeen, Describe(second));
        Assert.Equal("ねこ猫", second.PlainText);
        Assert.Equal("い", third.PlainText);
        Assert.Equal("い", string.Concat(third.Runs.Select(r => r.Text)));
    }

    [Fact]
    public void TheSameCharactersAgainKeepTheLayoutAndNewOnesOfTheSameLengthDoNot()
    {
        using var host = UiFixture.Host();
        var text = Text(host);
        text.Text = "ねこ";
        var ofString = text.Layout;

        text.SetText("ねこ");
        var same = text.Layout;
        // Same length, one different character: a check of lengths alone would keep the outdated
        // layout.
        text.SetText("ねね");
        var changed = text.Layout;
        text.SetText("ねね");

        Assert.Same(ofString, same);
        Assert.NotSame(same, changed);
        Assert.Same(changed, text.Layout);
        Assert.Equal("ねね", changed.PlainText);
        Assert.Equal("ねね", text.Text);
    }

    [Fact]
    public void AStringSetAfterCharactersIsShownAsTheString()
    {
        using var host = UiFixture.Host();
        var text = Text(host);
        text.SetText("abc");
        // Forces a layout of the characters, so the string below has one to replace.
        _ = text.Layout;

        text.Text = "xyz";

        Assert.Equal("xyz", text.Text);
        Assert.Equal("xyz", text.Layout.PlainText);
        // Equal literals are one interned object, so this demands the very string that was set,
        // not a copy.
        Assert.Same("xyz", text.Layout.Runs[0].Text);
    }
}
