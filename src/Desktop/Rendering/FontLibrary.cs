using FontStashSharp;
using NekoRoulette.Desktop.Rendering.Fonts;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// The shipped fonts: Migu 1C regular and bold, each backed by IPAexGothic for glyphs Migu lacks and then
/// by Symbola for pictographs (the emoji players put in their names, in outline, one colour).
/// A missing or unreadable file is logged and left out; a style with no font at all is null and its
/// text is not drawn. A character no font has draws as a white square, so it shows as a box
/// instead of vanishing. Each file is memory-mapped and held once (<see cref="FontFileLoader"/>): both styles
/// draw the fallback from the same source and the metrics read the same bytes, so no style keeps a copy.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "migu-1c-regular.ttf";
    public const string BoldFile = "migu-1c-bold.ttf";
    public const string FallbackFile = "ipaexg.ttf";
    public const string SymbolFile = "symbola.ttf";

    /// <summary>Glyphs are rasterised on demand into atlases of this size; more pages are added when one fills, so a small one keeps memory low.</summary>
    public const int AtlasSize = 1024;

    /// <summary>□, which both Migu and IPAexGothic have.</summary>
    public const int MissingGlyph = 0x25A1;

    private readonly FontFileLoader m_Loader;

    private FontLibrary(Face? regular, Face? bold, FontFileLoader loader)
    {
        Regular = regular?.System;
        Bold = bold?.System;
        RegularMetrics = regular?.Metrics;
        BoldMetrics = bold?.Metrics;
        m_Loader = loader;
    }

    public FontSystem? Regular { get; }

    public FontSystem? Bold { get; }

    /// <summary>Metrics of the fonts behind <see cref="Regular"/>, in the same order.</summary>
    public FaceMetrics? RegularMetrics { get; }

    public FaceMetrics? BoldMetrics { get; }

    /// <summary>Metrics of the style that draws bold or regular text (bold falls back to regular).</summary>
    public FaceMetrics? MetricsFor(bool bold) => bold ? BoldMetrics ?? RegularMetrics : RegularMetrics ?? BoldMetrics;

    /// <summary>The font of one style at a size rounded to <see cref="FontSizeLadder"/>; bold falls back to regular.</summary>
    public SpriteFontBase? GetFont(bool bold, float pixelSize)
    {
        var system = bold ? Bold ?? Regular : Regular ?? Bold;
        return system?.GetFont(FontSizeLadder.Round(pixelSize));
    }

    /// <summary>The fonts folder next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>The font files opened, each once however many styles draw from it.</summary>
    internal IEnumerable<FontFile> Files => m_Loader.Files;

    public static FontLibrary Load(string folder)
    {
        // One loader for both styles, so the fallback both add is opened and held once.
        var loader = new FontFileLoader();
        var fallback = OpenFont(loader, folder, FallbackFile);
        var symbols = OpenFont(loader, folder, SymbolFile);
        var regular = Build(loader, OpenFont(loader, folder, RegularFile), fallback, symbols);
        var bold = Build(loader, OpenFont(loader, folder, BoldFile), fallback, symbols);
        return new FontLibrary(regular, bold, loader);
    }

    public void Dispose()
    {
        Regular?.Dispose();
        Bold?.Dispose();
        m_Loader.Dispose();
    }

    private static Face? Build(FontFileLoader loader, byte[]? main, byte[]? fallback, byte[]? symbols)
    {
        var settings = new FontSystemSettings { TextureWidth = AtlasSize, TextureHeight = AtlasSize, FontLoader = loader };
        var system = new FontSystem(settings)
        {
            DefaultCharacter = MissingGlyph,
            // Layout adds up plain advances; kerning in the drawing would shift glyphs off the measured places.
            UseKernings = false,
        };
        var added = new List<FontFile>();
        foreach (var key in new[] { main, fallback, symbols })
        {
            if (key is not null)
            {
                system.AddFont(key);
                added.Add(loader.SourceOf(key).File);
            }
        }
        if (added.Count == 0)
        {
            system.Dispose();
            return null;
        }
        return new Face(system, new FaceMetrics(added));
    }

    private sealed record Face(FontSystem System, FaceMetrics Metrics);

    /// <summary>The loader's key for the font file, or null when it is missing or damaged (logged).</summary>
    private static byte[]? OpenFont(FontFileLoader loader, string folder, string file)
    {
        var path = Path.Combine(folder, file);
        try
        {
            var font = FontFile.Map(path);
            if (font is null)
            {
                // A damaged file must not stop the window; the other font may still cover the text.
                Log.Error($"The font file {path} could not be read and is left out: it is not a TrueType font.");
                return null;
            }
            return loader.Register(font);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font {path} is missing or unreadable; text in it is not drawn: {e.Message}");
            return null;
        }
    }
}
