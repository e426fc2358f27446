/*
 * Checks how asset stores turn resource paths into sprites and sounds. The folder tests write
 * small files first, then load them through FolderAssetStore by a path without extension; the
 * memory tests add entries by hand. Log.Capture is opened before the failing loads, since the
 * tests count the errors as well as the null results. The last test goes through an Image to show
 * that the world's store is the one used.
 */
using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

public sealed class AssetStoreTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no two tests share
    /// this folder.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "neko-assets-" + Guid.NewGuid().ToString("N"));

    public AssetStoreTests() => Directory.CreateDirectory(m_Folder);

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>A PNG signature and IHDR chunk for the size; the rest of the file does not matter to the store.</summary>
    private static byte[] PngHeaderBytes(int width, int height) =>
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        (byte)(width >> 24), (byte)(width >> 16), (byte)(width >> 8), (byte)width,
        (byte)(height >> 24), (byte)(height >> 16), (byte)(height >> 8), (byte)height, 8, 6, 0, 0, 0,
    ];

    private void WritePng(string relative, int width, int height)
    {
        var file = Path.Combine(m_Folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, PngHeaderBytes(width, height));
    }

    [Fact]
    public void ASpriteTakesItsSizeFromThePngHeader()
    {
        // Both sides are over 255, so a reader that took only the lowest byte would get 44 and 0
        // instead of 300 and 512.
        WritePng("Sprite/General/line_effect.png", 300, 512);
        var store = new FolderAssetStore(m_Folder);

        var sprite = store.LoadSprite("Sprite/General/line_effect");

        Assert.NotNull(sprite);
        Assert.Equal(300, sprite.TextureWidth);
        Assert.Equal(512, sprite.TextureHeight);
        Assert.Equal(Path.Combine(m_Folder, "Sprite/General/line_effect.png"), sprite.FilePath);
        // A second load must give the same object, not an equal one read again from disk.
        Assert.Same(sprite, store.LoadSprite("Sprite/General/line_effect"));
    }

    [Fact]
    public void AMissingOrBrokenSpriteIsNoneAndLoggedOnce()
    {
        File.WriteAllText(Path.Combine(m_Folder, "broken.png"), "not a picture");
        var store = new FolderAssetStore(m_Folder);
        using var log = Log.Capture();

        var missing = store.LoadSprite("Sprite/none");
        store.LoadSprite("Sprite/none");
        var broken = store.LoadSprite("broken");

        Assert.Null(missing);
        Assert.Null(broken);
        // Two loads of the missing path may log one error between them. The filter on the quoted
        // path keeps the broken file's error out of the count.
        Assert.Single(log.Errors, e => e.Contains("\"Sprite/none\"", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("not a PNG", StringComparison.Ordinal));
    }

    [Fact]
    public void AFolderOfFramesLoadsInNameOrder()
    {
        // Frame 1 is written before frame 0, so the order of creation cannot pass for name order.
        WritePng("Sprite/General/NowLodingAnime/frame_1.png", 64, 64);
        WritePng("Sprite/General/NowLodingAnime/frame_0.png", 32, 32);
        var store = new FolderAssetStore(m_Folder);

        var frames = store.LoadAllSprites("Sprite/General/NowLodingAnime");

        Assert.Equal(["Sprite/General/NowLodingAnime/frame_0", "Sprite/General/NowLodingAnime/frame_1"], frames.Select(f => f.Path));
        Assert.Equal(32, frames[0].TextureWidth);
    }

    [Fact]
    public void AResolverMapsResourcePathsToFiles()
    {
        WritePng("art/tip.png", 10, 20);
        // The resolver replaces the default rule of path plus extension; when it gives null, the
        // load gives null too.
        var store = new FolderAssetStore(m_Folder, path => path == "Textures/General/tip_bk" ? "art/tip.png" : null);

        Assert.Equal(20, store.LoadSprite("Textures/General/tip_bk")?.TextureHeight);
        Assert.Null(store.LoadSprite("Textures/General/other"));
    }

    [Fact]
    public void AFolderStoreReadsASoundBesideItsPathAndLogsAMissingOneOnce()
    {
        using var assets = new AssetFolderFixture();
        // 2205 frames at 11025 Hz last 0.2 s. With two channels, a store that counted samples
        // instead of frames would report 0.4 s.
        assets.Wav("Sounds/SE/nya-.wav", 11025, 2, 2205);
        var store = new FolderAssetStore(assets.Root);
        using var log = Log.Capture();

        var clip = store.LoadAudioClip("Sounds/SE/nya-");
        store.LoadAudioClip("Sounds/SE/none");
        store.LoadAudioClip("Sounds/SE/none");

        Assert.Equal(0.2f, clip?.LengthSeconds ?? 0, 0.0001f);
        Assert.Equal(2, clip?.Samples?.Channels);
        Assert.Single(log.Errors, e => e.Contains("\"Sounds/SE/none\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AMemoryStoreGivesTheClipAddedUnderItsPathAndLogsAMissingOneOnce()
    {
        var store = new MemoryAssetStore();
        var clip = store.Add(new AudioClip("Sounds/SE/kora-", 1.5f));
        using var log = Log.Capture();

        Assert.Same(clip, store.LoadAudioClip("Sounds/SE/kora-"));
        Assert.Null(store.LoadAudioClip("Sounds/SE/gaoo-"));
        Assert.Null(store.LoadAudioClip("Sounds/SE/gaoo-"));
        // The capture starts after the clip is added and needs no filter: the repeated miss is the
        // only failure here.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void AnImageGetsItsSpriteFromTheWorldsStore()
    {
        using var host = UiFixture.Host();
        var store = new MemoryAssetStore();
        store.Add("Sprite/cat", 40, 30);
        // The store has to be in place before SetSprite, which looks the path up there.
        host.World.Assets = store;
        var canvas = UiFixture.Canvas(host, "Canvas");
        var image = canvas.AddComponent<Image>();

        image.SetSprite("Sprite/cat");
        var found = image.Sprite;
        // A path the store lacks clears the sprite; the earlier one does not stay, which is why it
        // was saved first.
        image.SetSprite("Sprite/dog");

        Assert.Equal(40, found?.TextureWidth);
        Assert.Null(image.Sprite);
    }
}
