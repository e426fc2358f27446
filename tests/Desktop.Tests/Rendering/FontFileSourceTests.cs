/*
 * Compares the project's font source and loader with FontStashSharp's StbTrueTypeSharp loader,
 * glyph by glyph and then as placed text. The reference side is built by DefaultLoader and
 * DefaultSystem, while the small helpers turn out parameters and bitmaps into values that can be
 * compared whole. Other tests cover how font files are shared: the same bytes or the same file
 * must lead to one source, and disposing one style must leave the other drawing. The rest feed in
 * shortened, missing or random data, which must be refused. Damaged copies are written to a
 * temporary folder that Dispose removes.
 */
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Desktop.Rendering.Fonts;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>
/// Our font source must draw exactly what FontStashSharp's own TrueType source draws from the same file,
/// or swapping it in would move and reshape every text.
/// </summary>
public sealed class FontFileSourceTests : IDisposable
{
    /// <summary>Only in IPAexGothic, so both Migu styles draw them from the fallback.</summary>
    private const string FallbackOnly = "〶㈡";

    private readonly FontLibrary m_Fonts = FontLibrary.Load(FontLibrary.DefaultFolder);
    private readonly FontFileLoader m_Loader = new();
    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("neko-font-source-");

    public void Dispose()
    {
        m_Fonts.Dispose();
        m_Loader.Dispose();
        // Windows will not delete a file that is still mapped, so this also needs a refused
        // FontFile.Map to have let go of cut.ttf.
        m_Folder.Delete(recursive: true);
    }

    [Theory]
    [InlineData(FontLibrary.RegularFile, 'あ', 13f)]
    [InlineData(FontLibrary.RegularFile, 'g', 22f)]
    [InlineData(FontLibrary.BoldFile, '漢', 44f)]
    [InlineData(FontLibrary.BoldFile, 'W', 93f)]
    [InlineData(FontLibrary.FallbackFile, '〶', 31f)]
    [InlineData(FontLibrary.FallbackFile, '㈡', 64f)]
    [InlineData(FontLibrary.FallbackFile, '□', 17f)]
    public void AGlyphIsSizedMeasuredAndRasterisedAsByFontStashSharpsOwnSource(string file, char character, float size)
    {
        var data = ReadFont(file);
        using var reference = DefaultLoader().Load(data);
        using var mapped = FontFile.Map(Path.Combine(FontLibrary.DefaultFolder, file))!;
        var glyph = reference.GetGlyphId(character);
        Assert.NotNull(glyph);
        var box = GlyphMetrics(reference, glyph.Value, size);
        var expected = Rasterise(reference, glyph.Value, size, box);
        // A blank bitmap would make the comparison below pass without showing anything, so the
        // reference must have drawn some coverage.
        Assert.Contains(expected, b => b != 0);

        // Both ways in are checked: bytes handed to the loader, and a file mapped from disk.
        foreach (var ours in new IFontSource[] { m_Loader.Load(data), new FontFileSource(mapped) })
        {
            Assert.Equal(Metrics(reference, size), Metrics(ours, size));
            // The ids must agree first, because the steps below use the reference's glyph id on
            // our source.
            Assert.Equal(glyph, ours.GetGlyphId(character));
            Assert.Equal(box, GlyphMetrics(ours, glyph.Value, size));
            // Both bitmaps use the reference's box, so they have the same size and differ only if
            // the coverage does.
            Assert.Equal(expected, Rasterise(ours, glyph.Value, size, box));
        }
    }

