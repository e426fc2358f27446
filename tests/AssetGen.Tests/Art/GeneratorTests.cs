/*
 * Checks whole runs of the picture generator by looking at the folders they leave behind. One test
 * compares the shared tree with a fresh run byte for byte; the other passes a font folder that
 * does not exist and reads the manifest back. Each test deletes the folder it generated itself and
 * leaves the shared one for other tests.
 */
using System.Text.Json;

namespace NekoRoulette.AssetGen.Tests.Art;

public sealed class GeneratorTests
{
    [Fact]
    public void TwoRunsWriteByteIdenticalFiles()
    {
        var first = GeneratedAssets.ReadTree(GeneratedAssets.Root);
        var secondRoot = GeneratedAssets.Generate();
        try
        {
            var second = GeneratedAssets.ReadTree(secondRoot);
            // Comparing names first means the lookup by name in the loop cannot miss a key.
            Assert.Equal(first.Keys, second.Keys);
            Assert.Contains("manifest.json", first.Keys);
            Assert.Contains("contact-sheet.png", first.Keys);
            foreach (var (name, bytes) in first)
            {
                Assert.True(bytes.AsSpan().SequenceEqual(second[name]), $"{name} differs between runs");
            }
        }
        finally
        {
            Directory.Delete(secondRoot, recursive: true);
        }
    }

    [Fact]
    public void AMissingFontFolderStillWritesEveryPicture()
    {
        var root = GeneratedAssets.Generate(Path.Combine(Path.GetTempPath(), "nr-no-fonts-" + Guid.NewGuid().ToString("N")));
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(root, "manifest.json")));
            var paths = doc.RootElement.GetProperty("sprites").EnumerateArray().Select(s => s.GetProperty("path").GetString()).ToList();
            // Only the expected side is sorted, so the manifest itself must list its sprites in
            // ordinal path order.
            Assert.Equal(Catalog.All().Select(d => d.Path).Order(StringComparer.Ordinal), paths);
            Assert.True(File.Exists(Path.Combine(root, "sprites/Title/logo.png")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
