/*
 * Checks AppIcon.Load against three stores: the shipped assets, an empty memory store, and one
 * whose sprite points at a file that cannot be decoded. Both failures must give null and a logged
 * error instead of an exception.
 */
using NekoRoulette.Desktop.Window;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Tests.Window;

public sealed class AppIconTests : IDisposable
{
    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("neko-icon-");

    public void Dispose() => m_Folder.Delete(recursive: true);

    [Fact]
    public void TheShippedIconIsTheManifestsPictureDecodedAndBoxedDown()
    {
        var listed = ShippedAssets.Store.Manifest.Sprites[AppIcon.SpritePath];

        var icon = AppIcon.Load(ShippedAssets.Store);

        Assert.NotNull(icon);
        // The listed picture must be wider than the icon, or the size check below would hold
        // without any scaling down.
        Assert.True(listed.Width > AppIcon.Size);
        Assert.Equal((AppIcon.Size, AppIcon.Size), (icon.Value.Width, icon.Value.Height));
        Assert.Equal(icon.Value.Width * icon.Value.Height * 4, icon.Value.Rgba.Length);
        // A transparent corner around an opaque middle: a picture, not an empty square.
        Assert.Equal(0, icon.Value.Rgba[3]);
        // Pixels lie row by row, four bytes each with alpha last: in a 64 × 64 icon the middle one
        // would start at (32 × 64 + 32) × 4 = 8320.
        var middle = (((icon.Value.Height / 2) * icon.Value.Width) + (icon.Value.Width / 2)) * 4;
        Assert.Equal(255, icon.Value.Rgba[middle + 3]);
    }

    [Fact]
    public void WithoutTheIconInTheStoreThereIsNoneAndTheStoreSaysSo()
    {
        using var log = Log.Capture();

        Assert.Null(AppIcon.Load(new MemoryAssetStore()));

        Assert.Contains(log.Errors, e => e.Contains(AppIcon.SpritePath, StringComparison.Ordinal));
    }

    [Fact]
    public void AnIconFileThatDoesNotDecodeGivesNoneAndOneLine()
    {
        var file = Path.Combine(m_Folder.FullName, "app_icon.png");
        File.WriteAllBytes(file, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3]);
        var store = new MemoryAssetStore();
        // The file exists, so the load gets past finding it and fails at decoding.
        store.Add(new Sprite(AppIcon.SpritePath, 256, 256) { FilePath = file });
        using var log = Log.Capture();

        Assert.Null(AppIcon.Load(store));

        Assert.Contains("could not be decoded", Assert.Single(log.Errors));
    }
}