    [Theory]
    [InlineData("ねこルーレット Ver. 1.0 WAVE", false, 22)]
    [InlineData("罰ゲーム 1/20 " + FallbackOnly + " gAy", false, 48)]
    [InlineData("罰ゲーム 1/20 " + FallbackOnly + " gAy", true, 48)]
    [InlineData(FallbackOnly + "あA", true, 32)]
    [InlineData(FallbackOnly + "あA", false, 16)]
    [InlineData("\u0E01 missing", false, 26)]
    public void TextIsPlacedWhereFontStashSharpsOwnSourcePlacesIt(string text, bool bold, int size)
    {
        // The reference holds the style's main font and the fallback, but not the symbol font that
        // the library adds. The test texts must therefore avoid characters that the symbol font
        // would supply.
        using var reference = DefaultSystem(bold ? FontLibrary.BoldFile : FontLibrary.RegularFile);
        var expected = reference.GetFont(size).GetGlyphs(text, Microsoft.Xna.Framework.Vector2.Zero);
        var ours = (bold ? m_Fonts.Bold : m_Fonts.Regular)!.GetFont(size);

        var glyphs = ours.GetGlyphs(text, Microsoft.Xna.Framework.Vector2.Zero);

        // Bounds include the pen position, so one wrong advance shows up in the glyphs after it as
        // well.
        Assert.Equal(expected.Select(g => (g.Codepoint, g.Bounds, g.XAdvance)), glyphs.Select(g => (g.Codepoint, g.Bounds, g.XAdvance)));
        Assert.Equal(reference.GetFont(size).LineHeight, ours.LineHeight);
    }

    [Fact]
    public void BothStylesDrawTheFallbackFromTheOneFileOpenedForIt()
    {
        var regular = m_Fonts.GetFont(false, 40)!.GetGlyphs(FallbackOnly, Microsoft.Xna.Framework.Vector2.Zero);
        var bold = m_Fonts.GetFont(true, 40)!.GetGlyphs(FallbackOnly, Microsoft.Xna.Framework.Vector2.Zero);

        // Four files for two styles of three fonts each: the fallbacks are held once.
        Assert.Equal(4, m_Fonts.Files.Count());
        Assert.Equal(3, m_Fonts.RegularMetrics!.SourceCount);
        Assert.Equal(3, m_Fonts.BoldMetrics!.SourceCount);
        Assert.All(regular.Concat(bold), g => Assert.True(g.Bounds.Width > 0, $"U+{g.Codepoint:X4} has no drawn box"));
        // The bounds can match across styles because the text has fallback characters alone; a
        // Migu character in front could shift them by its own advance.
        Assert.Equal(regular.Select(g => g.Bounds), bold.Select(g => g.Bounds));
    }

    [Fact]
    public void TheSameBytesGiveTheSameSourceAndOtherBytesTheirOwn()
    {
        var fallback = ReadFont(FontLibrary.FallbackFile);

        var first = m_Loader.Load(fallback);
        var again = m_Loader.Load(fallback);
        var regular = m_Loader.Load(ReadFont(FontLibrary.RegularFile));

        Assert.Same(first, again);
        Assert.NotSame(first, regular);
        // Three loads leave two files, since the second load of the fallback reused the first.
        Assert.Equal(2, m_Loader.Files.Count());
    }

    [Fact]
    public void DisposingOneFontSystemLeavesTheSharedFallbackDrawingInTheOther()
    {
        var before = m_Fonts.GetFont(true, 24)!.GetGlyphs(FallbackOnly, Microsoft.Xna.Framework.Vector2.Zero);

        // The regular style's font system goes away while the bold one still needs the fallback
        // file they share.
        m_Fonts.Regular!.Dispose();
        // Size 60 was not asked for before the disposal, so these glyphs cannot be the ones
        // already made at 24.
        var after = m_Fonts.GetFont(true, 60)!.GetGlyphs(FallbackOnly, Microsoft.Xna.Framework.Vector2.Zero);

        Assert.All(before.Concat(after), g => Assert.True(g.Bounds.Width > 0, $"U+{g.Codepoint:X4} has no drawn box"));
        Assert.Equal(4, m_Fonts.Files.Count());
    }

