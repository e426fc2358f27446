/*
 * Compares each picture in assets/gallery with what GalleryArt draws, pixel by pixel. With the
 * rewrite variable set to 1, the same loop first writes the file and then checks it, so a
 * rewriting run also proves that the encoded picture decodes to the same pixels.
 */
using StbImageSharp;

namespace NekoRoulette.Desktop.Tests.Rendering;

public sealed class GalleryArtTests
{
    /// <summary>Set to 1 to rewrite assets/gallery from <see cref="GalleryArt"/> (then commit the files).</summary>
    public const string RewriteVariable = "NEKOROULETTE_WRITE_GALLERY_ART";

    [Fact]
    public void CommittedGalleryPicturesAreTheGeneratedOnes()
    {
        var folder = Path.Combine(RepositoryRoot(), "assets", "gallery");
        var rewrite = Environment.GetEnvironmentVariable(RewriteVariable) == "1";
        foreach (var (name, (width, height, rgba)) in GalleryArt.All)
        {
            var path = Path.Combine(folder, name);
            if (rewrite)
            {
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(path, GalleryArt.Encode(width, height, rgba));
            }
            Assert.True(File.Exists(path), $"{path} is missing; run the tests with {RewriteVariable}=1.");
            var committed = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((width, height), (committed.Width, committed.Height));
            // Decoded RGBA is compared rather than file bytes, so a different PNG compression of
            // the same pixels still passes.
            Assert.True(rgba.AsSpan().SequenceEqual(committed.Data), $"{name} differs from what GalleryArt draws; run the tests with {RewriteVariable}=1.");
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder until a parent holds the solution file; past the
        // drive root Parent is null and the loop ends.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "NekoRoulette.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException("The repository root (NekoRoulette.slnx) is not above the test folder.");
    }
}
