/*
 * Drives NineSliceBaker by hand through the frame cycle it expects. BeginFrame opens a frame,
 * SlotFor answers with a slot or -1 while the image must still be drawn in pieces, and Due lists
 * the entries ready for baking. Each due entry is then placed and marked baked, or failed, and
 * EndBaking closes the round. Ask and BakeDue wrap the two halves of that cycle, and every test
 * makes its own baker, so no counts carry over.
 */
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Rendering;

namespace NekoRoulette.Desktop.Tests.Rendering;

public sealed class NineSliceBakerTests
{
    /// <summary>
    /// Lays out a 3 × 3 grid with one-texel sources. At 300 × 60, piece 5 is column 2, row 1, so it
    /// lands at (200, 20) and measures 100 × 20. A different shift moves the sources, which gives
    /// images of equal size different keys.
    /// </summary>
    private static NineSlicePiece[] Pieces(int width, int height, int shift = 0)
    {
        var pieces = new NineSlicePiece[NineSliceKey.PieceCount];
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = NineSlicePiece.Of(new Rectangle(shift + (i % 3), i / 3, 1, 1), i % 3 * width / 3f, i / 3 * height / 3f, width / 3f, height / 3f);
        }
        return pieces;
    }

    private static int Ask(NineSliceBaker baker, int width, int height, int shift = 0)
    {
        var pieces = Pieces(width, height, shift);
        return baker.SlotFor(NineSliceKey.Of(5, width, height, pieces), pieces);
    }

    /// <summary>
    /// Returns how many due entries found room. Place is false when the atlas has none left, and
    /// such an entry is not marked. EndBaking waits until the loop over Due is finished.
    /// </summary>
    private static int BakeDue(NineSliceBaker baker)
    {
        var baked = 0;
        foreach (var entry in baker.Due)
        {
            if (baker.Place(entry))
            {
                baker.MarkBaked(entry);
                baked++;
            }
        }
        baker.EndBaking();
        return baked;
    }

    [Fact]
    public void AnImageAtTheSameSizeInFramesInARowIsBakedAndThenDrawnFromItsSlot()
    {
        var baker = new NineSliceBaker();

        baker.BeginFrame();
        Assert.Equal(-1, Ask(baker, 300, 60));
        // Asked again in the same frame (rows of a list share a size): still one frame counted.
        Assert.Equal(-1, Ask(baker, 300, 60));
        Assert.Empty(baker.Due);

        baker.BeginFrame();
        // The second frame in a row makes the size due, but the answer is still -1 because baking
        // comes after the asking.
        Assert.Equal(-1, Ask(baker, 300, 60));
        Assert.Single(baker.Due);
        Assert.Equal(1, BakeDue(baker));

        baker.BeginFrame();
        var slot = Ask(baker, 300, 60);
        Assert.True(NineSliceBaker.IsBaked(slot));
        Assert.Equal(NineSliceBaker.AtlasKey, baker.BatchKeyOf(slot));
        Assert.Equal(new Point(NineSliceBaker.Gap, NineSliceBaker.Gap), baker.OriginOf(slot));
        Assert.Empty(baker.Due);
    }

    [Fact]
    public void AnImageWhoseSizeMovesEveryFrameKeepsItsPieces()
    {
        var baker = new NineSliceBaker();

        for (var frame = 0; frame < 20; frame++)
        {
            baker.BeginFrame();
            Assert.Equal(-1, Ask(baker, 100 + frame, 40));
            Assert.Empty(baker.Due);
        }
    }

    [Fact]
    public void ASizeMovingEveryFrameIsOnlyNotedAndAllocatesNothing()
    {
        var baker = new NineSliceBaker();
        // Built once, outside the measured loop, because Pieces allocates an array. Only the width
        // given to the key changes.
        var pieces = Pieces(100, 40);
        // Warm the code paths first: the first calls compile and the table makes its buckets.
        for (var frame = 0; frame < 3; frame++)
        {
            baker.BeginFrame();
            baker.SlotFor(NineSliceKey.Of(5, 100 + frame, 40, pieces), pieces);
        }

        var baked = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 200; frame++)
        {
            baker.BeginFrame();
            // Counted rather than asserted here, so that the measured stretch holds only the
            // baker's own work.
            baked += baker.SlotFor(NineSliceKey.Of(5, 200 + frame, 40, pieces), pieces) >= 0 ? 1 : 0;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, baked);
        Assert.Equal(0, allocated);
        Assert.Empty(baker.Due);
    }

    [Fact]
    public void ASizeSeenAgainAfterAGapStartsCountingAnew()
    {
        var baker = new NineSliceBaker();

        baker.BeginFrame();
        Ask(baker, 120, 40);
        baker.BeginFrame();
        // A frame without the question breaks the run: the size is seen in frames one and three,
        // never in two neighbouring ones.
        baker.BeginFrame();
        Ask(baker, 120, 40);

        Assert.Empty(baker.Due);
    }

    [Theory]
    [InlineData(0, 40)]
    [InlineData(NineSliceBaker.AtlasSide, 40)]
    [InlineData(40, NineSliceBaker.AtlasSide - 3)]
    public void AnImageWithNoPixelsOrTooLargeForTheAtlasIsNeverBaked(int width, int height)
    {
        var baker = new NineSliceBaker();

        // Two frames would be enough to make an acceptable size due; four show that the refusal
        // lasts.
        for (var frame = 0; frame < 4; frame++)
        {
            baker.BeginFrame();
            Assert.Equal(-1, Ask(baker, width, height));
        }

        Assert.Empty(baker.Due);
    }

    [Fact]
    public void AFullAtlasIsLetGoAtTheNextFrameAndEverythingIsBakedAgainAsAsked()
    {
        var baker = new NineSliceBaker();
        // Two images with two gaps each add up to exactly the atlas side, so a 2 × 2 grid fits.
        var side = (NineSliceBaker.AtlasSide / 2) - (2 * NineSliceBaker.Gap);
        // Four images of a quarter of the atlas fill it; a fifth does not fit.
        for (var frame = 0; frame < 2; frame++)
        {
            baker.BeginFrame();
            for (var shift = 0; shift < 5; shift++)
            {
                Ask(baker, side, side, shift);
            }
        }
        // All five are due, since room is only looked for in Place.
        Assert.Equal(5, baker.Due.Count);
        Assert.Equal(4, BakeDue(baker));

        baker.BeginFrame();
        Assert.True(baker.AtlasNeedsClearing);
        Assert.Equal(0, baker.BakedCount);
        // Letting the atlas go also drops the frame counts, so the image needs two frames again
        // before it is due.
        Assert.Equal(-1, Ask(baker, side, side, 0));
        baker.BeginFrame();
        Ask(baker, side, side, 0);
        Assert.Equal(1, BakeDue(baker));
        Assert.False(baker.AtlasNeedsClearing);
    }

    [Fact]
    public void AnImageThatCannotBeBakedIsDrawnInPiecesFromThenOn()
    {
        var baker = new NineSliceBaker();
        baker.BeginFrame();
        Ask(baker, 80, 30);
        baker.BeginFrame();
        Ask(baker, 80, 30);

        baker.Fail(baker.Due[0]);
        baker.EndBaking();

        Assert.Empty(baker.Due);
        // Still given up long after, while it stays on the screen: it is not made and given up again.
        var pieces = Pieces(80, 30);
        var key = NineSliceKey.Of(5, 80, 30, pieces);
        var refused = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // A forgotten failure would come due again within two frames, and a remade entry would
        // show up as allocated bytes.
        for (var frame = 0; frame < 400; frame++)
        {
            baker.BeginFrame();
            refused += baker.SlotFor(key, pieces) < 0 ? 1 : 0;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(400, refused);
        Assert.Empty(baker.Due);
        Assert.Equal(0, allocated);
    }
}
