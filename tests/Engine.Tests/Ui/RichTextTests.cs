using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

/// <summary>Layout with the fixed measurer: a narrow character is 0.5 × size wide, a wide one 1 × size; lines 1.25 × size.</summary>
public class RichTextTests
{
    private static readonly UiColor s_Orange = UiColor.FromRgba32(0xFFA444FF);

    /// <summary>A text box with its pivot, the origin of its local space, at its bottom-left corner.</summary>
    private static RichText Text(HeadlessHost host, string text, float width = 1000, float height = 500, float size = 40)
    {
        // Each call makes a canvas of its own, so a test can lay out two texts in one host.
        var canvas = UiFixture.Canvas(host, "Canvas");
        var box = UiFixture.Box(canvas, "Text", 0, 0, width, height);
        return box.AddComponent(new RichText { Text = text, FontSize = size, Color = UiColor.Black });
    }

    /// <summary>
    /// Writes each run as text:colour:size, with a "b" straight before the colour when bold and the
    /// link's id at the end if there is one, so one string compares all runs.
    /// </summary>
    private static string Describe(TextLayout layout) =>
        string.Join("|", layout.Runs.Select(r => $"{r.Text}:{(r.Bold ? "b" : "")}{r.Color}:{r.FontSize}{(r.LinkId is null ? "" : ":" + r.LinkId)}"));

    /// <summary>
    /// The slash in "1/20" is plain text and must not be taken for a closing tag.
    /// </summary>
    [Fact]
    public void AnUnclosedTagRunsToTheEndOfTheText()
    {
        using var host = UiFixture.Host();
        var text = Text(host, "<b><color=#FFA444FF>1/20");

        var run = Assert.Single(text.Layout.Runs);

        Assert.Equal("1/20", run.Text);
        Assert.True(run.Bold);
        Assert.Equal(s_Orange, run.Color);
        Assert.Equal("1/20", text.Layout.PlainText);
    }

    /// <summary>
    /// Colours nest: closing the green brings back red, and closing the red brings back the
    /// component's own black. The six-digit colour gets full alpha.
    /// </summary>
    [Fact]
    public void NestedColoursReturnToTheOuterColourWhenTheInnerCloses()
    {
        using var host = UiFixture.Host();
        var text = Text(host, "<color=#FF0000FF>a<color=#00FF00>b</color>c</color>d");

        Assert.Equal("a:#FF0000FF:40|b:#00FF00FF:40|c:#FF0000FF:40|d:#000000FF:40", Describe(text.Layout));
    }

    /// <summary>
    /// The tags cross: &lt;/b&gt; comes while the colour, opened later, is still open. Each closes
    /// its own kind, so the last character is neither bold nor coloured.
    /// </summary>
    [Fact]
    public void ClosingTagsCloseTheirOwnKindWhateverTheOrder()
    {
        using var host = UiFixture.Host();
        var text = Text(host, "<b><color=#605959FF>メッセージ</b></color>後");

        Assert.Equal("メッセージ:b#605959FF:40|後:#000000FF:40", Describe(text.Layout));
    }

    /// <summary>
    /// A \r and \n side by side, in either order, make one break. "a\n\r\nb" therefore holds two
    /// breaks, a pair and a single, which gives three lines.
    /// </summary>
    [Theory]
    [InlineData("a\nb", 2)]
    [InlineData("a\r\nb", 2)]
    [InlineData("a\n\rb", 2)]
    [InlineData("a\rb", 2)]
    [InlineData("a\n\r\nb", 3)]
    [InlineData("a\n\nb", 3)]
    [InlineData("鋭意制作中！\n\rつまり、なにも起こりません。", 2)]
    public void EachLineBreakFormBreaksOnce(string source, int lines)
    {
        using var host = UiFixture.Host();
        var text = Text(host, source);

        var layout = text.Layout;

        Assert.Equal(lines, layout.Lines.Count);
        Assert.Equal(lines * 50f, layout.Size.Y, 3);
        Assert.DoesNotContain('\r', layout.PlainText);
        Assert.Equal(lines - 1, layout.PlainText.Count(c => c == '\n'));
    }

    /// <summary>
    /// The rows cover unknown names, bad values, tags left without their end, and closing tags with
    /// nothing open. None may vanish from the text or style what follows.
    /// </summary>
    [Theory]
    [InlineData("<foo>x")]
    [InlineData("<color=#12>x")]
    [InlineData("<color=red>x")]
    [InlineData("<size=abc>x")]
    [InlineData("<size=-3>x")]
    [InlineData("<b x")]
    [InlineData("</b>x")]
    [InlineData("x</color>")]
    [InlineData("<link=\"id>x")]
    [InlineData("a < b > c")]
    public void UnknownOrMalformedTagsShowAsWritten(string source)
    {
        using var host = UiFixture.Host();
        var text = Text(host, source);

        var layout = text.Layout;

        Assert.Equal(source, layout.PlainText);
        Assert.All(layout.Runs, r => Assert.False(r.Bold));
        Assert.All(layout.Runs, r => Assert.Equal(UiColor.Black, r.Color));
    }

