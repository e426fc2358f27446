using FontStashSharp.Interfaces;
using StbTrueTypeSharp;

namespace NekoRoulette.Desktop.Rendering.Fonts;

/// <summary>
/// FontStashSharp's glyph source over a shared <see cref="FontFile"/>. It sizes, measures and rasterises
/// as FontStashSharp's own TrueType source does with its default settings (no prefilter kernel, the
/// current rasteriser), so glyphs land on the same pixels; unlike that source it keeps no copy of the
/// file. Several font systems may hold the same source: disposing it leaves the file alone, the
/// <see cref="FontLibrary"/> that opened the file closes it.
/// </summary>
public sealed unsafe class FontFileSource(FontFile file) : IFontSource
{
    public FontFile File { get; } = file;

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        var scale = File.ScaleFor(fontSize);
        ascent = (int)((File.Ascent * scale) + 0.5f);
        descent = (int)((File.Descent * scale) - 0.5f);
        lineHeight = (int)((File.LineHeight * scale) + 0.5f);
    }

    public int? GetGlyphId(int codepoint)
    {
        var glyph = File.GlyphOf(codepoint);
        return glyph == 0 ? null : glyph;
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        var scale = File.ScaleFor(fontSize);
        int width, bearing;
        StbTrueType.stbtt_GetGlyphHMetrics(File.Info, glyphId, &width, &bearing);
        advance = (int)((width * scale) + 0.5f);
        int left, top, right, bottom;
        StbTrueType.stbtt_GetGlyphBitmapBox(File.Info, glyphId, scale, scale, &left, &top, &right, &bottom);
        x0 = left;
        y0 = top;
        x1 = right;
        y1 = bottom;
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        var scale = File.ScaleFor(fontSize);
        fixed (byte* output = &buffer[startIndex])
        {
            StbTrueType.stbtt_MakeGlyphBitmap(File.Info, output, outWidth, outHeight, outStride, scale, scale, glyphId);
        }
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        (int)(StbTrueType.stbtt_GetGlyphKernAdvance(File.Info, previousGlyphId, glyphId) * File.ScaleFor(fontSize));

    /// <summary>Nothing to free: the file belongs to the library, and other font systems may still draw from it.</summary>
    public void Dispose()
    {
    }
}
