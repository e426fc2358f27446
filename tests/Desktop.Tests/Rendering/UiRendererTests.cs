/*
 * Tests what the UI renderer records for a frame: which draws, in what order, and with which
 * colour, place, clip and font size. Each test builds a small scene through its own
 * RecordingFixture, calls Draw to step the world, and reads the draw list back as Items, so no
 * graphics device is involved. Flat colours serve to recognise the draws. Later tests change a
 * scene and draw again, to compare two recordings or to check that a settled one allocates
 * nothing.
 */
using NekoRoulette.Desktop.Gallery;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Tests.Shared;
using static NekoRoulette.Desktop.Tests.Rendering.RecordingFixture;

namespace NekoRoulette.Desktop.Tests.Rendering;

public sealed class UiRendererTests : IDisposable
{
    private static readonly UiColor s_Red = new(1f, 0f, 0f);
    private static readonly UiColor s_Green = new(0f, 1f, 0f);
    private static readonly UiColor s_Blue = new(0f, 0f, 1f);

    private readonly RecordingFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    [Fact]
    public void CanvasesDrawByDrawOrderThenInHierarchyOrder()
    {
        // A and C share draw order 5, so the tie is settled by their order in the scene: blue
        // comes first, then red and green.
        Fill(Child(m_Ui.Canvas("A", drawOrder: 5), "Red", 200, 200, 100, 100), s_Red);
        Fill(Child(m_Ui.Canvas("B", drawOrder: 0), "Blue", 200, 200, 100, 100), s_Blue);
        Fill(Child(m_Ui.Canvas("C", drawOrder: 5), "Green", 200, 200, 100, 100), s_Green);

        m_Ui.Draw();

        Assert.Equal([Opaque(s_Blue), Opaque(s_Red), Opaque(s_Green)], m_Ui.Items.Select(i => i.Color));
    }

