using FontStashSharp.Interfaces;

namespace NekoRoulette.Desktop.Rendering.Fonts;

/// <summary>
/// FontStashSharp's loader for font systems that share files: the first time it is given a file's bytes
/// it opens them in place as a <see cref="FontFile"/>; given the same array again (another style's
/// fallback), it returns the same source, so each file is held once. It owns the files it opened.
/// </summary>
public sealed class FontFileLoader : IFontLoader, IDisposable
{
    private readonly Dictionary<byte[], FontFileSource> m_Sources = new(ReferenceEqualityComparer.Instance);

    /// <summary>The files opened so far, each once.</summary>
    public IEnumerable<FontFile> Files => m_Sources.Values.Select(s => s.File);

    /// <exception cref="InvalidDataException">The data is not a TrueType font, as FontStashSharp's own loader throws.</exception>
    public IFontSource Load(byte[] data) => SourceOf(data);

    /// <summary>The shared source of the data, opening it on first use.</summary>
    public FontFileSource SourceOf(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!m_Sources.TryGetValue(data, out var source))
        {
            var file = FontFile.Open(data) ?? throw new InvalidDataException("not a TrueType font the reader can use");
            source = new FontFileSource(file);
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
    }
}
