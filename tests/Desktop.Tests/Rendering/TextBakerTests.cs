/*
 * Drives the text baker by hand, without a window or a renderer, through the round its caller has
 * to keep: BeginFrame, TryGet for the runs on the screen, Place and MarkBaked for what became due,
 * then EndBaking. A run is due when asked for in two frames in a row and comes back as a slot from
 * the third. The helpers play that caller: Ask looks up, BakeDue bakes, AskOverFrames repeats
 * both, and Fill takes up a band of the atlas. The tests cover what tells runs apart, which runs
 * are refused, what happens when the atlas is full, and that steady use allocates nothing.
 */
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Rendering;

namespace NekoRoulette.Desktop.Tests.Rendering;

public sealed class TextBakerTests
{
    /// <summary>
    /// Starts left of and above the text's origin, so a lost or swapped offset shows.
    /// </summary>
    private static readonly Rectangle s_Box = new(-4, -2, 120, 40);

    private static bool Ask(TextBaker baker, string text, out TextBaker.Baked baked, bool bold = false, int size = 32) =>
        baker.TryGet(bold, size, text, s_Box, out baked);

    /// <summary>
    /// Bakes what is due and returns how many runs found room; the others are passed over. A given
    /// box replaces the one asked with, so a test can choose how much of the atlas a run takes. The
    /// walk goes by index and needs no enumerator object, which matters because the allocation
    /// tests measure this method too.
    /// </summary>
    private static int BakeDue(TextBaker baker, Rectangle? box = null)
    {
        var baked = 0;
        for (var i = 0; i < baker.Due.Count; i++)
        {
            var entry = baker.Due[i];
            if (baker.Place(entry, box ?? entry.Box))
            {
                baker.MarkBaked(entry);
                baked++;
            }
        }
        baker.EndBaking();
        return baked;
    }

    /// <summary>Asks for the text in frames in a row and bakes what is due after each; true once it comes back baked.</summary>
    private static bool AskOverFrames(TextBaker baker, string text, int frames, out TextBaker.Baked baked)
    {
        // The out value must be set even when no frame is run.
        baked = default;
        for (var frame = 0; frame < frames; frame++)
        {
            // With room in the atlas, three frames are needed: the first notes the text, the
            // second makes it due and bakes it, the third gets the slot. Fewer than three return
            // false for a new text.
            baker.BeginFrame();
            if (Ask(baker, text, out baked))
            {
                return true;
            }
            BakeDue(baker);
        }
        return false;
    }

    [Fact]
    public void ARunDrawnInTwoFramesInARowIsBakedAndThenDrawnFromItsSlot()
    {
        var baker = new TextBaker();

        baker.BeginFrame();
        Assert.False(Ask(baker, "せってい", out _));
        Assert.Empty(baker.Due);

        baker.BeginFrame();
        Assert.False(Ask(baker, "せってい", out _));
        var due = Assert.Single(baker.Due);
        Assert.Equal("せってい", baker.TextOf(due).ToString());
        Assert.Equal(1, BakeDue(baker));

        baker.BeginFrame();
        Assert.True(Ask(baker, "せってい", out var baked));
        Assert.True(TextBaker.IsBaked(baked.Slot));
        Assert.False(NineSliceBaker.IsBaked(baked.Slot));
        // The offset is the box's own corner, (-4, -2), while the place in the atlas is separate:
        // the first run lies one gap in from the top-left corner.
        Assert.Equal(s_Box.Location, baked.Offset);
        Assert.Equal((s_Box.Width, s_Box.Height), (baked.Width, baked.Height));
        Assert.Equal(new Point(TextBaker.Gap, TextBaker.Gap), baker.OriginOf(baked.Slot));
        Assert.Same(due, baker.EntryOf(baked.Slot));
    }

    /// <summary>
    /// Each row differs from the baked run, "せってい" in regular at size 32, in one respect: a small
    /// last kana, the bold font, one size more, or a missing last character.
    /// </summary>
    public static TheoryData<string, bool, int> OtherRuns => new()
    {
        { "せってぃ", false, 32 },
        { "せってい", true, 32 },
        { "せってい", false, 33 },
        { "せって", false, 32 },
    };

