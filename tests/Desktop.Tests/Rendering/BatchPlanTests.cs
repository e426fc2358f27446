using NekoRoulette.Desktop.Rendering;

namespace NekoRoulette.Desktop.Tests.Rendering;

public sealed class BatchPlanTests
{
    [Fact]
    public void DisjointDrawsOfOneTextureShareABatchAcrossOthers()
    {
        // Three buttons, each a panel (texture 1) with a caption (text) on it, side by side.
        var list = List(
            Quad(1, 0, 0, 100, 50), Text(10, 10, 80, 30),
            Quad(1, 120, 0, 100, 50), Text(130, 10, 80, 30),
            Quad(1, 240, 0, 100, 50), Text(250, 10, 80, 30));

        var order = Planned(list, out var plan);

        Assert.Equal(2, plan.BatchCount);
        // Panels 2 and 4 may move ahead of the earlier captions because they do not overlap them.
        // Six draws become two batches, with the panels still painted before their own captions.
        Assert.Equal([[0, 2, 4], [1, 3, 5]], order);
    }

    [Fact]
    public void ADrawJoinsAcrossABatchWhoseDrawsLieAroundItButNotOnIt()
    {
        // Rows of a list: a number (text) left of a field (texture 1) with its text (text) on it. The numbers and
        // texts share a batch whose union spans the next field; no draw of it touches that field.
        var list = List(
            Text(0, 0, 20, 20), Quad(1, 30, 0, 200, 20), Text(35, 2, 80, 16),
            Text(0, 30, 20, 20), Quad(1, 30, 30, 200, 20), Text(35, 32, 80, 16),
            Text(0, 60, 20, 20), Quad(1, 30, 60, 200, 20), Text(35, 62, 80, 16));

        var order = Planned(list, out var plan);

        // The first number alone (the first text must come after its field), then every field, then every text.
        Assert.Equal(3, plan.BatchCount);
        Assert.Equal([[0], [1, 4, 7], [2, 3, 5, 6, 8]], order);
    }

    [Fact]
    public void ADrawNeverMovesBeneathSomethingItOverlaps()
    {
        // A panel, a label on it, then a second panel of the first texture over the label.
        var list = List(Quad(1, 0, 0, 100, 100), Text(10, 10, 50, 20), Quad(1, 40, 0, 100, 100));

        var order = Planned(list, out _);

        // The label spans x 10 to 60 and the second panel starts at x 40. Joining batch 0 would
        // paint that panel under the label, so it needs a batch of its own.
        Assert.Equal([[0], [1], [2]], order);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(100, 0)]
    public void DrawsThatOnlyTouchAtAnEdgeStillShare(float secondX, float secondY)
    {
        // The middle quad starts at (100, 100), where the third one ends in x or in y. A shared
        // edge covers no pixels, so the third may still pass beneath it and join the first.
        var list = List(Quad(1, 0, 0, 100, 100), Quad(2, 100, 100, 50, 50), Quad(1, secondX, secondY, 100, 100));

        var order = Planned(list, out _);

        Assert.Equal([[0, 2], [1]], order);
    }

    [Fact]
    public void DrawsUnderDifferentScissorsAreNeverMerged()
    {
        var list = List(Quad(1, 0, 0, 10, 10, clip: 0), Quad(1, 20, 0, 10, 10, clip: 1), Quad(1, 40, 0, 10, 10, clip: 0));

        var order = Planned(list, out var plan);

        Assert.Equal([[0, 2], [1]], order);
        // KeyOf pairs the batch key with the clip, so these two batches differ only in the second
        // value.
        Assert.Equal((1, 0), plan.KeyOf(0));
        Assert.Equal((1, 1), plan.KeyOf(1));
    }

    [Fact]
    public void AdditiveDrawsOfATextureAreNeverMergedWithItsAlphaDraws()
    {
        // Both kinds use texture 1 and none of the quads overlap, so the blend is the only thing
        // that can keep them apart.
        var additive = Quad(1, 20, 0, 10, 10) with { Blend = 1 };
        var list = List(Quad(1, 0, 0, 10, 10), additive, Quad(1, 40, 0, 10, 10), additive with { Bounds = new PixelBox(60, 0, 10, 10) });

        var order = Planned(list, out var plan);

        Assert.Equal([[0, 2], [1, 3]], order);
        Assert.Equal(0, plan.BlendOf(0));
        Assert.Equal(1, plan.BlendOf(1));
    }

    [Fact]
    public void EmptyDrawsAreLeftOut()
    {
        // The first quad has no width and so draws nothing. The other keeps its list index, 1,
        // because indices are not renumbered.
        var list = List(Quad(1, 0, 0, 0, 10), Quad(1, 0, 0, 10, 10));

        var order = Planned(list, out _);

        Assert.Equal([[1]], order);
    }

