/*
 * Checks the assets that ship with the repository: that sprites and sounds listed in the manifest
 * load, and have the frames, borders and lengths expected of them. The tests share one store,
 * opened on first use from the assets folder found by walking up from the test binaries, so they
 * need a checkout around them.
 */
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

/// <summary>The repository's own assets folder, read through the manifest store as the game reads it.</summary>
public sealed class ShippedManifestTests
{
    /// <summary>
    /// Lazy runs the factory once and also keeps an exception it throws, so a missing repository
    /// root fails every test here with the same error.
    /// </summary>
    private static readonly Lazy<ManifestAssetStore> s_Store = new(() => ManifestAssetStore.Open(AssetsFolder()));

    private static string AssetsFolder()
    {
        // Parent is null above the drive's root, which ends the walk when no folder holds the
        // solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "NekoRoulette.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        throw new DirectoryNotFoundException("the repository root was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void TheLoadingIconIsEightFramesInOrder()
    {
        var frames = s_Store.Value.LoadAllSprites("Sprite/General/NowLodingAnime");

        Assert.Equal(Enumerable.Range(0, 8).Select(i => $"Sprite/General/NowLodingAnime/{i}"), frames.Select(f => f.Path));
        Assert.All(frames, f => Assert.True(File.Exists(f.FilePath)));
    }

    [Theory]
    [InlineData("Sprite/UI/button_normal", 72)]
    [InlineData("Sprite/UI/window_frame", 96)]
    [InlineData("Textures/General/tip_bk", 56)]
    public void NineSlicesCarryTheirBorders(string path, float border)
    {
        var sprite = s_Store.Value.LoadSprite(path);

        Assert.NotNull(sprite);
        Assert.Equal(border, sprite.Borders.Left);
        Assert.Equal(border, sprite.Borders.Top);
    }

    [Fact]
    public void EverySoundDecodesAsSixteenBitMonoOfAReasonableLength()
    {
        var store = s_Store.Value;

        // The exact number of sounds in the manifest; adding or removing one means changing it
        // here.
        Assert.Equal(16, store.Manifest.Sounds.Count);
        Assert.All(store.Manifest.Sounds.Keys, path =>
        {
            var clip = store.LoadAudioClip(path);
            // Fails when either the clip or its samples are missing, so the reads below cannot
            // meet a null.
            Assert.NotNull(clip?.Samples);
            Assert.Equal(1, clip.Samples.Channels);
            Assert.InRange(clip.LengthSeconds, 0.05f, 60f);
        });
    }
}