    [Theory]
    [MemberData(nameof(OtherRuns))]
    public void AnotherTextFontOrSizeIsNotTheBakedRun(string text, bool bold, int size)
    {
        var baker = new TextBaker();
        Assert.True(AskOverFrames(baker, "せってい", 3, out var first));

        // The other run has to go through its own two frames, although a near-identical one is
        // already baked.
        baker.BeginFrame();
        Assert.False(baker.TryGet(bold, size, text, s_Box, out _));
        baker.BeginFrame();
        Assert.False(baker.TryGet(bold, size, text, s_Box, out _));
        BakeDue(baker);
        baker.BeginFrame();
        Assert.True(baker.TryGet(bold, size, text, s_Box, out var second));

        Assert.NotEqual(first.Slot, second.Slot);
        Assert.NotEqual(baker.OriginOf(first.Slot), baker.OriginOf(second.Slot));
    }

    [Fact]
    public void ATextChangingEveryFrameIsNeverBakedAndAllocatesNothing()
    {
        var baker = new TextBaker();
        // Built before the measuring starts, so the strings do not count as the baker's
        // allocations.
        var texts = Enumerable.Range(0, 400).Select(i => $"入力中 {i}").ToArray();
        baker.BeginFrame();
        // Warms up the lookup. This text comes round again only 400 frames later, at the end of
        // the loop, so the two requests are not in a row and it still does not become due.
        Ask(baker, texts[^1], out _);

        // Counts this thread only, so tests running beside this one do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < texts.Length; frame++)
        {
            baker.BeginFrame();
            Ask(baker, texts[frame], out _);
            BakeDue(baker);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, baker.BakedCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TypingBakesEachSettledTextWithoutAllocatingEvenWhenEverythingIsLetGo()
    {
        var baker = new TextBaker();
        // Each text stays two frames, as a field does between keys; far more than the atlas and the pool hold.
        var texts = Enumerable.Range(0, 3000).Select(i => $"罰ゲーム {i}").ToArray();
        // Runs the lookup, the baking and the hit once before measuring, so first-use costs stay
        // out of the count.
        AskOverFrames(baker, "warm-up", 3, out _);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var baked = 0;
        foreach (var text in texts)
        {
            // Two frames settle the text and the third shows whether its picture came back, so a
            // text adds at most one to the count: between 750 and 3000 for the 3000 texts.
            for (var frame = 0; frame < 3; frame++)
            {
                baker.BeginFrame();
                if (Ask(baker, text, out _))
                {
                    baked++;
                }
                BakeDue(baker, new Rectangle(0, 0, 200, 40));
            }
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Letting go comes at most every so many frames; the texts in between keep their glyphs.
        Assert.InRange(baked, texts.Length / 4, texts.Length);
    }

    /// <summary>Makes a run due (two frames) and places it in a band of the given height; true when it found room.</summary>
    private static bool Fill(TextBaker baker, string text, int height, List<int>? slots = null)
    {
        baker.BeginFrame();
        Ask(baker, text, out _);
        baker.BeginFrame();
        Ask(baker, text, out _);
        var entry = Assert.Single(baker.Due);
        // The band spans the atlas between its side gaps, so no two fit beside each other and the
        // height alone decides how many fit.
        var placed = baker.Place(entry, new Rectangle(0, 0, TextBaker.AtlasSide - (2 * TextBaker.Gap), height));
        if (placed)
        {
            baker.MarkBaked(entry);
            slots?.Add(entry.Slot);
        }
        baker.EndBaking();
        return placed;
    }

    [Fact]
    public void AFullAtlasIsLetGoAtTheNextFrameAndItsSlotsAreNotHandedOutAgain()
    {
        var baker = new TextBaker();
        var slots = new List<int>();
        // Three bands of 300 rows fit; the fourth does not.
        Assert.True(Fill(baker, "行 0", 300, slots));
        Assert.True(Fill(baker, "行 1", 300, slots));
        Assert.True(Fill(baker, "行 2", 300, slots));
        Assert.False(Fill(baker, "行 3", 300));
        // A refused run changes nothing within the frame; slots already handed out stay valid
        // until the next BeginFrame.
        Assert.False(baker.AtlasNeedsClearing);

        baker.BeginFrame();

        Assert.True(baker.AtlasNeedsClearing);
        Assert.Equal(0, baker.BakedCount);
        Assert.All(slots, slot => Assert.Null(baker.EntryOf(slot)));
        Assert.True(AskOverFrames(baker, "行 0", 3, out var again));
        // A fresh slot number keeps a draw that still holds an old one from showing another run's
        // picture.
        Assert.DoesNotContain(again.Slot, slots);
        Assert.False(baker.AtlasNeedsClearing);
    }

    [Fact]
    public void AnAtlasFillingAgainSoonAfterBeingLetGoKeepsWhatItHas()
    {
        var baker = new TextBaker();
        Assert.True(Fill(baker, "a", 500));
        Assert.True(Fill(baker, "b", 500));
        Assert.False(Fill(baker, "c", 500));
        baker.BeginFrame();
        Assert.True(baker.AtlasNeedsClearing);
        baker.EndBaking();

        // Full again a few frames later: the runs on it stay, the new one keeps its glyphs.
        Assert.True(Fill(baker, "a", 500));
        Assert.True(Fill(baker, "b", 500));
        Assert.False(Fill(baker, "c", 500));
        // Each Fill runs two frames, so this is the seventh frame since the atlas was let go,
        // still within ResetSpacing.
        baker.BeginFrame();
        Assert.False(baker.AtlasNeedsClearing);
        Assert.True(Ask(baker, "a", out _));

        // Long enough after, a run that does not fit has everything let go again.
        for (var frame = 0; frame < TextBaker.ResetSpacing; frame++)
        {
            baker.BeginFrame();
        }
        Assert.False(Fill(baker, "d", 500));
        baker.BeginFrame();
        Assert.True(baker.AtlasNeedsClearing);
    }

    [Fact]
    public void PrebakedRunsAreDueAtOnceUntilTheyTakeTheirShareOfTheAtlas()
    {
        var baker = new TextBaker();
        var band = new Rectangle(0, 0, TextBaker.AtlasSide - (2 * TextBaker.Gap), 100);
        var kept = 0;
        for (var i = 0; i < 20; i++)
        {
            // Needs no frames before it: an accepted run is due at once and can be baked straight
            // away. Five bands take 510 rows and leave the share open, the sixth makes it 612, and
            // the remaining 14 calls are refused.
            if (baker.Prebake(false, 28, $"窓の文字 {i}"))
            {
                kept++;
                BakeDue(baker, band);
            }
        }
        // Bands of 102 rows: the share is passed with the sixth.
        Assert.Equal(6, kept);
        Assert.False(baker.Prebake(false, 28, "窓の文字 0"));

        baker.BeginFrame();
        Assert.True(baker.TryGet(false, 28, "窓の文字 0", s_Box, out var baked));
        // The size comes from the box the run was placed with, not from the one passed to this
        // lookup.
        Assert.Equal(band.Size, new Point(baked.Width, baked.Height));
        // What is on the screen still has room.
        Assert.True(AskOverFrames(baker, "画面の文字", 3, out _));
    }

    /// <summary>
    /// Each row breaks one rule and keeps the others: an empty text, one character over the limit,
    /// a size of zero, a box without width, a box without height.
    /// </summary>
    public static TheoryData<string, int, int, int> Refused => new()
    {
        { "", 32, 100, 30 },
        { new string('長', TextBaker.LongestText + 1), 32, 100, 30 },
        { "ok", 0, 100, 30 },
        { "ok", 32, 0, 30 },
        { "ok", 32, 100, 0 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void RunsItCannotKeepAreNeverDue(string text, int size, int width, int height)
    {
        var baker = new TextBaker();
        // One frame more than an acceptable run needs to become due, with no baking in between
        // that could take it off the list.
        for (var frame = 0; frame < 3; frame++)
        {
            baker.BeginFrame();
            Assert.False(baker.TryGet(false, size, text, new Rectangle(0, 0, width, height), out _));
        }
        Assert.Empty(baker.Due);
    }

    [Fact]
    public void DrawingIntoTheAtlasIsKnownUntilTheNextFrameBegins()
    {
        var baker = new TextBaker();
        baker.BeginFrame();
        Assert.False(baker.WrittenThisFrame);
        baker.MarkWritten();
        Assert.True(baker.WrittenThisFrame);
        baker.BeginFrame();
        Assert.False(baker.WrittenThisFrame);
    }

    [Fact]
    public void ATurnedOffBakerKeepsEveryRunAsGlyphs()
    {
        var baker = new TextBaker { Enabled = false };
        // Four frames are one more than a working baker needs to return the picture.
        Assert.False(AskOverFrames(baker, "せってい", 4, out _));
        Assert.False(baker.Prebake(false, 32, "せってい"));
        Assert.Empty(baker.Due);
    }
}
