/*
 * Covers the path of a picture from a PNG file to a texture slot, up to the point where a graphics
 * device would be needed. PendingPicture decodes one file on a worker, while TextureStore hands
 * out slots, reports sizes ahead of the upload and logs failures when a slot is first fetched. The
 * last tests check how texture sizes are sorted into shapes and which shapes a draw list still
 * needs warmed. WritePng makes the input files in a temporary folder that belongs to one test
 * instance and is deleted with it.
 */
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine.Logging;
using StbImageWriteSharp;

namespace NekoRoulette.Desktop.Tests.Rendering;

public sealed class PictureDecodeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so equal file names in different cases land in
    /// different folders.
    /// </summary>
    private readonly string m_Folder = Directory.CreateTempSubdirectory("neko-picture-decode-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Theory]
    // Small: kept as it is whatever the scale.
    [InlineData(37, 23, 0.42f)]
    // Large (1 MiB of pixels or more): decoded at the scale it can be shown at, or full size before that is known.
    [InlineData(1024, 300, 0.42f)]
    [InlineData(1024, 300, 0f)]
    public void ADecodeOnAWorkerGivesTheSameTextureBytesAsDecodingInPlace(int width, int height, float scale)
    {
        var file = WritePng("picture.png", width, height, seed: width + height);

        var pending = PendingPicture.Start(file, scale);
        var outcome = pending.Wait();

        using var stream = File.OpenRead(file);
        // The size callback applies the same DecodeSize rule and scale as the worker was given, so
        // any difference in size or bytes comes from the decoding path itself.
        var inPlace = ShrinkingPngDecoder.Decode(stream, (w, h) => TextureStore.DecodeSize(w, h, scale))!;
        Assert.Null(outcome.Error);
        Assert.NotNull(outcome.Picture);
        Assert.Equal((inPlace.Width, inPlace.Height, inPlace.SourceWidth, inPlace.SourceHeight), (outcome.Picture.Width, outcome.Picture.Height, outcome.Picture.SourceWidth, outcome.Picture.SourceHeight));
        Assert.Equal(inPlace.Pixels, outcome.Picture.Pixels);
        // The size can still be asked for after the decode has finished, and it is the decoded
        // size, not the file's.
        Assert.Equal((inPlace.Width, inPlace.Height), pending.WaitForSize());
    }

    [Theory]
    [InlineData("missing", false)]
    [InlineData("not a png", false)]
    // Its header is whole, so its size is known before its pixels fail.
    [InlineData("cut short", true)]
    public void ABadFileIsLoggedOnceWhenFirstDrawnAndDrawsNothing(string kind, bool sizeKnown)
    {
        // For "missing" neither branch below writes anything, so the path names a file that does
        // not exist.
        var file = Path.Combine(m_Folder, "bad.png");
        if (kind == "not a png")
        {
            File.WriteAllText(file, "some words, not a picture");
        }
        else if (kind == "cut short")
        {
            // Random pixels barely compress, so half of this file is still several kilobytes and
            // holds the whole header but not all of the pixel data.
            var whole = File.ReadAllBytes(WritePng("whole.png", 64, 64, seed: 3));
            File.WriteAllBytes(file, whole[..(whole.Length / 2)]);
        }
        using var textures = new TextureStore();
        using var log = Log.Capture();

        var slot = textures.SlotFor(file);
        Assert.Equal(sizeKnown, textures.PendingSizeOf(slot) is not null);
        // The failure may already have happened on the worker, but it must stay out of the log
        // until the slot is fetched.
        Assert.Empty(log.Errors);
        // A failed decode never reaches the device.
        var first = textures.Get(slot, null!, null!);
        var second = textures.Get(slot, null!, null!);

        Assert.Null(first);
        Assert.Null(second);
        Assert.Single(log.Errors, e => e.Contains("bad.png", StringComparison.Ordinal));
        // A failed picture also leaves the waiting count, or anything waiting for that count to
        // reach zero would wait for ever.
        Assert.False(textures.IsAwaitingUpload(slot));
        Assert.Equal(0, textures.AwaitingUpload);
    }

    [Fact]
    public void APngKindOurDecoderDoesNotReadIsLeftToTheGeneralDecoderWithNoSizeAhead()
    {
        var file = WritePng("grey.png", 8, 8, seed: 1);
        // Byte 24 follows the 8-byte signature, the chunk's length and type (4 each) and the width
        // and height (4 each). The header's checksum is not renewed, and the file must still be
        // passed on rather than fail.
        var bytes = File.ReadAllBytes(file);
        // Bit depth 16 in the header: a kind for the general decoder.
        bytes[24] = 16;
        File.WriteAllBytes(file, bytes);

        var pending = PendingPicture.Start(file, 0.5f);

        Assert.True(pending.Wait().NeedsGeneralDecoder);
        Assert.Null(pending.WaitForSize());
    }

    [Fact]
    public void EverySlotGetsTheDecodeOfItsOwnFileWhileTheyRunTogether()
    {
        using var textures = new TextureStore();
        // The scale has to be noted before the slots are requested, because large pictures are
        // decoded at full size while no scale is known.
        textures.NoteCanvasScale(0.5f);
        var slots = new List<(int Slot, int Width, int Height)>();
        for (var i = 0; i < 24; i++)
        {
            // Every third one is large, so it is halved.
            var (width, height) = i % 3 == 0 ? (600 + i, 500) : (10 + i, 20 + (2 * i));
            var slot = textures.SlotFor(WritePng($"p{i}.png", width, height, seed: i));
            // An odd width rounds up: 603 becomes 302. The large pictures hold at least 600 × 500
            // × 4 = 1,200,000 bytes, above the limit for shrinking; the small ones keep their
            // size.
            slots.Add(i % 3 == 0 ? (slot, (width + 1) / 2, 250) : (slot, width, height));
        }

        // The store counts its built-in white pixel as a slot too, hence 25 for 24 files; that one
        // has nothing to upload.
        Assert.Equal(25, textures.SlotCount);
        Assert.Equal(24, textures.AwaitingUpload);
        foreach (var (slot, width, height) in slots)
        {
            Assert.True(textures.IsAwaitingUpload(slot));
            Assert.Equal((width, height), textures.PendingSizeOf(slot));
        }
        Assert.Equal(slots[5].Slot, textures.SlotFor(Path.Combine(m_Folder, "p5.png")));
        Assert.False(textures.IsAwaitingUpload(TextureStore.WhitePixel));
    }

    /// <summary>
    /// The shape is a two-bit number: 1 is added when the width is a power of two and 2 when the
    /// height is. So 606 × 1024 gives 2, and 1 × 3 gives 1 because one counts as a power of two.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3)]
    [InlineData(1024, 1024, 3)]
    [InlineData(606, 1024, 2)]
    [InlineData(1024, 186, 1)]
    [InlineData(505, 186, 0)]
    [InlineData(1, 3, 1)]
    public void ATexturesShapeSaysWhichSidesArePowersOfTwo(int width, int height, int shape)
    {
        Assert.Equal(shape, TextureShape.Of(width, height));
        var (sampleWidth, sampleHeight) = TextureShape.Sample(shape);
        // The sample size for a shape must itself have that shape, or warming with it would
        // prepare the wrong case.
        Assert.Equal(shape, TextureShape.Of(sampleWidth, sampleHeight));
    }

    [Fact]
    public void OnlyNewShapesOfPicturesStillToBeMadeAreWarmed()
    {
        using var textures = new TextureStore();
        // No canvas scale is noted in this test, so this large picture keeps its 606 × 1024 size
        // and with it shape 2.
        var wide = textures.SlotFor(WritePng("wide.png", 606, 1024, seed: 1));
        var odd = textures.SlotFor(WritePng("odd.png", 505, 186, seed: 2));
        var square = textures.SlotFor(WritePng("square.png", 64, 64, seed: 3));
        var broken = textures.SlotFor(Path.Combine(m_Folder, "none.png"));
        var list = new DrawList();
        foreach (var slot in new[] { TextureStore.WhitePixel, wide, odd, square, broken })
        {
            list.Add(new DrawItem { Kind = DrawKind.Quad, Texture = slot, Clip = -1 });
        }
        // Text items name a font style, not a picture.
        list.Add(new DrawItem { Kind = DrawKind.Text, Texture = 1, Text = "x", TextLength = 1, Clip = -1 });

        var none = new bool[TextureShape.Count];
        // The result is a bit mask with one bit per shape: 4 for wide, 1 for odd and 8 for square
        // make 13. The white pixel and the broken file add nothing.
        Assert.Equal((1 << 2) | (1 << 0) | (1 << 3), DrawListPlayer.NewShapes(list, textures, none));

        var squareWarmed = new bool[TextureShape.Count];
        squareWarmed[3] = true;
        squareWarmed[2] = true;
        Assert.Equal(1 << 0, DrawListPlayer.NewShapes(list, textures, squareWarmed));

        // Once its slot has been drawn, a picture's shape is no longer asked for (without a device it fails, logged).
        using var log = Log.Capture();
        textures.Get(square, null!, null!);
        Assert.Equal((1 << 2) | (1 << 0), DrawListPlayer.NewShapes(list, textures, none));
    }

    /// <summary>
    /// The seed fixes the pixels, so a failing case can be repeated. Alpha is random as well, which
    /// puts partly clear pixels through the decoder. The stream is closed on return, before a
    /// caller reads the file.
    /// </summary>
    private string WritePng(string name, int width, int height, int seed)
    {
        var random = new Random(seed);
        var data = new byte[width * height * 4];
        random.NextBytes(data);
        var file = Path.Combine(m_Folder, name);
        using var stream = File.Create(file);
        new ImageWriter().WritePng(data, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return file;
    }
}
