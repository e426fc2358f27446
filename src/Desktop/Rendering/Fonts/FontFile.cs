using System.Buffers.Binary;
using System.Runtime.InteropServices;
using StbTrueTypeSharp;

namespace NekoRoulette.Desktop.Rendering.Fonts;

/// <summary>
/// One TrueType file, held once: the bytes are pinned and the reader works on them in place, so the
/// metrics and every style's glyph source share this copy instead of each keeping one of its own.
/// </summary>
public sealed unsafe class FontFile : IDisposable
{
    private readonly StbTrueType.stbtt_fontinfo m_Info;
    private GCHandle m_Pin;

    private FontFile(GCHandle pin, StbTrueType.stbtt_fontinfo info)
    {
        m_Pin = pin;
        m_Info = info;
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
    }

    /// <summary>The reader's state over the pinned bytes; once disposed the bytes may move, so it is refused.</summary>
    public StbTrueType.stbtt_fontinfo Info
    {
        get
        {
            ObjectDisposedException.ThrowIf(!m_Pin.IsAllocated, this);
            return m_Info;
        }
    }

    /// <summary>Vertical metrics in font units.</summary>
    public int Ascent { get; }

    public int Descent { get; }

    public int LineGap { get; }

    public int LineHeight => Ascent - Descent + LineGap;

    /// <summary>The font in the data, or null when it is not a TrueType file the reader can use.</summary>
    public static FontFile? Open(byte[] data)
    {
        if (!HasSoundTableDirectory(data))
        {
            return null;
        }
        var pin = GCHandle.Alloc(data, GCHandleType.Pinned);
        var info = new StbTrueType.stbtt_fontinfo();
        if (StbTrueType.stbtt_InitFont(info, (byte*)pin.AddrOfPinnedObject(), 0) == 0)
        {
            pin.Free();
            return null;
        }
        return new FontFile(pin, info);
    }

    /// <summary>The glyph index of a character, 0 when the font lacks it.</summary>
    public int GlyphOf(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(Info, codepoint);

    /// <summary>The scale FontStashSharp sizes by: the ascent-to-descent line is the pixel size.</summary>
    public float ScaleFor(float pixelSize) => StbTrueType.stbtt_ScaleForPixelHeight(Info, pixelSize);

    public void Dispose()
    {
        if (m_Pin.IsAllocated)
        {
            m_Pin.Free();
        }
    }

    /// <summary>
    /// The reader trusts the table directory and walks past the end of a short or damaged file, so the
    /// directory and every table it names must lie inside the data before the reader sees it.
    /// </summary>
    private static bool HasSoundTableDirectory(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return false;
        }
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F))
        {
            return false;
        }
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (12L + (16L * tables) > data.Length)
        {
            return false;
        }
        for (var i = 0; i < tables; i++)
        {
            var entry = data.Slice(12 + (16 * i), 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((long)offset + length > data.Length)
            {
                return false;
            }
        }
        return true;
    }
}
