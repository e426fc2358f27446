using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;
using StbTrueTypeSharp;

namespace NekoRoulette.Desktop.Rendering.Fonts;

/// <summary>
/// One TrueType file, held once and read in place: the metrics and every style's glyph source share it
/// instead of each keeping a copy. A file on disk is memory-mapped, so only the pages the reader touches
/// (the character map and the glyphs drawn) take memory; bytes already in memory are pinned.
/// </summary>
public sealed unsafe class FontFile : IDisposable
{
    private readonly StbTrueType.stbtt_fontinfo m_Info;
    private Action? m_Release;

    private FontFile(StbTrueType.stbtt_fontinfo info, int length, Action release)
    {
        m_Info = info;
        m_Release = release;
        Length = length;
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
    }

    /// <summary>The reader's state over the bytes; refused once disposed, when the bytes are gone or may move.</summary>
    public StbTrueType.stbtt_fontinfo Info
    {
        get
        {
            ObjectDisposedException.ThrowIf(m_Release is null, this);
            return m_Info;
        }
    }

    /// <summary>Bytes in the file.</summary>
    public int Length { get; }

    /// <summary>Vertical metrics in font units.</summary>
    public int Ascent { get; }

    public int Descent { get; }

    public int LineGap { get; }

    public int LineHeight => Ascent - Descent + LineGap;

    /// <summary>The font in the data, pinned where it is; null when it is not a TrueType file the reader can use.</summary>
    public static FontFile? Open(byte[] data)
    {
        var pin = GCHandle.Alloc(data, GCHandleType.Pinned);
        var file = Start((byte*)pin.AddrOfPinnedObject(), data.Length, pin.Free);
        if (file is null)
        {
            pin.Free();
        }
        return file;
    }

    /// <summary>
    /// The font in a file, mapped read-only; null when it is not a TrueType file the reader can use.
    /// </summary>
    /// <exception cref="IOException">The file is missing or cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static FontFile? Map(string path)
    {
        var length = new FileInfo(path).Length;
        if (length is 0 or > int.MaxValue)
        {
            // An empty file cannot be mapped; a larger one is no font the reader can index.
            return null;
        }
        var map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        MemoryMappedViewAccessor view;
        try
        {
            view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
        }
        catch
        {
            map.Dispose();
            throw;
        }
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        void Release()
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
            view.Dispose();
            map.Dispose();
        }
        var file = Start(start + view.PointerOffset, (int)length, Release);
        if (file is null)
        {
            Release();
        }
        return file;
    }

    /// <summary>The glyph index of a character, 0 when the font lacks it.</summary>
    public int GlyphOf(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(Info, codepoint);

    /// <summary>The scale FontStashSharp sizes by: the ascent-to-descent line is the pixel size.</summary>
    public float ScaleFor(float pixelSize) => StbTrueType.stbtt_ScaleForPixelHeight(Info, pixelSize);

    public void Dispose()
    {
        m_Release?.Invoke();
        m_Release = null;
    }

    private static FontFile? Start(byte* data, int length, Action release)
    {
        if (!HasSoundTableDirectory(new ReadOnlySpan<byte>(data, length)))
        {
            return null;
        }
        var info = new StbTrueType.stbtt_fontinfo();
        return StbTrueType.stbtt_InitFont(info, data, 0) == 0 ? null : new FontFile(info, length, release);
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
