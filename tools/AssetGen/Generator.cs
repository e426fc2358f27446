/*
 * Runs the whole asset build: Run draws and writes the pictures, then the manifest, then the
 * contact sheet made from the same images in memory. FindAssetsRoot locates an output folder that
 * can be passed to Run.
 */
using NekoRoulette.AssetGen.Drawing;

namespace NekoRoulette.AssetGen;

/// <summary>Draws every picture into an assets folder, with its manifest and contact sheet.</summary>
public static class Generator
{
    public const string ContactSheetFile = "contact-sheet.png";

    /// <returns>The pictures written.</returns>
    public static IReadOnlyList<SpriteDef> Run(string assetsRoot, string fontsFolder, IEnumerable<(string Path, string File)> sounds)
    {
        Directory.CreateDirectory(assetsRoot);
        using var fonts = new Fonts(fontsFolder);
        var written = SpriteWriter.WriteAll(assetsRoot, fonts, Catalog.All());
        var defs = written.Select(w => w.Def).ToList();
        Manifest.Write(assetsRoot, defs, sounds);
        using (var sheet = ContactSheet.Build(written, fonts))
        {
            SpriteWriter.WritePng(sheet, Path.Combine(assetsRoot, ContactSheetFile));
        }
        // The images are released only now because the contact sheet draws from them; the returned
        // definitions stay usable without them.
        foreach (var (_, image) in written)
        {
            image.Dispose();
        }
        return defs;
    }

    /// <summary>The repository's assets folder, found above the tool's own folder.</summary>
    public static string? FindAssetsRoot(string start)
    {
        // Climbs from start itself to the drive root, where Parent is null; the nearest folder
        // with the solution file wins. The assets folder need not exist yet.
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "NekoRoulette.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        return null;
    }
}
