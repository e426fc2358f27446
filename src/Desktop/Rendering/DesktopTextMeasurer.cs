using System.Text;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// The engine's text metrics from the fonts that draw: a size in canvas units becomes window pixels at the
/// current scale, is rounded to the rasterised rung, measured there, and given back in canvas units. Text is
/// then drawn at exactly the measured pixel size, so it is crisp and lands where the layout put it. One
/// instance serves one scale: the layout cache knows the measurer, so a new scale needs a new instance.
/// </summary>
public sealed class DesktopTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary m_Fonts;

    private readonly float m_LinePerEm;

    public DesktopTextMeasurer(FontLibrary fonts, float pixelsPerUnit)
    {
        m_Fonts = fonts;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
        m_LinePerEm = fonts.MetricsFor(false)?.LinePerEm ?? 1f;
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>
    /// The pixel size (FontStashSharp's: the font's line height) that text of this many canvas units is
    /// rasterised at. A size is the em, so a 64-unit caption has 64-unit glyphs whatever the font's line.
    /// </summary>
    public int PixelSize(float size) => (int)FontSizeLadder.Round(size * PixelsPerUnit * m_LinePerEm);

    public float Advance(Rune character, float size, bool bold)
    {
        var metrics = m_Fonts.MetricsFor(bold);
        if (metrics is null)
        {
            return 0f;
        }
        var pixels = PixelSize(size);
        var advance = metrics.Advance(character.Value, pixels);
        if (advance == 0 && !metrics.HasGlyph(character.Value) && !IsControl(character))
        {
            // The box drawn for a missing character takes the room of the font's own white square.
            advance = metrics.Advance(FontLibrary.MissingGlyph, pixels);
        }
        return advance / PixelsPerUnit;
    }

    public float LineHeight(float size, bool bold)
    {
        var pixels = PixelSize(size);
        return (m_Fonts.MetricsFor(bold)?.LineHeight(pixels) ?? pixels) / PixelsPerUnit;
    }

    public float Ascent(float size, bool bold)
    {
        var pixels = PixelSize(size);
        return (m_Fonts.MetricsFor(bold)?.Ascent(0, pixels) ?? pixels) / PixelsPerUnit;
    }

    /// <summary>With no font at all no text is drawn, so nothing is missing either: no boxes then.</summary>
    public bool HasGlyph(Rune character) =>
        IsControl(character) || (m_Fonts.MetricsFor(false)?.HasGlyph(character.Value) ?? true);

    /// <summary>Pixels from the top of a drawn run to its baseline: the ascent of the font of its first glyph.</summary>
    public int RunAscentPixels(ReadOnlySpan<char> text, int pixelSize, bool bold)
    {
        var metrics = m_Fonts.MetricsFor(bold);
        if (metrics is null)
        {
            return pixelSize;
        }
        foreach (var rune in text.EnumerateRunes())
        {
            var source = metrics.SourceOf(rune.Value);
            if (source >= 0)
            {
                return metrics.Ascent(source, pixelSize);
            }
        }
        return metrics.Ascent(0, pixelSize);
    }

    private static bool IsControl(Rune character) => Rune.IsControl(character);
}