    [Fact]
    public void ParentsDrawBeforeTheirChildrenAndChildrenInOrder()
    {
        // Both children share one place, so their order decides which one ends up visible.
        var canvas = m_Ui.Canvas("Canvas");
        var parent = Child(canvas, "Parent", 400, 400, 300, 300);
        Fill(parent, s_Red);
        Fill(Child(parent, "First", 0, 0, 50, 50), s_Green);
        Fill(Child(parent, "Second", 0, 0, 50, 50), s_Blue);

        m_Ui.Draw();

        Assert.Equal([Opaque(s_Red), Opaque(s_Green), Opaque(s_Blue)], m_Ui.Items.Select(i => i.Color));
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTreeIntoPremultipliedColour()
    {
        var outer = Child(m_Ui.Canvas("Canvas"), "Outer", 400, 400, 300, 300);
        outer.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = outer.CreateUiChild("Inner");
        inner.AddComponent(new CanvasGroup { Alpha = 0.5f });
        Fill(inner, new UiColor(1f, 1f, 1f, 0.8f));

        m_Ui.Draw();

        var item = Assert.Single(m_Ui.Items);
        // 0.5 × 0.5 × 0.8 = 0.2, and 255 × 0.2 = 51. Red is 51 as well because the colour is
        // stored already multiplied by its alpha.
        Assert.Equal(51, item.Color.A);
        Assert.Equal(51, item.Color.R);
    }

    [Fact]
    public void InactiveObjectsDisabledGraphicsAndClearImagesDrawNothing()
    {
        var canvas = m_Ui.Canvas("Canvas");
        Child(canvas, "Hidden", 100, 100, 50, 50).AddComponent(new Image { Color = s_Red }).SceneObject.SetActive(false);
        Child(canvas, "Off", 200, 100, 50, 50).AddComponent(new Image { Color = s_Red, Enabled = false });
        Fill(Child(canvas, "Clear", 300, 100, 50, 50), UiColor.Clear);
        Fill(Child(canvas, "Shown", 400, 100, 50, 50), s_Blue);

        m_Ui.Draw();

        // The blue box proves that the canvas was drawn at all; without it an empty list would
        // pass for the wrong reason.
        Assert.Equal([Opaque(s_Blue)], m_Ui.Items.Select(i => i.Color));
    }

    [Fact]
    public void RectanglesLandWhereTheCanvasMapsThem()
    {
        // Centre (720, 1218) is the middle of the window; 300 × 200 units at 913 / 2436 pixels a unit.
        Fill(Child(m_Ui.Canvas("Canvas"), "Box", 720, 1218, 300, 200), s_Red);

        m_Ui.Draw();

        var box = Assert.Single(m_Ui.Items).Bounds;
        // The window allows 540 / 1440 = 0.375 across but only 0.3748 down, and the smaller ratio
        // applies. It is written out here instead of read from the fixture, so a wrong fit fails
        // too.
        var scale = 913f / 2436f;
        Assert.Equal((720f - 150f) * scale, box.X, 2);
        // Canvas y runs upwards and pixel y downwards, so the top edge is the window's middle,
        // 456.5, less half the height: about 419.
        Assert.Equal(456.5f - (100f * scale), box.Y, 2);
        Assert.Equal(300f * scale, box.Width, 2);
        Assert.Equal(200f * scale, box.Height, 2);
    }

    [Fact]
    public void PressedWidgetIsDrawnSmallerAboutItsPivotAndTinted()
    {
        var held = Child(m_Ui.Canvas("Canvas"), "Held", 720, 1218, 300, 160);
        var panel = Fill(held, UiColor.White);
        held.AddComponent(new HeldPressedLook { TargetGraphic = panel });

        m_Ui.Draw();

        var item = Assert.Single(m_Ui.Items);
        var scale = 913f / 2436f;
        Assert.Equal(300f * 0.96f * scale, item.Bounds.Width, 2);
        // The centre must stay where it was while the width shrinks to 96 percent, about 107.9
        // pixels; scaling about a corner would shift it.
        Assert.Equal(720f * scale, item.Bounds.X + (item.Bounds.Width / 2f), 2);
        Assert.Equal(Opaque(new UiColor(0.8f, 0.8f, 0.8f)), item.Color);
    }

    [Fact]
    public void DisabledWidgetGreysItsWholeSubtree()
    {
        var widget = Child(m_Ui.Canvas("Canvas"), "Off", 720, 1218, 300, 160);
        var panel = Fill(widget, new UiColor(1f, 0.54f, 0.24f));
        widget.AddComponent(new Button { TargetGraphic = panel, Interactable = false });
        // The mark is not the button's target graphic, so it turns grey only if the disabled look
        // reaches the children as well.
        Fill(Child(widget, "Mark", 0, 0, 40, 40), new UiColor(0.36f, 0.71f, 0.66f));

        m_Ui.Draw();

        foreach (var item in m_Ui.Items)
        {
            var spread = Math.Max(item.Color.R, Math.Max(item.Color.G, item.Color.B)) - Math.Min(item.Color.R, Math.Min(item.Color.G, item.Color.B));
            // The colours as given differ by about 194 and 89 between their strongest and weakest
            // channels, so neither would pass ungreyed.
            Assert.True(spread < 30, $"{item.Color} is not grey");
        }
        // The loop above would also pass on an empty list, so the count makes sure that both draws
        // were there.
        Assert.Equal(2, m_Ui.Items.Count());
    }

    [Fact]
    public void ClipGivesItsChildrenAScissorAndDropsWhatFallsOutside()
    {
        var clip = Child(m_Ui.Canvas("Canvas"), "Clip", 720, 1218, 400, 400);
        clip.AddComponent<RectClip>();
        // Child positions count from the parent's lower-left corner, so this box straddles the
        // clip's lower edge, while the next lies wholly above its top at 400.
        Fill(Child(clip, "Half", 200, 0, 200, 100), s_Red);
        Fill(Child(clip, "Outside", 0, 600, 100, 100), s_Blue);

        m_Ui.Draw();

        var item = Assert.Single(m_Ui.Items);
        var scissor = m_Ui.Renderer.List.ClipAt(item.Clip);
        var scale = 913f / 2436f;
        // The clip spans 520 to 920 canvas units, which is 194.9 to 344.8 pixels, rounded to 195
        // and 345.
        Assert.Equal((int)MathF.Round((720f - 200f) * scale), scissor.Left);
        Assert.Equal((int)MathF.Round((720f + 200f) * scale), scissor.Right);
        Assert.True(item.Bounds.Right <= scissor.Right, $"{item.Bounds} reaches past {scissor}");
    }

    [Fact]
    public void OpenDropdownListDrawsAfterEveryCanvasAboveIt()
    {
        var canvas = m_Ui.Canvas("Canvas");
        var owner = Child(canvas, "Dropdown", 720, 1600, 400, 120);
        var dropdown = owner.AddComponent(new Dropdown { ListColor = s_Green, ItemColor = UiColor.Clear });
        dropdown.Options.AddRange(["a", "b"]);
        Fill(Child(m_Ui.Canvas("Top", drawOrder: 32000), "Over", 100, 100, 50, 50), s_Red);
        // The first draw starts and lays out the dropdown, so that Open acts on a live widget; the
        // second records the opened list.
        m_Ui.Draw();

        dropdown.Open();
        m_Ui.Draw();

        var colours = m_Ui.Items.Where(i => i.Kind == DrawKind.Quad).Select(i => i.Color).ToList();
        // A list that was not drawn has index −1 and fails as well. The red canvas has a far
        // higher draw order, so the list cannot win by its own canvas's order.
        Assert.True(colours.IndexOf(Opaque(s_Green)) > colours.IndexOf(Opaque(s_Red)), string.Join(", ", colours));
    }

    [Fact]
    public void TextIsRecordedAtTheMeasuredRungOnWholePixels()
    {
        var label = Child(m_Ui.Canvas("Canvas"), "Label", 720, 1218, 1000, 200);
        label.AddComponent(new RichText { Text = "ねこ <b>太字</b>", FontSize = 56f, Color = s_Blue });

        m_Ui.Draw();

        var runs = m_Ui.Items.Where(i => i.Kind == DrawKind.Text).ToList();
        Assert.Equal(2, runs.Count);
        // Sizes are ems; FontStashSharp's size is the font's line, which for Migu is longer than its em.
        var line = m_Ui.Fonts.MetricsFor(false)!.LinePerEm;
        // 56 units come to about 21 pixels of em. That is multiplied by the font's line height per
        // em and then rounded to a rung of the ladder.
        Assert.All(runs, r => Assert.Equal((int)FontSizeLadder.Round(56f * m_Ui.Scale * line), r.FontSize));
        Assert.All(runs, r => Assert.Equal(MathF.Round(r.Position.X), r.Position.X));
        // For text this field holds the style and not a picture slot: 0 is the plain run, 1 the
        // bold one.
        Assert.Equal([0, 1], runs.Select(r => r.Texture));
        Assert.Equal("太字", runs[1].Text);
    }

    [Fact]
    public void ACharacterNoFontHasIsDrawnAsAnOutlinedBox()
    {
        var label = Child(m_Ui.Canvas("Canvas"), "Label", 720, 1218, 1000, 200);
        label.AddComponent(new RichText { Text = "\u0E01", FontSize = 84f, Color = s_Red });

        m_Ui.Draw();

        var items = m_Ui.Items.ToList();
        Assert.Equal(4, items.Count);
        Assert.All(items, i => Assert.Equal(TextureStore.WhitePixel, i.Texture));
        var box = items.Select(i => i.Bounds).Aggregate((a, b) => a.Union(b));
        // Each of the four quads must be thin in at least one direction compared with their union,
        // which tells a frame from a filled box.
        Assert.All(items, i => Assert.True(i.Bounds.Width < box.Width / 3f || i.Bounds.Height < box.Height / 3f, "An edge fills the box."));
    }

    [Fact]
    public void TextLaysOutAgainWhenTheWindowScaleChanges()
    {
        var label = Child(m_Ui.Canvas("Canvas"), "Label", 720, 1218, 1000, 200);
        label.AddComponent(new RichText { Text = "ねこ", FontSize = 56f });
        m_Ui.Draw();
        var small = m_Ui.Items.Single(i => i.Kind == DrawKind.Text).FontSize;

        // Exactly twice the fixture's window. Nothing on the label itself changes, so the new
        // scale alone must cause the new layout.
        m_Ui.Renderer.SetWindow(1080, 1826, m_Ui.Fonts);
        m_Ui.Draw();

        // 21 px becomes 42 px: rungs 22 and 40 or 44, never the same size.
        Assert.InRange(m_Ui.Items.Single(i => i.Kind == DrawKind.Text).FontSize, (2 * small) - 4, (2 * small) + 4);
    }

    /// <summary>
    /// A panel scaling in on one axis (or both, through two ancestors) draws its text scaled the same way: the
    /// layout stays as at full size, each line is drawn at the scaled size where its scaled line box lies, and
    /// the lines never run into each other.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(1f, 1f, 1f, 0.2f)]
    [InlineData(0.5f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 1f, 1f)]
    [InlineData(0.8f, 0.8f, 1f, 0.5f)]
    public void TextUnderAScaledParentIsDrawnAtTheScaledSize(float outerX, float outerY, float innerX, float innerY)
    {
        var outer = Child(m_Ui.Canvas("Canvas"), "Outer", 720, 1218, 1320, 600);
        var panel = outer.CreateUiChild("Panel");
        panel.Rect!.SizeDelta = new System.Numerics.Vector2(1320, 600);
        Fill(panel, s_Red);
        var label = panel.CreateUiChild("Label");
        label.Rect!.SizeDelta = new System.Numerics.Vector2(1200, 500);
        label.AddComponent(new RichText { Text = "右隣の人が\n歌う！", FontSize = 104f, Bold = true, Color = s_Blue });
        m_Ui.Draw();
        var whole = Lines();
        var face = m_Ui.Items.Single(i => i.Kind == DrawKind.Quad).Bounds;
        // Both objects scale about the panel's middle, so each line's expected place is its
        // full-size distance from this point times the scale.
        var middle = new Microsoft.Xna.Framework.Vector2(face.X + (face.Width / 2f), face.Y + (face.Height / 2f));

        outer.Transform.LocalScale = new System.Numerics.Vector3(outerX, outerY, 1f);
        panel.Transform.LocalScale = new System.Numerics.Vector3(innerX, innerY, 1f);
        m_Ui.Draw();
        var scaled = Lines();

        // Scales multiply down the tree: 0.8 outside with 1 and 0.5 inside gives 0.8 across and
        // 0.4 down.
        var sx = outerX * innerX;
        var sy = outerY * innerY;
        Assert.Equal(2, whole.Count);
        Assert.Equal(2, scaled.Count);
        for (var i = 0; i < scaled.Count; i++)
        {
            // The same rung as at full size: nothing new is rasterised while a panel animates.
            Assert.Equal(whole[i].FontSize, scaled[i].FontSize);
            Assert.Equal(sx, scaled[i].Scale.X, 3);
            Assert.Equal(sy, scaled[i].Scale.Y, 3);
            // The tolerance of 0.75 leaves room for text positions being rounded to whole pixels.
            Assert.Equal(middle.X + ((whole[i].Position.X - middle.X) * sx), scaled[i].Position.X, 0.75f);
            Assert.Equal(middle.Y + ((whole[i].Position.Y - middle.Y) * sy), scaled[i].Position.Y, 0.75f);
        }
        // Each line's glyphs are as tall as its rung, scaled: they end above where the next line starts.
        var drawnHeight = scaled[0].FontSize * scaled[0].Scale.Y;
        var step = scaled[1].Position.Y - scaled[0].Position.Y;
        Assert.True(step >= drawnHeight * 0.95f, $"Lines {step} px apart, drawn {drawnHeight} px tall.");
        Assert.True(scaled[0].Bounds.Height <= (whole[0].Bounds.Height * Math.Max(sx, sy)) + 1f, $"Drawn extent {scaled[0].Bounds.Height} px against {whole[0].Bounds.Height} px at full size.");
    }

    /// <summary>
    /// The engine's own passes run in the same step (the immediate-mode search, widget states) and are left out:
    /// this pins the recording, which is the renderer's part of a frame.
    /// </summary>
    [Fact]
    public void RecordingASettledSceneAllocatesNothing()
    {
        var canvas = m_Ui.Canvas("Canvas");
        for (var i = 0; i < 20; i++)
        {
            var row = Child(canvas, $"Row {i}", 720, 100 + (i * 110), 1200, 100);
            Fill(row, s_Blue);
            row.AddComponent(new CanvasGroup { Alpha = 0.9f });
            Child(row, "Caption", 600, 50, 1000, 80).AddComponent(new RichText { Text = $"行 {i}", FontSize = 56f });
        }
        m_Ui.Draw();
        var world = m_Ui.Host.World;
        DrawCommand[] immediate = [new(DrawCommandKind.Label, new(10, 10, 100, 20), null, "即時", 20f, s_Red, System.Numerics.Vector2.One, 0f, default, false)];
        // Lets buffers grow and caches fill first, since the measured runs below must not allocate
        // at all.
        for (var i = 0; i < 3; i++)
        {
            m_Ui.Renderer.Record(world, immediate);
        }
        // As on the screen: each recording is compared, draw by draw, with the frame replayed last.
        m_Ui.Renderer.MarkReplayed();

        AllocationRun.AssertSteady(50, () => m_Ui.Renderer.Record(world, immediate));

        // Twenty rows with a fill and a caption each make 40 draws, so an empty or cut recording
        // cannot pass as free of allocations.
        Assert.True(m_Ui.Renderer.List.Count >= 40, $"Only {m_Ui.Renderer.List.Count} draws were recorded.");
        Assert.False(m_Ui.Renderer.FrameChanged, "The settled scene recorded a different frame.");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FieldBeingEditedShowsItsSelectionUnderTheTextOrItsCaretOverIt(bool select)
    {
        var field = Child(m_Ui.Canvas("Canvas"), "Field", 720, 1218, 800, 120);
        var shown = Child(field, "Text", 400, 60, 760, 100).AddComponent(new RichText { Text = "ねこルーレット", FontSize = 56f, RichTextEnabled = false });
        var caretColour = new UiColor(1f, 0f, 1f);
        var selectionColour = new UiColor(0f, 1f, 1f);
        // A blink time of zero keeps the caret from being in its hidden phase when the frame is
        // recorded.
        var input = field.AddComponent(new TextInput { TextComponent = shown, Text = shown.Text, CaretColor = caretColour, SelectionColor = selectionColour, CaretBlinkSeconds = 0f });
        m_Ui.Draw();

        input.Focus();
        input.MoveCaret(2);
        if (select)
        {
            // Extends from 2 to 5, selecting three characters; without it the selection stays
            // empty and only the caret is expected.
            input.MoveCaret(5, extendSelection: true);
        }
        m_Ui.Draw();

        var items = m_Ui.Items.ToList();
        var firstText = items.FindIndex(i => i.Kind == DrawKind.Text);
        var selection = items.FindIndex(i => i.Color == Opaque(selectionColour));
        var caret = items.FindIndex(i => i.Color == Opaque(caretColour));
        if (select)
        {
            // The range starts at 0, so a selection that was not drawn, index −1, fails as well as
            // one drawn over the text.
            Assert.InRange(selection, 0, firstText - 1);
            Assert.Equal(-1, caret);
        }
        else
        {
            Assert.True(caret > firstText, $"caret at {caret}, text at {firstText}");
            Assert.Equal(-1, selection);
        }
    }

    [Fact]
    public void MissingPictureIsLoggedOnceAndDrawsNothing()
    {
        using var textures = new TextureStore();
        using var log = NekoRoulette.Engine.Logging.Log.Capture();
        var slot = textures.SlotFor(Path.Combine(Path.GetTempPath(), "neko-no-such-picture.png"));

        // A missing file fails before the device is needed.
        var first = textures.Get(slot, null!, null!);
        // The second fetch has to remember the failure: it returns null again without adding
        // another log line.
        var second = textures.Get(slot, null!, null!);

        Assert.Null(first);
        Assert.Null(second);
        Assert.Equal(slot, textures.SlotFor(Path.Combine(Path.GetTempPath(), "neko-no-such-picture.png")));
        Assert.Single(log.Errors, e => e.Contains("neko-no-such-picture.png", StringComparison.Ordinal));
    }

    /// <summary>
    /// Sorts from top to bottom, as pixel y grows downwards, so index 0 is the upper line in both
    /// recordings whatever order they were drawn in.
    /// </summary>
    private List<DrawItem> Lines() => [.. m_Ui.Items.Where(i => i.Kind == DrawKind.Text).OrderBy(i => i.Position.Y)];
}
