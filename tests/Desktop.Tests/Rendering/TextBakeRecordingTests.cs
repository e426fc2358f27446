/*
 * Checks how a recorded frame changes once a text's glyphs have been baked into a picture: one
 * quad takes the place of the text draw and must match it in colour, bounds, clip and position. A
 * test puts a single label on a canvas, records it in two frames in a row so that the baker lists
 * it as due, plays the baking step through BakeWhatIsDue, and records again. The order matters,
 * because the quad shows only in a frame recorded after the baking.
 */
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Tests.Rendering;

public sealed class TextBakeRecordingTests
{
    private static readonly UiColor s_Ink = new(0.3f, 0.2f, 0.1f, 1f);

    /// <summary>
    /// The label is the only thing drawn on its canvas, so a test can take the frame's single item
    /// as either the text or its picture.
    /// </summary>
    private static RichText Label(RecordingFixture fixture, string text)
    {
        var canvas = fixture.Canvas("Canvas");
        return RecordingFixture.Child(canvas, "Label", 540f, 1200f, 900f, 150f)
            .AddComponent(new RichText { Text = text, FontSize = 64f, Color = s_Ink, Alignment = TextAlignment.MiddleCenter });
    }

    /// <summary>
    /// Plays the part of the pass that bakes due runs. Place has to succeed, since one short run on
    /// an empty atlas has room; a refusal would leave the text as glyphs and make the later quad
    /// checks fail for another reason. EndBaking comes after the whole list has been walked.
    /// </summary>
    private static void BakeWhatIsDue(TextBaker baker)
    {
        foreach (var entry in baker.Due)
        {
            Assert.True(baker.Place(entry, entry.Box));
            baker.MarkBaked(entry);
        }
        baker.EndBaking();
    }

    [Fact]
    public void ASettledTextIsDrawnAsOneQuadTintedLikeItsGlyphsAndKeepingTheirBox()
    {
        using var fixture = new RecordingFixture();
        Label(fixture, "せってい");
        fixture.Draw();
        fixture.Host.Step(1);
        // Kept from the last frame before the baking, as the measure for the quad.
        var glyphs = Assert.Single(fixture.Items, i => i.Kind == DrawKind.Text);
        var baker = fixture.Renderer.Textures.TextBaker;
        var due = Assert.Single(baker.Due);
        Assert.Equal("せってい", baker.TextOf(due).ToString());
        BakeWhatIsDue(baker);

        fixture.Host.Step(1);

        Assert.DoesNotContain(fixture.Items, i => i.Kind == DrawKind.Text);
        var quad = Assert.Single(fixture.Items);
        Assert.Equal(DrawKind.Quad, quad.Kind);
        Assert.True(TextBaker.IsBaked(quad.Texture));
        Assert.Equal(TextBaker.AtlasKey, fixture.Renderer.Textures.BatchKeyOf(quad.Texture));
        Assert.Equal(glyphs.Color, quad.Color);
        Assert.Equal(glyphs.Bounds, quad.Bounds);
        Assert.Equal(glyphs.Clip, quad.Clip);
        // The picture's corner lies where its box starts from the glyphs' top-left, texel for pixel.
        Assert.Equal(glyphs.Position.X + due.Offset.X, quad.Position.X);
        Assert.Equal(glyphs.Position.Y + due.Offset.Y, quad.Position.Y);
        Assert.Equal((due.Width, due.Height), (quad.Source.Width, quad.Source.Height));
        Assert.Equal(Microsoft.Xna.Framework.Vector2.One, quad.Scale);
        Assert.Equal(0f, quad.Rotation);
        // The box holds every pixel the glyphs could touch.
        Assert.True(quad.Position.X <= glyphs.Bounds.X && quad.Position.Y <= glyphs.Bounds.Y);
        Assert.True(quad.Position.X + quad.Source.Width >= glyphs.Bounds.Right && quad.Position.Y + quad.Source.Height >= glyphs.Bounds.Bottom);
    }

