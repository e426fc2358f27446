/*
 * Follows a sliced image through the UI renderer and reads the recorded draw list. Panel puts the
 * image on a canvas, the fixture's Draw runs two frames, and the renderer's baker then lists the
 * image as due if its size held still. BakeWhatIsDue plays the part of the baking step, and a
 * further Step shows whether the next frame uses one baked quad or still the nine pieces.
 */
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine.Ui;
using Vector2 = System.Numerics.Vector2;

namespace NekoRoulette.Desktop.Tests.Rendering;

public sealed class NineSliceRecordingTests
{
    private static Image Panel(RecordingFixture fixture, float width, float height)
    {
        var canvas = fixture.Canvas("Canvas");
        var panel = RecordingFixture.Child(canvas, "Panel", 540f, 900f, width, height);
        return panel.AddComponent(new Image
        {
            Sprite = new Sprite("Sprite/Test/panel", 48, 48, borders: new SpriteBorders(16, 16, 16, 16)) { FilePath = "no-such-panel.png" },
            Mode = ImageMode.Sliced,
            Color = new UiColor(0.2f, 0.6f, 0.9f, 1f),
        });
    }

    /// <summary>
    /// Marks the slots baked without composing any pixels, which is enough for tests that read only
    /// the draw list. Unlike a full atlas, a failed Place is an error here.
    /// </summary>
    private static void BakeWhatIsDue(NineSliceBaker baker)
    {
        foreach (var entry in baker.Due)
        {
            Assert.True(baker.Place(entry));
            baker.MarkBaked(entry);
        }
        baker.EndBaking();
    }

    [Fact]
    public void ASettledSlicedImageIsDrawnAsOneQuadOverTheSamePixelsOnceBaked()
    {
        using var fixture = new RecordingFixture();
        Panel(fixture, 600f, 300f);

        // Both frames ask for the same size, so the image is due afterwards, yet the second frame
        // was still recorded in nine pieces.
        fixture.Draw();
        var pieces = fixture.Items.Where(i => i.Kind == DrawKind.Quad && !NineSliceBaker.IsBaked(i.Texture)).ToArray();
        Assert.Equal(9, pieces.Length);
        var baker = fixture.Renderer.Textures.Baker;
        var due = Assert.Single(baker.Due);
        BakeWhatIsDue(baker);

        fixture.Host.Step(1);

        var quad = Assert.Single(fixture.Items, i => i.Kind == DrawKind.Quad);
        Assert.True(NineSliceBaker.IsBaked(quad.Texture));
        Assert.Equal(pieces[0].Color, quad.Color);
        // The box around all nine pieces, seeded with the first one, is where the single quad has
        // to land.
        var union = pieces.Skip(1).Aggregate(pieces[0].Bounds, (all, p) => all.Union(p.Bounds));
        // The same pixels, put on whole pixels: within half a pixel of where the pieces were.
        Assert.InRange(quad.Bounds.X, union.X - 0.5f, union.X + 0.5f);
        Assert.InRange(quad.Bounds.Y, union.Y - 0.5f, union.Y + 0.5f);
        Assert.InRange(quad.Bounds.Width, union.Width - 0.5f, union.Width + 0.5f);
        Assert.InRange(quad.Bounds.Height, union.Height - 0.5f, union.Height + 0.5f);
        // Rounding to whole pixels moves an edge by half a pixel at most, hence the tolerance
        // above.
        Assert.Equal(MathF.Round(quad.Position.X), quad.Position.X);
        Assert.Equal(MathF.Round(quad.Position.Y), quad.Position.Y);
        // The baked picture is the image's pixel size, drawn one texel to a pixel.
        Assert.Equal(due.Key.Width, quad.Source.Width);
        Assert.Equal(due.Key.Height, quad.Source.Height);
        Assert.Equal(1f, quad.Scale.X);
        Assert.Equal(1f, quad.Scale.Y);
    }

    [Fact]
    public void AnImageGrowingEveryFrameKeepsItsNinePieces()
    {
        using var fixture = new RecordingFixture();
        var image = Panel(fixture, 200f, 100f);
        fixture.Draw();
        var baker = fixture.Renderer.Textures.Baker;
        // The starting size is baked first, so the loop also shows that a growing image does not
        // go on using its old slot.
        BakeWhatIsDue(baker);

        for (var frame = 1; frame <= 5; frame++)
        {
            // Widths run 230, 260 and so on to 350, so no size is seen in two frames in a row.
            image.Rect.SizeDelta = new Vector2(200f + (frame * 30f), 100f);
            fixture.Host.Step(1);

            Assert.Equal(9, fixture.Items.Count(i => i.Kind == DrawKind.Quad && !NineSliceBaker.IsBaked(i.Texture)));
            Assert.Empty(baker.Due);
        }
    }
}
