using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Rendering;

namespace NekoRoulette.Desktop.Tests.Rendering;

public sealed class ShrunkTextureTests
{
    [Theory]
    // The title's background in a 540 × 913 window on a 1280 × 1024 screen.
    [InlineData(1440, 2436, 0.42036f, 606, 1024)]
    // Small pictures (the nine-slice frames among them) stay as they are.
    [InlineData(256, 256, 0.42f, 256, 256)]
    [InlineData(511, 511, 0.1f, 511, 511)]
    // Shown at full size or larger, or before any size is known.
    [InlineData(1440, 2436, 1f, 1440, 2436)]
    [InlineData(1440, 2436, 1.7f, 1440, 2436)]
    [InlineData(1440, 2436, 0f, 1440, 2436)]
    public void OnlyLargePicturesShownSmallerAreDecodedSmaller(int width, int height, float scale, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), TextureStore.DecodeSize(width, height, scale));
    }

    [Theory]
    [InlineData(0, 0, 1440, 2436, 0.5f, 0.5f)]
    [InlineData(100, 40, 300, 200, 0.42f, 0.42f)]
    [InlineData(7, 3, 1, 1, 0.25f, 0.3f)]
    public void APieceOfAShrunkTextureIsDrawnAtTheSameSizeAndPlace(int x, int y, int width, int height, float shrinkX, float shrinkY)
    {
        var source = new Rectangle(x, y, width, height);
        var scale = new Vector2(0.8f, 1.25f);

        var (shrunk, newScale) = DrawListPlayer.Shrunk(source, scale, new Vector2(shrinkX, shrinkY));

        Assert.True(shrunk.Width >= 1 && shrunk.Height >= 1);
        Assert.InRange(shrunk.X, (x * shrinkX) - 0.5f, (x * shrinkX) + 0.5f);
        Assert.InRange(shrunk.Y, (y * shrinkY) - 0.5f, (y * shrinkY) + 0.5f);
        // The drawn size (texels times scale) is what it was with the full-size texture.
        Assert.Equal(width * scale.X, shrunk.Width * newScale.X, 3);
        Assert.Equal(height * scale.Y, shrunk.Height * newScale.Y, 3);
    }

    [Theory]
    // The nine-slice frames and small icons.
    [InlineData(128, 128, 128, 128, SheetPlace.Sheet)]
    [InlineData(256, 64, 256, 64, SheetPlace.Sheet)]
    // A title's buttons and the board's cats, kept at full size, share the second sheet.
    [InlineData(960, 220, 960, 220, SheetPlace.LargeSheet)]
    [InlineData(320, 320, 320, 320, SheetPlace.LargeSheet)]
    [InlineData(1020, 1020, 1020, 1020, SheetPlace.LargeSheet)]
    // Too wide for it, or decoded smaller than the file (its texels do not match the file's).
    [InlineData(1021, 100, 1021, 100, SheetPlace.Own)]
    [InlineData(1200, 440, 1200, 440, SheetPlace.Own)]
    [InlineData(606, 1024, 1440, 2436, SheetPlace.Own)]
    [InlineData(100, 100, 200, 200, SheetPlace.Own)]
    public void EachPictureGoesOnTheSheetItFits(int width, int height, int sourceWidth, int sourceHeight, SheetPlace expected)
    {
        Assert.Equal(expected, TextureStore.PlaceFor(width, height, sourceWidth, sourceHeight));
    }

    [Fact]
    public void TheStoreRemembersTheLargestCanvasScaleItWasShown()
    {
        using var store = new TextureStore();

        store.NoteCanvasScale(0.3f);
        store.NoteCanvasScale(0.42f);
        store.NoteCanvasScale(0.2f);
        store.NoteCanvasScale(float.NaN);

        Assert.Equal(0.42f, store.LargestCanvasScale);
        Assert.Equal(Vector2.One, store.ShrinkOf(store.SlotFor("never-loaded.png")));
    }
}
