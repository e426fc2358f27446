/*
 * Checks the metrics used for text layout against the glyphs FontStashSharp places for the same
 * style and size. The tests share one pattern: load the shipped fonts, ask the library for both
 * the metrics and the font, and compare advances, line height or the font a character comes from.
 * The last test goes through DesktopTextMeasurer instead, which takes sizes in canvas units and a
 * pixel scale. The library is opened per test instance and released by Dispose.
 */
using FontStashSharp;
using NekoRoulette.Desktop.Rendering;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>The layout's metrics must be the ones FontStashSharp draws with, or text drifts off its caret.</summary>
public sealed class FaceMetricsTests : IDisposable
{
    private readonly FontLibrary m_Fonts = FontLibrary.Load(FontLibrary.DefaultFolder);

    public void Dispose() => m_Fonts.Dispose();

    [Theory]
    [InlineData("AVあ漢g", false, 16)]
    [InlineData("ポムポロン — ねこルーレット", false, 22)]
    [InlineData("罰ゲームメッセージ 1/20", true, 32)]
    [InlineData("Ver. 1.0.0 WAVE", true, 44)]
    public void AdvancesAddUpToWhatFontStashSharpPlaces(string text, bool bold, int size)
    {
        var metrics = m_Fonts.MetricsFor(bold)!;
        var font = m_Fonts.GetFont(bold, size)!;

        var glyphs = font.GetGlyphs(text, Microsoft.Xna.Framework.Vector2.Zero);

        // One glyph per char is what lets the loop index both with i. A surrogate pair in a test
        // text would give two chars for one code point and break that.
        Assert.Equal(text.Length, glyphs.Count);
        var pen = 0;
        for (var i = 0; i < text.Length; i++)
        {
            // Bounds.X is the pen plus the glyph's left bearing, so a glyph drawn at 18 with a
            // bearing of 2 has its pen at 16. Advances are whole pixels, so the sum must match
            // exactly with no tolerance.
            Assert.Equal(pen, glyphs[i].Bounds.X - BoundsOffset(font, text[i]));
            pen += metrics.Advance(text[i], size);
        }
        Assert.Equal(font.LineHeight, metrics.LineHeight(size));
    }

    [Fact]
    public void BoldIsItsOwnFontAndWider()
    {
        var regular = m_Fonts.MetricsFor(bold: false)!;
        var bold = m_Fonts.MetricsFor(bold: true)!;

        var regularWidth = "WWWWW".Sum(c => regular.Advance(c, 48));
        var boldWidth = "WWWWW".Sum(c => bold.Advance(c, 48));

        Assert.NotSame(regular, bold);
        Assert.True(boldWidth > regularWidth, $"bold {boldWidth} is not wider than regular {regularWidth}");
    }

    [Theory]
    [InlineData('あ', 0)]
    [InlineData('A', 0)]
    [InlineData('\u0E01', -1)]
    [InlineData('\uE000', -1)]
    public void EachCharacterComesFromTheFirstFontThatHasIt(char character, int source)
    {
        var metrics = m_Fonts.MetricsFor(bold: false)!;

        // Source 0 is the style's first font; -1 means that no font in the chain has the
        // character.
        Assert.Equal(source, metrics.SourceOf(character));
        Assert.Equal(source >= 0, metrics.HasGlyph(character));
    }

    [Fact]
    public void ACharacterNoFontHasAdvancesNothingButTheBoxStandInDoes()
    {
        var metrics = m_Fonts.MetricsFor(bold: false)!;

        Assert.Equal(0, metrics.Advance('\u0E01', 32));
        Assert.True(metrics.Advance(FontLibrary.MissingGlyph, 32) > 16);
    }

    [Fact]
    public void FontStashSharpDrawsAMissingCharacterAsTheBox()
    {
        var font = m_Fonts.GetFont(false, 32)!;

        // The metrics give an unknown character no width, while FontStashSharp draws its default
        // character, so layout has to substitute the box itself to agree with this.
        Assert.Equal(font.MeasureString("\u25A1").X, font.MeasureString("\u0E01").X);
    }

    /// <summary>Where the drawn glyph starts relative to its pen position (its left bearing).</summary>
    private static int BoundsOffset(SpriteFontBase font, char character) =>
        font.GetGlyphs(character.ToString(), Microsoft.Xna.Framework.Vector2.Zero)[0].Bounds.X;

    /// <summary>A full-width character is one em wide, so its advance shows what a text size means.</summary>
    [Theory]
    [InlineData(64f, 0.375f)]
    [InlineData(104f, 0.375f)]
    [InlineData(56f, 1f)]
    public void ATextSizeIsTheEmSoAFullWidthCharacterIsThatWide(float size, float pixelsPerUnit)
    {
        // Size 64 at 0.375 pixels per unit is 24 pixels on screen, yet the advance comes back in
        // units and must lie between 59.52 and 68.48.
        var measurer = new DesktopTextMeasurer(m_Fonts, pixelsPerUnit);

        var advance = measurer.Advance(new System.Text.Rune('ね'), size, bold: false);

        // The size ladder rounds by at most about 6 %, and advances to whole pixels.
        Assert.InRange(advance, size * 0.93f, size * 1.07f);
    }
}