    [Fact]
    public void ASizeTagChangesTheRunAndTheLineHeight()
    {
        using var host = UiFixture.Host();
        var text = Text(host, "a<size=80>B</size>c");

        var layout = text.Layout;

        Assert.Equal([40f, 80f, 40f], layout.Runs.Select(r => r.FontSize));
        // The tallest run sets the line height: 1.25 × 80 = 100. In the width, B alone takes 40,
        // being narrow at size 80.
        Assert.Equal(100f, layout.Lines[0].Height, 3);
        Assert.Equal(20f + 40f + 20f, layout.Lines[0].Width, 3);
        // Runs share one baseline; the tall one sets it.
        Assert.All(layout.Runs, r => Assert.Equal(layout.Lines[0].Baseline, r.Position.Y, 3));
    }

    /// <summary>
    /// The link's address may stand with or without quotes.
    /// </summary>
    [Theory]
    [InlineData("see <link=\"https://a.example/\">here</link> now")]
    [InlineData("see <link=https://a.example/>here</link> now")]
    public void TheLinkUnderAPointIsFound(string source)
    {
        using var host = UiFixture.Host();
        var text = Text(host, source);
        var layout = text.Layout;
        var here = layout.Runs.Single(r => r.Text == "here");
        // The box's pivot is its bottom-left corner, at canvas (100, 200).
        text.Rect.AnchoredPosition = new Vector2(100, 200);
        var canvasOfLocal = new Vector2(100, 200);
        // Adding the box's corner to a run's local position gives canvas coordinates; 10 units
        // above the baseline is inside the line. The two points after it miss in different ways,
        // one at the same height but over the first run, the other in the link's column but under
        // the text.
        var onLink = canvasOfLocal + here.Position + new Vector2(here.Width / 2f, 10f);
        var beforeLink = canvasOfLocal + new Vector2(layout.Runs[0].Position.X + 5f, here.Position.Y + 10f);
        var belowText = canvasOfLocal + new Vector2(here.Position.X + 5f, layout.Bounds.YMin - 20f);

        Assert.Equal("https://a.example/", text.FindLinkAt(onLink));
        Assert.Null(text.FindLinkAt(beforeLink));
        Assert.Null(text.FindLinkAt(belowText));
    }

    [Fact]
    public void LatinTextWrapsAtSpacesAndJapaneseBetweenCharacters()
    {
        using var host = UiFixture.Host();
        // 200 wide: ten narrow characters or five wide ones at size 40.
        var latin = Text(host, "aaaa bbbb cccc", width: 200);
        var japanese = Text(host, "あいうえおかきくけこさ", width: 200);

        // "aaaa bbbb " is ten characters, exactly 200, so the space still fits and stays at the
        // end of its line.
        Assert.Equal(["aaaa bbbb ", "cccc"], Lines(latin.Layout));
        Assert.Equal(["あいうえお", "かきくけこ", "さ"], Lines(japanese.Layout));
    }

    /// <summary>
    /// Five wide characters fill the line and would leave "。" to start the next, so "お" moves down
    /// with it and the first line stays one character short.
    /// </summary>
    [Fact]
    public void ClosingPunctuationNeverStartsALine()
    {
        using var host = UiFixture.Host();
        var text = Text(host, "あいうえお。かき", width: 200);

        var lines = Lines(text.Layout);

        Assert.Equal(["あいうえ", "お。かき"], lines);
    }

    /// <summary>
    /// With no space to break at, ten characters of 20 fill the 200 and the other three go on to
    /// the next line.
    /// </summary>
    [Fact]
    public void AWordLongerThanTheLineIsCutWhereItMeetsTheEdge()
    {
        using var host = UiFixture.Host();
        var text = Text(host, "abcdefghijklm", width: 200);

        Assert.Equal(["abcdefghij", "klm"], Lines(text.Layout));
    }

    /// <summary>
    /// Wrapped at 200, the text needs three lines, 150 high, in a box of 120. Wrap keeps the third
    /// line, Truncate drops it, and Overflow does not break the text at all.
    /// </summary>
    [Theory]
    [InlineData(TextOverflow.Wrap, 3)]
    [InlineData(TextOverflow.Truncate, 2)]
    [InlineData(TextOverflow.Overflow, 1)]
    public void OverflowDecidesWrappingAndWhetherLinesPastTheBottomShow(TextOverflow overflow, int lines)
    {
        using var host = UiFixture.Host();
        var text = Text(host, "あいうえおかきくけこさ", width: 200, height: 120);
        text.Overflow = overflow;

        Assert.Equal(lines, text.Layout.Lines.Count);
    }

