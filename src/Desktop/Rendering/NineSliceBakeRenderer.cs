using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Bakes the nine-slice images that became due, between frames (before the window draws): each one's pixels
/// are made on a worker from the picture the store kept, then copied onto the atlas a few rows at a time, so
/// no frame switches targets or waits for the GPU, and no frame copies more than <see cref="UploadBytesPerFrame"/>.
/// </summary>
public static class NineSliceBakeRenderer
{
    public const int UploadBytesPerFrame = 64 * 1024;

    /// <summary>
    /// While the window rests: makes the atlas and runs each step of a bake once on a scratch image, so that the
    /// code a first bake needs (the lookups over its own key type among it) is compiled then, not in that frame.
    /// </summary>
    public static void Warm(DrawTarget target)
    {
        var store = target.Textures;
        if (store.AtlasFor(target.Device) is null)
        {
            return;
        }
        var pieces = new NineSlicePiece[NineSliceKey.PieceCount];
        Span<ImagePatch> patches = stackalloc ImagePatch[NineSliceKey.PieceCount];
        for (var i = 0; i < patches.Length; i++)
        {
            patches[i] = new ImagePatch(new Rect(i, 0f, 1f, 1f), new Rect(0f, 0f, 1f, 1f));
        }
        GraphicRecorder.Describe(patches, default, System.Numerics.Matrix4x4.Identity, CanvasLayout.Fit(NineSliceKey.PieceCount, 1), pieces, out _, out _, out _);
        var scratch = new NineSliceBaker();
        var key = NineSliceKey.Of(TextureStore.WhitePixel, NineSliceKey.PieceCount, 1, pieces);
        // Noted, made due, then found: each of the lookups' paths once.
        for (var frame = 0; frame < 3; frame++)
        {
            scratch.BeginFrame();
            scratch.SlotFor(key, pieces);
        }
        var picture = new byte[4];
        _ = Task.Run(() => NineSliceComposer.Compose(picture, 1, 1, pieces, NineSliceKey.PieceCount, 1));
        scratch.EndBaking();
    }

    public static void Bake(DrawTarget target)
    {
        var store = target.Textures;
        var baker = store.Baker;
        if (baker.Due.Count == 0 && !baker.AtlasNeedsClearing)
        {
            return;
        }
        try
        {
            if (store.AtlasFor(target.Device) is not { } atlas)
            {
                return;
            }
            if (baker.AtlasNeedsClearing)
            {
                store.ClearAtlas();
            }
            var budget = UploadBytesPerFrame;
            // By index: the list's enumerator through its interface would be allocated every frame with work.
            var due = baker.Due;
            var composing = false;
            for (var i = 0; i < due.Count; i++)
            {
                composing |= due[i].Work is { IsCompleted: false };
            }
            for (var i = 0; i < due.Count && budget > 0; i++)
            {
                budget -= Advance(store, baker, atlas, due[i], budget, ref composing);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Nine-slice images could not be put on their atlas ({e.Message}); their pieces are drawn instead.");
            store.DisableBaking();
        }
        finally
        {
            baker.EndBaking();
        }
    }

    /// <summary>One step of one image: start making its pixels, or copy the next rows of them. Returns the bytes copied.</summary>
    private static int Advance(TextureStore store, NineSliceBaker baker, Texture2D atlas, NineSliceBaker.Entry entry, int budget, ref bool composing)
    {
        var key = entry.Key;
        if (entry.Work is null)
        {
            if (composing)
            {
                // One image is made at a time: several workers at once slowed the frames they ran beside.
                return 0;
            }
            if (store.IsAwaitingUpload(key.Texture))
            {
                // Its picture is not loaded yet; the image waits for it.
                return 0;
            }
            if (store.KeptPictureOf(key.Texture) is not { } picture || !NineSliceComposer.Holds(picture.Width, picture.Height, entry.Pieces))
            {
                baker.Fail(entry);
                return 0;
            }
            if (!baker.Place(entry))
            {
                return 0;
            }
            var pieces = entry.Pieces;
            entry.Work = Task.Run(() => NineSliceComposer.Compose(picture.Pixels, picture.Width, picture.Height, pieces, key.Width, key.Height));
            composing = true;
            return 0;
        }
        if (!entry.Work.IsCompleted)
        {
            return 0;
        }
        if (!entry.Work.IsCompletedSuccessfully)
        {
            Log.Error($"A nine-slice image could not be made ({entry.Work.Exception?.GetBaseException().Message}); its pieces are drawn.");
            baker.Fail(entry);
            return 0;
        }
        entry.Pixels ??= entry.Work.Result;
        var rowBytes = key.Width * 4;
        var rows = Math.Clamp(budget / rowBytes, 1, key.Height - entry.RowsUploaded);
        var origin = entry.Origin;
        atlas.SetData(0, new Rectangle(origin.X, origin.Y + entry.RowsUploaded, key.Width, rows), entry.Pixels, entry.RowsUploaded * rowBytes, rows * rowBytes);
        entry.RowsUploaded += rows;
        if (entry.RowsUploaded >= key.Height)
        {
            baker.MarkBaked(entry);
        }
        return rows * rowBytes;
    }
}
