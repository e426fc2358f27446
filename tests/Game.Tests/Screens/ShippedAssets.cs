/*
 * Finds the assets folder by walking up from the test binaries and reads its manifest once for the
 * tests that compare against it.
 */
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Tests.Screens;

/// <summary>The repository's assets folder, the one the program build copies beside the game.</summary>
internal static class ShippedAssets
{
    /// <summary>
    /// Must stay above Manifest: static initializers run in textual order, and Manifest reads this
    /// path.
    /// </summary>
    public static string Folder { get; } = Find();

    public static AssetManifest Manifest { get; } = AssetManifest.Read(Path.Combine(Folder, AssetManifest.FileName));

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "assets");
            // The solution file must lie beside the folder, so a copy of the assets in a build
            // output is passed over.
            if (File.Exists(Path.Combine(candidate, AssetManifest.FileName)) && File.Exists(Path.Combine(folder.FullName, "NekoRoulette.slnx")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException($"No assets folder with a manifest above {AppContext.BaseDirectory}.");
    }
}
