
/*
 * Loads the font library from the shipped folder and from temporary folders with files missing or
 * damaged, and checks which styles result and which errors are logged. Loading is expected to
 * carry on past a bad file, so the tests read the captured log instead of catching exceptions. The
 * remaining tests look at glyph coverage, either in one font file through StbTrueType or through
 * the whole fallback chain.
 */
using NekoRoulette.Desktop.Gallery;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine.Logging;
using StbTrueTypeSharp;

namespace NekoRoulette.Desktop.Tests.Rendering;

public sealed class FontLibraryTests : IDisposable
{
    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("neko-fonts-");

    public void Dispose() => m_Folder.Delete(recursive: true);

    [Fact]
    public void ShippedFontsLoadWithoutErrors()
    {
        // Capturing has to begin before Load, as that is when the errors are written.
        using var log = Log.Capture();

        using var fonts = FontLibrary.Load(FontLibrary.DefaultFolder);

        Assert.NotNull(fonts.Regular);
        Assert.NotNull(fonts.Bold);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void FallbackAloneStillGivesBothStylesAndNamesTheMissingFiles()
    {
        File.Copy(Path.Combine(FontLibrary.DefaultFolder, FontLibrary.FallbackFile), Path.Combine(m_Folder.FullName, FontLibrary.FallbackFile));
        using var log = Log.Capture();

        using var fonts = FontLibrary.Load(m_Folder.FullName);

        Assert.NotNull(fonts.Regular);
        Assert.NotNull(fonts.Bold);
        // The folder has one of the four files, so the other three are reported, one error each.
        Assert.Equal(3, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains(FontLibrary.SymbolFile, StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains(FontLibrary.RegularFile, StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains(FontLibrary.BoldFile, StringComparison.Ordinal));
    }

    [Fact]
    public void NoFontsGiveNoStylesAndOneErrorPerFile()
    {
        using var log = Log.Capture();

        using var fonts = FontLibrary.Load(m_Folder.FullName);

        Assert.Null(fonts.Regular);
        Assert.Null(fonts.Bold);
        Assert.Equal(4, log.Errors.Count());
    }

    [Fact]
    public void DamagedFontFileIsLoggedAndLeftOut()
    {
        // Eight bytes are too few even for the 12-byte header of a TrueType file. With no other
        // font in the folder, the regular style has nothing to fall back on and stays null.
        File.WriteAllBytes(Path.Combine(m_Folder.FullName, FontLibrary.RegularFile), [1, 2, 3, 4, 5, 6, 7, 8]);
        using var log = Log.Capture();

        using var fonts = FontLibrary.Load(m_Folder.FullName);

        Assert.Null(fonts.Regular);
        Assert.Contains(log.Errors, e => e.Contains("could not be read", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(FontLibrary.RegularFile)]
    [InlineData(FontLibrary.BoldFile)]
    public void MiguHasEveryGlyphOfThePlaceholderLine(string file)
    {
        var missing = MissingGlyphs(Path.Combine(FontLibrary.DefaultFolder, file), PlaceholderScene.Text);

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("🐱")]
    [InlineData("🐯")]
    [InlineData("😀")]
    [InlineData("👍")]
    [InlineData("❤")]
    [InlineData("♪")]
    public void PictographsInNamesDrawAsThemselvesNotAsTheMissingBox(string pictograph)
    {
        using var fonts = FontLibrary.Load(FontLibrary.DefaultFolder);

        foreach (var bold in new[] { false, true })
        {
            // An emoji such as 🐱 is two chars but one code point, U+1F431, so a single glyph shows
            // that the pair was read together.
            var glyph = Assert.Single(fonts.GetFont(bold, 40)!.GetGlyphs(pictograph, Microsoft.Xna.Framework.Vector2.Zero));
            Assert.Equal(char.ConvertToUtf32(pictograph, 0), glyph.Codepoint);
            Assert.True(glyph.Bounds.Width > 0, $"{pictograph} has no drawn box");
            var box = Assert.Single(fonts.GetFont(bold, 40)!.GetGlyphs("\u25A1", Microsoft.Xna.Framework.Vector2.Zero));
            // Having a width is not enough, since the missing box has one too; the drawn size must
            // also differ from the box's.
            Assert.NotEqual(box.Bounds.Size, glyph.Bounds.Size);
        }
    }

    private static List<char> MissingGlyphs(string path, string text)
    {
        var info = StbTrueType.CreateFont(File.ReadAllBytes(path), 0);
        Assert.NotNull(info);
        // Glyph index 0 is a TrueType font's missing glyph. The file is searched alone, without
        // fallback, and char by char, so a surrogate pair in the text would count as missing.
        return text.Where(c => StbTrueType.stbtt_FindGlyphIndex(info, c) == 0).ToList();
    }
}
