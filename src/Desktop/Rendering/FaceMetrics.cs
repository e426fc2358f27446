using NekoRoulette.Desktop.Rendering.Fonts;
using StbTrueTypeSharp;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// The metrics of one style (a main font and its fallbacks, in the order FontStashSharp searches them),
/// computed the way FontStashSharp places glyphs: scale for the pixel height, advances rounded to whole
/// pixels, the ascent of the font that has the line's first glyph. Layout measured here therefore lines
/// up with what is drawn. Answers are cached, so measuring the same text again allocates nothing. The
/// fonts are the library's shared <see cref="FontFile"/>s, read in place.
/// </summary>
public sealed unsafe class FaceMetrics
{
    private readonly FontFile[] m_Sources;
    private readonly Dictionary<int, int> m_SourceOf = [];
    private readonly Dictionary<long, int> m_Advances = [];

    public FaceMetrics(IReadOnlyList<FontFile> fonts)
    {
        m_Sources = [.. fonts];
    }

    public int SourceCount => m_Sources.Length;

    /// <summary>
    /// How many times its em the main font's line (ascent to descent) is. Text sizes are em sizes, as in
    /// every layout tool, while FontStashSharp sizes by that line; 1 when there is no font.
    /// </summary>
    public float LinePerEm => m_Sources.Length == 0 ? 1f : StbTrueType.stbtt_ScaleForMappingEmToPixels(m_Sources[0].Info, 100f) / Scale(0, 100);

    /// <summary>Which font draws the character, or -1 when none has it.</summary>
    public int SourceOf(int codepoint)
    {
        if (m_SourceOf.TryGetValue(codepoint, out var known))
        {
            return known;
        }
        var found = -1;
        for (var i = 0; i < m_Sources.Length && found < 0; i++)
        {
            if (m_Sources[i].GlyphOf(codepoint) != 0)
            {
                found = i;
            }
        }
        m_SourceOf[codepoint] = found;
        return found;
    }

    public bool HasGlyph(int codepoint) => SourceOf(codepoint) >= 0;

    /// <summary>Whole pixels the pen moves after the character at a pixel size; 0 for a character no font has.</summary>
    public int Advance(int codepoint, int pixelSize)
    {
        var key = ((long)pixelSize << 32) | (uint)codepoint;
        if (m_Advances.TryGetValue(key, out var known))
        {
            return known;
        }
        var source = SourceOf(codepoint);
        var advance = 0;
        if (source >= 0)
        {
            var font = m_Sources[source];
            int width, bearing;
            StbTrueType.stbtt_GetGlyphHMetrics(font.Info, font.GlyphOf(codepoint), &width, &bearing);
            advance = (int)((width * Scale(source, pixelSize)) + 0.5f);
        }
        m_Advances[key] = advance;
        return advance;
    }

    /// <summary>Pixels from the top of a drawn line to its baseline when its first glyph is from this source.</summary>
    public int Ascent(int source, int pixelSize) =>
        source < 0 || source >= m_Sources.Length ? 0 : (int)((m_Sources[source].Ascent * Scale(source, pixelSize)) + 0.5f);

    /// <summary>Pixels between baselines, from the main font.</summary>
    public int LineHeight(int pixelSize) =>
        m_Sources.Length == 0 ? pixelSize : (int)((m_Sources[0].LineHeight * Scale(0, pixelSize)) + 0.5f);

    private float Scale(int source, int pixelSize) => m_Sources[source].ScaleFor(pixelSize);
}
