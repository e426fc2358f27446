/*
 * Holds the generated manifest.json against the files written beside it and against the paths the
 * game asks for. The tests read the sprite entries through one helper and only read the shared
 * generated tree, so they can run in any order. From there they follow the entries to the PNG
 * headers on disk, to the folder listing, or to the rules for nine-slice borders and animation
 * frames.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace NekoRoulette.AssetGen.Tests.Art;

public sealed class ManifestTests
{
    private static readonly byte[] s_PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static List<JsonElement> Sprites()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(GeneratedAssets.Root, "manifest.json")));
        // Clone detaches each entry from the document, which is disposed on return; reading an
        // entry that was not cloned would then throw.
        return [.. doc.RootElement.GetProperty("sprites").EnumerateArray().Select(e => e.Clone())];
    }

    [Fact]
    public void EveryListedSpriteIsAPngOfItsStatedSize()
    {
        var sprites = Sprites();
        Assert.NotEmpty(sprites);
        foreach (var s in sprites)
        {
            var file = Path.Combine(GeneratedAssets.Root, s.GetProperty("file").GetString()!);
            Assert.True(File.Exists(file), $"{file} missing");
            var bytes = File.ReadAllBytes(file);
            Assert.True(bytes.AsSpan(0, 8).SequenceEqual(s_PngSignature), $"{file} is not a PNG");
            // A PNG opens with an 8-byte signature and a 4-byte chunk length, so the first chunk's
            // type is at offset 12, its width at 16 and its height at 20, both big-endian.
            Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
            Assert.Equal(s.GetProperty("width").GetInt32(), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
            Assert.Equal(s.GetProperty("height").GetInt32(), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        }
    }

    [Fact]
    public void EveryPngUnderSpritesIsListedOnce()
    {
        var listed = Sprites().Select(s => s.GetProperty("file").GetString()!).ToList();
        Assert.Equal(listed.Count, listed.Distinct(StringComparer.Ordinal).Count());
        // Keys are relative paths with forward slashes, so the manifest must use the same form.
        // The prefix leaves out files at the root such as manifest.json and contact-sheet.png.
        var onDisk = GeneratedAssets.ReadTree(GeneratedAssets.Root).Keys.Where(k => k.StartsWith("sprites/", StringComparison.Ordinal));
        Assert.Equal(onDisk.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void NineSliceBordersLeaveAStretchableCentre()
    {
        var sliced = Sprites().Where(s => s.TryGetProperty("borders", out _)).ToList();
        Assert.Contains(sliced, s => s.GetProperty("path").GetString() == "Sprite/UI/button_normal");
        Assert.Contains(sliced, s => s.GetProperty("path").GetString() == "Sprite/UI/window_frame");
        foreach (var s in sliced)
        {
            var b = s.GetProperty("borders");
            int B(string side) => b.GetProperty(side).GetInt32();
            Assert.True(B("left") > 0 && B("right") > 0 && B("top") > 0 && B("bottom") > 0);
            // The comparison is strict so that at least one pixel is left to stretch: borders of
            // 10 and 10 need a width of 21 or more.
            Assert.True(B("left") + B("right") < s.GetProperty("width").GetInt32(), s.ToString());
            Assert.True(B("top") + B("bottom") < s.GetProperty("height").GetInt32(), s.ToString());
        }
    }

    [Theory]
    [InlineData("Sprite/General/line_effect", "sprites/General/line_effect.png")]
    [InlineData("Sprite/General/goal_point_eff", "sprites/General/goal_point_eff.png")]
    [InlineData("Sprite/General/NowLodingAnime/0", "sprites/General/NowLodingAnime/0.png")]
    [InlineData("Textures/General/tip_bk", "sprites/Textures/General/tip_bk.png")]
    [InlineData("Sprite/General/num00", "sprites/General/num00.png")]
    [InlineData("Sprite/General/num09", "sprites/General/num09.png")]
    [InlineData("Sprite/Toast/Massage", "sprites/Toast/Massage.png")]
    public void TheGameLoadsPathsMapToTheirFiles(string path, string file)
    {
        Assert.Contains(Sprites(), s => s.GetProperty("path").GetString() == path && s.GetProperty("file").GetString() == file);
    }

    [Fact]
    public void LoadingFramesAreNumberedFromZeroWithoutGapsAndSortByName()
    {
        const string Folder = "Sprite/General/NowLodingAnime/";
        var frames = Sprites().Select(s => s.GetProperty("path").GetString()!).Where(p => p.StartsWith(Folder, StringComparison.Ordinal))
            .Select(p => p[Folder.Length..]).ToList();
        Assert.True(frames.Count >= 4, "too few frames to read as walking");
        // The store lists a folder in ordinal name order, which is number order only for single digits.
        Assert.Equal(Enumerable.Range(0, frames.Count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), frames.Order(StringComparer.Ordinal));
        // Ten frames, 0 to 9, are the most this naming can hold; a frame named 10 would sort
        // between 1 and 2.
        Assert.True(frames.Count <= 10);
    }
}
