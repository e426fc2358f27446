using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

/// <summary>Phrase-aware wrapping with the fixed measurer at size 40: a Japanese character (and "○") is 40 wide, Latin 20.</summary>
public class JapaneseLineBreakTests
{
    private const float Size = 40f;

    private static RichText Text(HeadlessHost host, string text, float wideChars, float height = 1000f)
    {
        var canvas = UiFixture.Canvas(host, "Canvas");
        var box = UiFixture.Box(canvas, "Text", 0, 0, wideChars * Size, height);
        return box.AddComponent(new RichText { Text = text, FontSize = Size, Color = UiColor.Black });
    }

    private static string Lines(TextLayout layout) =>
        string.Join(" / ", layout.Lines.Select(l => layout.PlainText.Substring(l.Start, l.Length)));

    [Theory]
    // The word after a particle stays whole, however narrow the line.
    [InlineData("背が低い", 3f, "背が / 低い")]
    [InlineData("背が低い", 2f, "背が / 低い")]
    [InlineData("右隣の人が○○する！", 5f, "右隣の人が / ○○する！")]
    [InlineData("本人か右隣の どちらか背が低い人が○○する！", 11f, "本人か右隣の  / どちらか背が低い人が / ○○する！")]
    [InlineData("左隣１３番目の人が○○する！", 8f, "左隣１３番目の / 人が○○する！")]
    // Before an opening bracket rather than inside the word before it.
    [InlineData("これは「ねこ」です", 6f, "これは / 「ねこ」です")]
    // After punctuation.
    [InlineData("ねこ、いぬとうさぎ", 6f, "ねこ、 / いぬとうさぎ")]
    // The line-start and line-end rules still hold: 「。」 never starts a line, 「「」 never ends one.
    [InlineData("あいうえお。かき", 5f, "あいうえ / お。かき")]
    [InlineData("あいう「えお」", 4f, "あいう / 「えお」")]
    // Nothing good within reach: the last allowed place, as before.
    [InlineData("あいうえおかきくけこさ", 5f, "あいうえお / かきくけこ / さ")]
    // A break less than a quarter along the line is passed over.
    [InlineData("ね、あいうえおかきくけ", 9f, "ね、あいうえおかき / くけ")]
    // A break between words a little under half along beats one inside a word.
    [InlineData("本人が○○する！", 6.5f, "本人が / ○○する！")]
    [InlineData("背がとてもひくいひと", 6f, "背が / とてもひくい / ひと")]
    public void LinesBreakBetweenPhrases(string text, float wideChars, string expected)
    {
        using var host = UiFixture.Host();

        Assert.Equal(expected, Lines(Text(host, text, wideChars).Layout));
    }

    [Fact]
    public void AShortTextThatJustMissesItsLineIsSetALittleSmallerInsteadOfBroken()
    {
        using var host = UiFixture.Host();
        // Eight characters' worth in seven and a half.
        var shrinking = Text(host, "本人が○○する！", 7.5f);
        shrinking.ShrinkBeforeWrap = 0.85f;
        var plain = Text(host, "本人が○○する！", 7.5f);

        var one = Assert.Single(shrinking.Layout.Lines);
        Assert.InRange(shrinking.Layout.Runs[0].FontSize, Size * 0.85f, Size * 0.95f);
        Assert.True(one.Width <= 7.5f * Size);
        Assert.Equal("本人が / ○○する！", Lines(plain.Layout));
        Assert.Equal(Size, plain.Layout.Runs[0].FontSize);
    }

    [Fact]
    public void ATextThatWouldNeedMoreThanALittleShrinkingBreaksAtItsSize()
    {
        using var host = UiFixture.Host();
        var text = Text(host, "本人が○○する！", 5f);
        text.ShrinkBeforeWrap = 0.85f;

        Assert.Equal("本人が / ○○する！", Lines(text.Layout));
        Assert.Equal(Size, text.Layout.Runs[0].FontSize);
    }

    [Fact]
    public void ALongTextShrinksUntilItsLinesFitTheHeightButNotBelowTheSmallestSize()
    {
        using var host = UiFixture.Host();
        var long40 = new string('猫', 40);
        // Ten per line at 40: four lines of 50 in a box 100 high do not fit; at about 26 they do.
        var fits = Text(host, long40, 10f, height: 100f);
        fits.MinFontSize = 20f;
        var floor = Text(host, long40, 10f, height: 100f);
        floor.MinFontSize = 36f;

        Assert.True(fits.Layout.Size.Y <= 100f, $"{fits.Layout.Size.Y} tall");
        Assert.InRange(fits.Layout.Runs[0].FontSize, 20f, 30f);
        Assert.Equal(long40, string.Concat(fits.Layout.Runs.Select(r => r.Text)));
        Assert.InRange(floor.Layout.Runs[0].FontSize, 36f, 40f);
        Assert.True(floor.Layout.Size.Y > 100f);
    }
}