    /// <summary>
    /// Each length is how many bytes are kept from the start of the regular font. It must not
    /// exceed the file's size, or taking the slice throws before anything is tested.
    /// </summary>
    public static TheoryData<string, int> DamagedFiles => new()
    {
        { "empty", 0 },
        { "header only", 12 },
        { "directory without its tables", 4096 },
        { "cut in the middle", 1_000_000 },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void AShortenedFileIsRefusedBeforeTheReaderWalksPastItsEnd(string what, int length)
    {
        var data = ReadFont(FontLibrary.RegularFile)[..length];
        var path = Path.Combine(m_Folder.FullName, "cut.ttf");
        File.WriteAllBytes(path, data);

        Assert.True(FontFile.Open(data) is null, what);
        Assert.True(FontFile.Map(path) is null, what);
        // FontFile reports a refusal with null, but the loader throws, and it must not keep an
        // entry for the refused data.
        Assert.Throws<InvalidDataException>(() => m_Loader.Load(data));
        Assert.Empty(m_Loader.Files);
    }

    [Fact]
    public void AMappedFileIsRegisteredOnceUnderItsOwnKey()
    {
        var file = FontFile.Map(Path.Combine(FontLibrary.DefaultFolder, FontLibrary.FallbackFile))!;
        var other = FontFile.Map(Path.Combine(FontLibrary.DefaultFolder, FontLibrary.RegularFile))!;

        // The key stands in for font bytes: Load accepts it and finds the registered file. It is
        // matched by identity here, so the same file must give back the very same key object.
        var key = m_Loader.Register(file);
        var again = m_Loader.Register(file);
        var otherKey = m_Loader.Register(other);

        Assert.Same(key, again);
        Assert.NotSame(key, otherKey);
        Assert.Same(file, m_Loader.SourceOf(key).File);
        Assert.Same(m_Loader.Load(key), m_Loader.Load(again));
        Assert.Equal(2, m_Loader.Files.Count());
    }

    [Fact]
    public void AMissingFileCannotBeMapped()
    {
        // A missing file throws, unlike a damaged one, which gives null. ThrowsAny also accepts
        // subclasses such as FileNotFoundException.
        Assert.ThrowsAny<IOException>(() => FontFile.Map(Path.Combine(m_Folder.FullName, "none.ttf")));
    }

    [Fact]
    public void BytesThatAreNoFontAreRefused()
    {
        var data = new byte[64 * 1024];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(data);

        Assert.Null(FontFile.Open(data));
    }

    private static byte[] ReadFont(string file) => File.ReadAllBytes(Path.Combine(FontLibrary.DefaultFolder, file));

    /// <summary>The loader FontSystem makes for itself when none is given, from the same settings.</summary>
    private static StbTrueTypeSharpLoader DefaultLoader()
    {
        var settings = new FontSystemSettings();
        return new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings
        {
            KernelWidth = settings.KernelWidth,
            KernelHeight = settings.KernelHeight,
            UseOldRasterizer = settings.StbTrueTypeUseOldRasterizer,
        });
    }

    /// <summary>A style set up as the library sets it up, but on FontStashSharp's own loader.</summary>
    private static FontSystem DefaultSystem(string main)
    {
        // Kerning is off because it would move the pen between pairs, and the default character
        // decides what a missing one draws as.
        var system = new FontSystem(new FontSystemSettings { TextureWidth = FontLibrary.AtlasSize, TextureHeight = FontLibrary.AtlasSize })
        {
            DefaultCharacter = FontLibrary.MissingGlyph,
            UseKernings = false,
        };
        // Fonts are searched in the order they are added, so the main font must come before the
        // fallback.
        system.AddFont(ReadFont(main));
        system.AddFont(ReadFont(FontLibrary.FallbackFile));
        return system;
    }

    private static (int Ascent, int Descent, int LineHeight) Metrics(IFontSource source, float size)
    {
        source.GetMetricsForSize(size, out var ascent, out var descent, out var lineHeight);
        return (ascent, descent, lineHeight);
    }

    private static (int Advance, int X0, int Y0, int X1, int Y1) GlyphMetrics(IFontSource source, int glyph, float size)
    {
        source.GetGlyphMetrics(glyph, size, out var advance, out var x0, out var y0, out var x1, out var y1);
        return (advance, x0, y0, x1, y1);
    }

    /// <summary>The glyph's coverage, drawn at an offset into a wider buffer as the atlas packer does.</summary>
    private static byte[] Rasterise(IFontSource source, int glyph, float size, (int Advance, int X0, int Y0, int X1, int Y1) box)
    {
        var width = box.X1 - box.X0;
        var height = box.Y1 - box.Y0;
        var stride = width + 5;
        // The glyph starts one row down and three columns in, with spare bytes around it, so a
        // write outside its box also shows in the comparison. For a 10 by 12 glyph the stride is
        // 15, the buffer 15 * 14 + 3 = 213 bytes and the start offset 18.
        var buffer = new byte[(stride * (height + 2)) + 3];
        source.RasterizeGlyphBitmap(glyph, size, buffer, stride + 3, width, height, stride);
        return buffer;
    }
}