    [Fact]
    public void ATextInAnotherColourUsesTheSameBakedPicture()
    {
        using var fixture = new RecordingFixture();
        var label = Label(fixture, "とじる");
        fixture.Draw();
        fixture.Host.Step(1);
        BakeWhatIsDue(fixture.Renderer.Textures.TextBaker);
        fixture.Host.Step(1);
        var first = Assert.Single(fixture.Items);

        label.Color = new UiColor(1f, 1f, 1f, 0.5f);
        fixture.Host.Step(1);

        var tinted = Assert.Single(fixture.Items);
        // The colour is applied when the quad is drawn and is no part of what was baked, so the
        // slot stays the same and nothing new becomes due.
        Assert.Equal(first.Texture, tinted.Texture);
        Assert.Equal(RecordingFixture.Opaque(label.Color), tinted.Color);
        Assert.Empty(fixture.Renderer.Textures.TextBaker.Due);
    }

    [Fact]
    public void AChangingTextKeepsItsGlyphsAndAScaledOneIsNeverBakedForItsScale()
    {
        using var fixture = new RecordingFixture();
        var label = Label(fixture, "0");
        var baker = fixture.Renderer.Textures.TextBaker;
        fixture.Draw();
        BakeWhatIsDue(baker);

        // Each number is on the screen for one frame only, while a run must be asked for in two
        // frames in a row to become due.
        for (var frame = 1; frame <= 5; frame++)
        {
            label.Text = frame.ToString(System.Globalization.CultureInfo.InvariantCulture);
            fixture.Host.Step(1);
            Assert.Single(fixture.Items, i => i.Kind == DrawKind.Text);
            Assert.Empty(baker.Due);
        }

        label.Text = "ひらく";
        // The text now stays the same for five frames, enough to become due if it were unscaled,
        // while the scale goes 0.55, 0.6 and so on up to 0.75.
        for (var frame = 1; frame <= 5; frame++)
        {
            // A window opening: the scale moves every frame, so nothing is baked for it.
            label.SceneObject.Transform.LocalScale = new System.Numerics.Vector3(0.5f + (frame * 0.05f), 0.5f + (frame * 0.05f), 1f);
            fixture.Host.Step(1);
            Assert.Single(fixture.Items, i => i.Kind == DrawKind.Text);
            Assert.Empty(baker.Due);
        }
    }

    [Fact]
    public void AScaledTextUsesThePictureBakedAtItsOwnSizeScaledAsItsGlyphs()
    {
        using var fixture = new RecordingFixture();
        var label = Label(fixture, "せってい");
        var baker = fixture.Renderer.Textures.TextBaker;
        fixture.Draw();
        fixture.Host.Step(1);
        var due = Assert.Single(baker.Due);
        BakeWhatIsDue(baker);

        // Unequal factors show whether each axis follows its own scale.
        label.SceneObject.Transform.LocalScale = new System.Numerics.Vector3(0.6f, 0.5f, 1f);
        // With the baker off, the same scaled frame is recorded as glyphs, which gives the values
        // to compare with. Once it is on again the earlier picture must come back, so switching
        // off may not drop what is baked.
        fixture.Renderer.Textures.TextBaker.Enabled = false;
        fixture.Host.Step(1);
        var glyphs = Assert.Single(fixture.Items);
        fixture.Renderer.Textures.TextBaker.Enabled = true;
        fixture.Host.Step(1);
        var quad = Assert.Single(fixture.Items);

        Assert.Equal(DrawKind.Text, glyphs.Kind);
        Assert.Equal(DrawKind.Quad, quad.Kind);
        Assert.Equal(due.Slot, quad.Texture);
        Assert.Equal(glyphs.Scale, quad.Scale);
        Assert.Equal(glyphs.Bounds, quad.Bounds);
        // The offset was measured at the unscaled size and shrinks with the glyphs: an offset of
        // -4 at a scale of 0.6 moves the corner by -2.4. Three decimals are compared because the
        // products are rounded floats.
        Assert.Equal(glyphs.Position.X + (due.Offset.X * glyphs.Scale.X), quad.Position.X, 3);
        Assert.Equal(glyphs.Position.Y + (due.Offset.Y * glyphs.Scale.Y), quad.Position.Y, 3);
        Assert.Equal((due.Width, due.Height), (quad.Source.Width, quad.Source.Height));
        Assert.Empty(baker.Due);
    }
}
