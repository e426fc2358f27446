using System.Runtime.InteropServices;
using StbTrueTypeSharp;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// The metrics of one style (a main font and its fallbacks, in the order FontStashSharp searches them),
/// computed the way FontStashSharp places glyphs: scale for the pixel height, advances rounded to whole
/// pixels, the ascent of the font that has the line's first glyph. Layout measured here therefore lines
/// up with what is drawn. Answers are cached, so measuring the same text again allocates nothing. The font
/// files are read in place (pinned) rather than copied: a copy of the three fonts costs about 19 MiB.
/// </summary>
public sealed unsafe class FaceMetrics : IDisposable
{
    private readonly List<GCHandle> m_Pins = [];
    private readonly StbTrueType.stbtt_fontinfo[] m_Sources;
    private readonly FontVMetrics[] m_Vertical;
    private readonly Dictionary<int, int> m_SourceOf = [];
    private readonly Dictionary<long, int> m_Advances = [];

    public FaceMetrics(IReadOnlyList<byte[]> fonts)
    {
        var sources = new List<StbTrueType.stbtt_fontinfo>();
        var vertical = new List<FontVMetrics>();
        foreach (var data in fonts)
        {
            var info = Open(data);
            if (info is null)
            {
                continue;
            }
            int ascent, descent, lineGap;
            StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
            sources.Add(info);
            vertical.Add(new FontVMetrics(ascent, ascent - descent + lineGap));
        }
        m_Sources = [.. sources];
        m_Vertical = [.. vertical];
    }

    public int SourceCount => m_Sources.Length;

    /// <summary>
    /// How many times its em the main font's line (ascent to descent) is. Text sizes are em sizes, as in
    /// every layout tool, while FontStashSharp sizes by that line; 1 when there is no font.
    /// </summary>
    public float LinePerEm => m_Sources.Length == 0 ? 1f : StbTrueType.stbtt_ScaleForMappingEmToPixels(m_Sources[0], 100f) / Scale(0, 100);

    public void Dispose()
    {
        foreach (var pin in m_Pins)
        {
            pin.Free();
        }
        m_Pins.Clear();
    }

    private StbTrueType.stbtt_fontinfo? Open(byte[] data)
    {
        var pin = GCHandle.Alloc(data, GCHandleType.Pinned);
        var info = new StbTrueType.stbtt_fontinfo();
        if (data.Length == 0 || StbTrueType.stbtt_InitFont(info, (byte*)pin.AddrOfPinnedObject(), 0) == 0)
        {
            pin.Free();
            return null;
        }
        m_Pins.Add(pin);
        return info;
    }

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
            if (StbTrueType.stbtt_FindGlyphIndex(m_Sources[i], codepoint) != 0)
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
            var info = m_Sources[source];
            var glyph = StbTrueType.stbtt_FindGlyphIndex(info, codepoint);
            int width, bearing;
            StbTrueType.stbtt_GetGlyphHMetrics(info, glyph, &width, &bearing);
            advance = (int)((width * Scale(source, pixelSize)) + 0.5f);
        }
        m_Advances[key] = advance;
        return advance;
    }

    /// <summary>Pixels from the top of a drawn line to its baseline when its first glyph is from this source.</summary>
    public int Ascent(int source, int pixelSize) =>
        source < 0 || source >= m_Sources.Length ? 0 : (int)((m_Vertical[source].Ascent * Scale(source, pixelSize)) + 0.5f);

    /// <summary>Pixels between baselines, from the main font.</summary>
    public int LineHeight(int pixelSize) =>
        m_Sources.Length == 0 ? pixelSize : (int)((m_Vertical[0].LineHeight * Scale(0, pixelSize)) + 0.5f);

    private float Scale(int source, int pixelSize) => StbTrueType.stbtt_ScaleForPixelHeight(m_Sources[source], pixelSize);

    private readonly record struct FontVMetrics(int Ascent, int LineHeight);
}