    /// <summary>
    /// "ab" is 40 wide and 50 high in a box of 1000 by 500, with Y counted up from the bottom.
    /// Centred, its left is (1000 - 40) / 2 = 480 and its top (500 + 50) / 2 = 275.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 500f)]
    [InlineData(TextAlignment.MiddleCenter, 480f, 275f)]
    [InlineData(TextAlignment.LowerRight, 960f, 50f)]
    public void AlignmentPlacesTheBlockInTheRectangle(TextAlignment alignment, float left, float top)
    {
        using var host = UiFixture.Host();
        var text = Text(host, "ab");
        text.Alignment = alignment;

        var line = text.Layout.Lines[0];

        Assert.Equal(left, line.X, 3);
        Assert.Equal(top, line.Top, 3);
    }

    /// <summary>
    /// The cat face is one code point but two chars in a C# string, so the run must be cut around
    /// the pair and never inside it.
    /// </summary>
    [Fact]
    public void ACharacterNoFontHasGetsARunOfItsOwnMarkedMissing()
    {
        using var host = UiFixture.Host();
        host.World.TextMeasurer = new FixedAdvanceMeasurer { MissingGlyphs = new HashSet<int> { 0x1F63A } };
        var text = Text(host, "猫😺猫");

        var runs = text.Layout.Runs;

        Assert.Equal(["猫", "😺", "猫"], runs.Select(r => r.Text));
        Assert.Equal([false, true, false], runs.Select(r => r.MissingGlyph));
        Assert.True(text.Layout.HasMissingGlyphs);
    }

    [Fact]
    public void TheLayoutIsKeptUntilTheTextStyleOrRectangleChanges()
    {
        using var host = UiFixture.Host();
        var text = Text(host, "abc");
        var first = text.Layout;

        var unchanged = text.Layout;
        text.FontSize = 20;
        var afterSize = text.Layout;
        text.Rect.SizeDelta = new Vector2(10, 10);
        var afterResize = text.Layout;

        Assert.Same(first, unchanged);
        Assert.NotSame(first, afterSize);
        Assert.NotSame(afterSize, afterResize);
        // At size 20 a narrow character is 10 wide, so the box of 10 holds one on each line.
        Assert.Equal(3, afterResize.Lines.Count);
    }

    // Two wide characters at 56 units: 112 units measured exactly; at a window scale the size first becomes
    // whole pixels (0.3 → 17 px → 56.67 units, 0.4 → 22 px → 55 units, 0.5 → 28 px → 56 units).
    [Theory]
    [InlineData(0.3f, 113.333f)]
    [InlineData(0.4f, 110f)]
    [InlineData(0.5f, 112f)]
    public void ANewScaleOnTheSameMeasurerLaysTheTextOutAgain(float pixelsPerUnit, float width)
    {
        using var host = UiFixture.Host();
        var measurer = new FixedAdvanceMeasurer();
        host.World.TextMeasurer = measurer;
        var text = Text(host, "ねこ", size: 56);
        var before = text.Layout;

        // The world keeps the same measurer object, so a check for a replaced measurer would not
        // notice this change.
        measurer.PixelsPerUnit = pixelsPerUnit;
        var after = text.Layout;

        Assert.Equal(112f, before.Size.X, 3);
        Assert.NotSame(before, after);
        Assert.Equal(width, after.Size.X, 3);
        Assert.Equal(width, after.Runs.Sum(r => r.Width), 3);
    }

    [Fact]
    public void TheLayoutIsKeptWhileTheMeasurersRevisionStaysTheSame()
    {
        using var host = UiFixture.Host();
        var measurer = new FixedAdvanceMeasurer { PixelsPerUnit = 0.75f };
        host.World.TextMeasurer = measurer;
        var text = Text(host, "ねこ", size: 56);
        var first = text.Layout;
        var revision = measurer.Revision;

        // Setting the value it already has must not raise the revision, and passing frames alone
        // must not cause a new layout either.
        measurer.PixelsPerUnit = 0.75f;
        host.Step(3);

        Assert.Equal(revision, measurer.Revision);
        Assert.Same(first, text.Layout);
    }

    [Fact]
    public void TagsAreShownAsWrittenWhenRichTextIsOff()
    {
        using var host = UiFixture.Host();
        var text = Text(host, "<b>x</b>");
        text.RichTextEnabled = false;

        Assert.Equal("<b>x</b>", text.Layout.PlainText);
    }

    /// <summary>
    /// Cuts each line out of the plain text by its start and length, untrimmed, so a space kept at
    /// a line's end shows in the comparison.
    /// </summary>
    private static string[] Lines(TextLayout layout) =>
        [.. layout.Lines.Select(l => layout.PlainText.Substring(l.Start, l.Length))];
}
