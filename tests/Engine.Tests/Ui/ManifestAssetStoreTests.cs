/*
 * Checks how a ManifestAssetStore finds sprites and sounds through a JSON manifest in a folder on
 * disk, and what it returns and logs when the manifest or a file is absent, damaged or replaced by
 * something unusual. Most tests call Store(), which writes the shared Listing and its files into
 * the fixture's folder and opens a store over it; two parse manifest text directly instead. Tests
 * that count errors start Log.Capture() before the calls they examine. Results are often compared
 * by reference, since a repeated load must return the object the first one gave.
 */
using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Tests.Support;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

public sealed class ManifestAssetStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each case has a fixture of
    /// its own, disposed when the case ends.
    /// </summary>
    private readonly AssetFolderFixture m_Assets = new();

    public void Dispose() => m_Assets.Dispose();

    /// <summary>
    /// The entries are uneven on purpose, as tests rely on it: the frames stand in the order 0, 10,
    /// 2, one frame lies a folder deeper, only the button has borders, and the tip's listed height
    /// differs from that of the picture written for it.
    /// </summary>
    private const string Listing = """
        {
          "sprites": [
            { "path": "Sprite/General/NowLodingAnime/0", "file": "sprites/walk/0.png", "width": 16, "height": 16 },
            { "path": "Sprite/General/NowLodingAnime/10", "file": "sprites/walk/10.png", "width": 16, "height": 16 },
            { "path": "Sprite/General/NowLodingAnime/2", "file": "sprites/walk/2.png", "width": 16, "height": 16 },
            { "path": "Sprite/General/NowLodingAnime/deep/9", "file": "sprites/walk/deep.png", "width": 16, "height": 16 },
            { "path": "Sprite/UI/button_normal", "file": "sprites/button.png", "width": 192, "height": 192,
              "borders": { "left": 72, "bottom": 60, "right": 70, "top": 50 } },
            { "path": "Textures/General/tip_bk", "file": "sprites/tip.png", "width": 160, "height": 160 },
            { "path": "Sprite/Board/gone", "file": "sprites/gone.png", "width": 8, "height": 8 }
          ],
          "sounds": [
            { "path": "Sounds/SE/nya-", "file": "sounds/nya.wav" },
            { "path": "Sounds/SE/broken", "file": "sounds/broken.wav" }
          ]
        }
        """;

    /// <summary>
    /// Writes each file that Listing names except sprites/gone.png, which stays absent so that a
    /// listed path without a file can be tested.
    /// </summary>
    private ManifestAssetStore Store()
    {
        m_Assets.Manifest(Listing);
        foreach (var frame in new[] { "0", "10", "2", "deep" })
        {
            m_Assets.Png($"sprites/walk/{frame}.png", 16, 16);
        }
        m_Assets.Png("sprites/button.png", 192, 192);
        // 120 high where the manifest says 160, so a test can tell which of the two heights a
        // sprite carries.
        m_Assets.Png("sprites/tip.png", 160, 120);
        m_Assets.Wav("sounds/nya.wav", 22050, 1, 11025);
        // Eight bytes that begin like a WAV file and then stop: the file exists and can be read,
        // but not decoded.
        m_Assets.Write("sounds/broken.wav", "RIFF...."u8.ToArray());
        return ManifestAssetStore.Open(m_Assets.Root);
    }

    /// <summary>
    /// Sorting the names as text would give 0, 10, 2; by number they come as 0, 2, 10. The frame at
    /// deep/9 is left out because it is not directly in the folder asked for.
    /// </summary>
    [Fact]
    public void AFolderPathGivesItsFramesInNumberOrderWithoutDeeperOnes()
    {
        var store = Store();

        var frames = store.LoadAllSprites("Sprite/General/NowLodingAnime");

        Assert.Equal(
            ["Sprite/General/NowLodingAnime/0", "Sprite/General/NowLodingAnime/2", "Sprite/General/NowLodingAnime/10"],
            frames.Select(f => f.Path));
        // Frame 10 is second in the manifest but third here, so this also shows that each path
        // kept its own file through the sorting.
        Assert.Equal(Path.Combine(m_Assets.Root, "sprites/walk/10.png"), frames[2].FilePath);
        Assert.Same(frames, store.LoadAllSprites("Sprite/General/NowLodingAnime"));
    }

    [Fact]
    public void ASpriteGetsItsFileItsPictureSizeAndTheManifestsNineSliceBorders()
    {
        var store = Store();

        var button = store.LoadSprite("Sprite/UI/button_normal");
        var tip = store.LoadSprite("Textures/General/tip_bk");

        Assert.NotNull(button);
        // The order is left, bottom, right, top; the four values all differ, so a swapped pair
        // would fail.
        Assert.Equal(new SpriteBorders(72, 60, 70, 50), button.Borders);
        Assert.Equal(Path.Combine(m_Assets.Root, "sprites/button.png"), button.FilePath);
        Assert.Same(button, store.LoadSprite("Sprite/UI/button_normal"));
        Assert.NotNull(tip);
        Assert.False(tip.HasBorders);
        // The height comes from the picture, not from the manifest's 160.
        Assert.Equal(120, tip.TextureHeight);
        // A path that names one sprite instead of a folder gives a list of just that sprite.
        Assert.Equal([button], store.LoadAllSprites("Sprite/UI/button_normal"));
    }

    /// <summary>
    /// Four paths are asked for three times each, yet twelve failed loads leave four lines. Three
    /// of the paths are not listed; the fourth is listed but has no file, so its line is recognised
    /// by the file name.
    /// </summary>
    [Fact]
    public void AMissingPathGivesNoneAndIsLoggedOnce()
    {
        var store = Store();
        using var log = Log.Capture();

        for (var i = 0; i < 3; i++)
        {
            Assert.Null(store.LoadSprite("Sprite/Board/none"));
            Assert.Empty(store.LoadAllSprites("Sprite/Nothing"));
            Assert.Null(store.LoadAudioClip("Sounds/SE/none"));
            Assert.Null(store.LoadSprite("Sprite/Board/gone"));
        }

        Assert.Single(log.Errors, e => e.Contains("\"Sprite/Board/none\"", StringComparison.Ordinal));
        Assert.Single(log.Errors, e => e.Contains("\"Sprite/Nothing\"", StringComparison.Ordinal));
        Assert.Single(log.Errors, e => e.Contains("\"Sounds/SE/none\"", StringComparison.Ordinal));
        Assert.Single(log.Errors, e => e.Contains("gone.png", StringComparison.Ordinal));
        // The total catches any extra line that matches none of the four filters above.
        Assert.Equal(4, log.Errors.Count());
    }

    [Fact]
    public void ASoundByPathDecodesWithItsLengthAndFormat()
    {
        var store = Store();

        var clip = store.LoadAudioClip("Sounds/SE/nya-");

        Assert.NotNull(clip);
        Assert.Equal("Sounds/SE/nya-", clip.Name);
        Assert.Equal(0.5f, clip.LengthSeconds, 0.0001f);
        // 11025 mono samples at 22050 per second last 0.5 s; at two bytes a sample they take 22050
        // bytes.
        Assert.Equal((22050, 1, 22050), (clip.Samples!.SampleRate, clip.Samples.Channels, clip.Samples.DataLength));
        Assert.Same(clip, store.LoadAudioClip("Sounds/SE/nya-"));
    }

    [Fact]
    public void AnUndecodableSoundGivesNoneAndIsLoggedOnce()
    {
        var store = Store();
        using var log = Log.Capture();

        Assert.Null(store.LoadAudioClip("Sounds/SE/broken"));
        Assert.Null(store.LoadAudioClip("Sounds/SE/broken"));

        var line = Assert.Single(log.Errors);
        Assert.Contains("\"Sounds/SE/broken\"", line);
        Assert.Contains("not a RIFF WAVE", line);
    }

    /// <summary>
    /// The rows are no manifest at all, JSON cut off in the middle, and valid JSON whose root is an
    /// array.
    /// </summary>
    [Theory]
    [InlineData(null, "could not be read")]
    [InlineData("{ \"sprites\": [ { \"path\": ", "not valid JSON")]
    [InlineData("[1, 2]", "not a JSON object")]
    public void AMissingOrDamagedManifestIsLoggedAndTheStoreIsEmpty(string? text, string reason)
    {
        if (text is not null)
        {
            m_Assets.Manifest(text);
        }
        // A picture lies exactly where the folder path points, yet the folder load below stays
        // empty: it does not pick up files no manifest lists.
        m_Assets.Png("Sprite/General/NowLodingAnime/0.png", 16, 16);
        using var log = Log.Capture();

        var store = ManifestAssetStore.Open(m_Assets.Root);

        // Checked before the loads below, because asking for a missing path logs a line of its
        // own.
        var line = Assert.Single(log.Errors);
        Assert.Contains(reason, line);
        Assert.Contains("the game goes on", line);
        Assert.Empty(store.Manifest.Paths);
        Assert.Empty(store.LoadAllSprites("Sprite/General/NowLodingAnime"));
        Assert.Null(store.LoadAudioClip("Sounds/SE/nya-"));
    }

    /// <summary>
    /// Pairs each of the three files with each kind, so a kind added to SpecialFile.Kinds adds
    /// three cases.
    /// </summary>
    public static TheoryData<string, string> SpecialAssetFiles()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { "manifest.json", "sprites/button.png", "sounds/nya.wav" })
        {
            foreach (var kind in SpecialFile.Kinds)
            {
                cases.Add(file, kind);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(SpecialAssetFiles))]
    public void ASpecialFileInPlaceOfAnAssetIsLoggedAndLeftOutWithoutBlocking(string file, string kind)
    {
        // Only the files are wanted here. The store under test is opened after the swap, so it
        // cannot hold anything read earlier.
        Store();
        var path = Path.Combine(m_Assets.Root, file);
        File.Delete(path);
        // Each of the three readers has its own byte limit, and Plant is given the one that
        // applies to the replaced file.
        var bound = file switch
        {
            "manifest.json" => AssetManifest.MaxFileBytes,
            "sounds/nya.wav" => WavFile.MaxFileBytes,
            _ => PngHeader.MaxFileBytes,
        };
        SpecialFile.Plant(kind, path, bound);
        using var log = Log.Capture();

        var (sprite, clip, tip) = SpecialFile.WithinAMinute(
            () =>
            {
                var store = ManifestAssetStore.Open(m_Assets.Root);
                return (store.LoadSprite("Sprite/UI/button_normal"), store.LoadAudioClip("Sounds/SE/nya-"), store.LoadSprite("Textures/General/tip_bk"));
            },
            "opening the assets");

        // The tip is lost only with the manifest. The button is lost with the manifest or its own
        // picture, so it survives only the sound's case; the clip likewise survives only the
        // picture's case.
        Assert.Equal(file == "manifest.json", tip is null);
        Assert.Equal(file != "sounds/nya.wav", sprite is null);
        Assert.Equal(file != "sprites/button.png", clip is null);
        // The file's own line first; without a manifest, each asset asked for is then missing.
        var line = log.Errors.First();
        Assert.Contains(path, line);
        Assert.Contains(kind == SpecialFile.Oversized ? "more than" : "not a regular file", line);
        Assert.Equal(file == "manifest.json" ? 4 : 1, log.Errors.Count());
    }

    /// <summary>
    /// One sprite lacks its path and one sound lacks its file: each costs one logged line, and the
    /// complete entry between them stays.
    /// </summary>
    [Fact]
    public void AnEntryWithoutAPathOrFileIsSkippedAndTheRestIsKept()
    {
        using var log = Log.Capture();

        var manifest = AssetManifest.Parse("""
            { "sprites": [ { "file": "a.png" }, { "path": "Sprite/A", "file": "a.png", "width": 4, "height": 2 } ],
              "sounds": [ { "path": "Sounds/SE/x" } ] }
            """);

        Assert.Equal(["Sprite/A"], manifest.Paths);
        Assert.Equal(2, log.Errors.Count());
    }

    /// <summary>
    /// The picture is written after the store was opened and is not in Listing, so it has to be
    /// looked up on disk at the time of the load.
    /// </summary>
    [Fact]
    public void ALoosePictureBesideTheManifestIsStillFound()
    {
        var store = Store();
        m_Assets.Png("gallery/star.png", 40, 30);

        Assert.Equal(40, store.LoadSprite("gallery/star")?.TextureWidth);
    }

    /// <summary>
    /// A folder counts as listed when entries lie under it. Missing paths come back in the order
    /// asked, and Sprite/X, asked for twice, is named once.
    /// </summary>
    [Fact]
    public void MissingNamesThePathsTheManifestDoesNotList()
    {
        var manifest = AssetManifest.Parse(Listing);

        var missing = manifest.Missing(["Sounds/SE/nya-", "Sprite/General/NowLodingAnime", "Sprite/X", "Sounds/SE/y", "Sprite/X"]);

        Assert.Equal(["Sprite/X", "Sounds/SE/y"], missing);
    }
}