    [Fact]
    public void RegularAndBoldTextAreSeparateFromEachOtherAndFromQuads()
    {
        var regular = Text(0, 0, 10, 10);
        var bold = Text(20, 0, 10, 10);
        // For text the texture field tells the style, 1 being bold. The quad and the regular text
        // both carry 0, so the kind of draw must also keep batches apart.
        bold.Texture = 1;
        var list = List(Quad(0, 40, 0, 10, 10), regular, bold);

        Planned(list, out var plan);

        Assert.Equal(3, plan.BatchCount);
    }

    [Fact]
    public void PlanningAgainReusesTheListAndGivesTheSameBatches()
    {
        var list = List(Quad(1, 0, 0, 10, 10), Text(20, 0, 10, 10), Quad(1, 40, 0, 10, 10));
        var plan = new BatchPlan();

        plan.Plan(list);
        // Order copies the batches into new lists, so this result survives the second Plan on the
        // same object.
        var first = Order(plan);
        plan.Plan(list);

        Assert.Equal(first, Order(plan));
    }

    /// <summary>
    /// Builds a quad whose bounds alone decide what it overlaps. Clip defaults to -1, so only tests
    /// that care about scissors name one.
    /// </summary>
    private static DrawItem Quad(int texture, float x, float y, float width, float height, int clip = -1) =>
        new() { Kind = DrawKind.Quad, Texture = texture, Clip = clip, Bounds = new PixelBox(x, y, width, height) };

    private static DrawItem Text(float x, float y, float width, float height) =>
        new() { Kind = DrawKind.Text, Texture = 0, Clip = -1, Text = "a", TextLength = 1, Bounds = new PixelBox(x, y, width, height) };

    private static DrawList List(params DrawItem[] items)
    {
        var list = new DrawList();
        foreach (var item in items)
        {
            list.Add(item);
        }
        return list;
    }

    [Fact]
    public void PicturesOnOneSheetShareABatchAndOthersKeepTheirOwn()
    {
        // Two buttons of different pictures, each with a caption, and a plain fill: pictures 1 and 2 and the
        // white pixel are on the sheet, picture 3 is not.
        var list = List(
            Quad(1, 0, 0, 100, 50), Text(10, 10, 80, 30),
            Quad(2, 120, 0, 100, 50), Text(130, 10, 80, 30),
            Quad(TextureStore.WhitePixel, 240, 0, 20, 20),
            Quad(3, 300, 0, 50, 50));
        var plan = new BatchPlan();

        plan.Plan(list, new SheetKeys(TextureStore.WhitePixel, 1, 2));

        // Slots 1, 2 and the white pixel all answer with the sheet key, so draws 0, 2 and 4 join
        // although their textures differ. Picture 3 keeps its own slot as key and comes last.
        Assert.Equal([[0, 2, 4], [1, 3], [5]], Order(plan));
        Assert.Equal(TextureStore.SheetKey, plan.KeyOf(0).Key);
        Assert.Equal(3, plan.KeyOf(2).Key);
    }

    [Fact]
    public void ASheetDoesNotLetADrawPassBeneathWhatItOverlaps()
    {
        // A sheet picture, a caption on it, and another sheet picture over the caption.
        var list = List(Quad(1, 0, 0, 100, 100), Text(10, 10, 50, 20), Quad(2, 40, 0, 100, 100));
        var plan = new BatchPlan();

        plan.Plan(list, new SheetKeys(1, 2));

        // Sharing a sheet only makes the keys equal. The overlap with the caption still holds the
        // second picture back, as it does for plain textures.
        Assert.Equal([[0], [1], [2]], Order(plan));
    }

    /// <summary>
    /// Stands for a texture store with some slots on the sheet: those return the shared key, and
    /// any other slot returns itself.
    /// </summary>
    private sealed class SheetKeys(params int[] onSheet) : IBatchKeys
    {
        public int BatchKeyOf(int slot) => Array.IndexOf(onSheet, slot) >= 0 ? TextureStore.SheetKey : slot;
    }

    private static List<List<int>> Planned(DrawList list, out BatchPlan plan)
    {
        plan = new BatchPlan();
        plan.Plan(list);
        return Order(plan);
    }

    /// <summary>
    /// Follows each batch as a chain, from FirstInBatch through NextInBatch until a negative index
    /// ends it. The numbers collected are positions in the draw list.
    /// </summary>
    private static List<List<int>> Order(BatchPlan plan)
    {
        var batches = new List<List<int>>();
        for (var b = 0; b < plan.BatchCount; b++)
        {
            var members = new List<int>();
            for (var i = plan.FirstInBatch(b); i >= 0; i = plan.NextInBatch(i))
            {
                members.Add(i);
            }
            batches.Add(members);
        }
        return batches;
    }
}
