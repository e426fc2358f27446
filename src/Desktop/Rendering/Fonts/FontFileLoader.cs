using FontStashSharp.Interfaces;

namespace NekoRoulette.Desktop.Rendering.Fonts;

/// <summary>
/// FontStashSharp's loader for font systems that share files. FontStashSharp takes a font only as an
/// array that it hands to its loader, so an opened <see cref="FontFile"/> is registered for a small key
/// array and the key is what the font system is given; the same file always gives the same source, so a
/// fallback that both styles add is held once. Other arrays are font data, opened in place on first use
/// and shared the same way. It owns every file it holds.
/// </summary>
public sealed class FontFileLoader : IFontLoader, IDisposable
{
    private readonly Dictionary<byte[], FontFileSource> m_Sources = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<FontFile, byte[]> m_Keys = [];

    /// <summary>The files held, each once.</summary>
    public IEnumerable<FontFile> Files => m_Sources.Values.Select(s => s.File);

    /// <summary>The array to give <c>FontSystem.AddFont</c> for the file; the loader now owns the file.</summary>
    public byte[] Register(FontFile file)
    {
        if (!m_Keys.TryGetValue(file, out var key))
        {
            // Its own object, not Array.Empty, so that every file has a key of its own.
            key = new byte[1];
            m_Keys[file] = key;
            m_Sources[key] = new FontFileSource(file);
        }
        return key;
    }

    /// <exception cref="InvalidDataException">The data is not a TrueType font, as FontStashSharp's own loader throws.</exception>
    public IFontSource Load(byte[] data) => SourceOf(data);

    /// <summary>The shared source of a key or of font data, opening the data on first use.</summary>
    public FontFileSource SourceOf(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!m_Sources.TryGetValue(data, out var source))
        {
            var file = FontFile.Open(data) ?? throw new InvalidDataException("not a TrueType font the reader can use");
            source = new FontFileSource(file);
            m_Keys[file] = data;
            m_Sources[data] = source;
        }
        return source;
    }

    public void Dispose()
    {
        foreach (var source in m_Sources.Values)
        {
            source.File.Dispose();
        }
        m_Sources.Clear();
        m_Keys.Clear();
    }
}
