using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Sprite textures by file. Recording hands out slot numbers (no GPU in the engine's tick), and a new
/// slot starts decoding its PNG on a worker thread at once (<see cref="PendingPicture"/>); the window's
/// draw turns a slot into a texture, waiting for the decode if it is not done, so a picture is never
/// drawn late or in part. The tables are only touched on the thread that records and draws. A missing
/// or broken file is logged once, when first drawn, and its slot draws nothing. Slot 0 is the white pixel for plain fills.
/// A large picture is decoded no bigger than the canvas can be shown on this machine (the art is made
/// for the 1440 × 2436 canvas, and a window or screen shows it smaller): draws scale their texel
/// rectangles by <see cref="ShrinkOf"/>. No CPU copy is kept once a texture is made.
/// Small pictures (the buttons, frames and icons, and the white pixel) share one sheet texture, so that a
/// window of many of them is drawn in few batches: their draws add <see cref="SheetOffsetOf"/> to their
/// texel rectangles, and <see cref="BatchKeyOf"/> gives them one key.
/// </summary>
public sealed class TextureStore : IDisposable, IBatchKeys
{
    public const int WhitePixel = 0;

    /// <summary>Pictures whose pixels take at least this many bytes are decoded at the size they can be drawn at.</summary>
    public const long ShrinkFromBytes = 1 << 20;

    /// <summary>The shared sheet's side; 4 MiB of texels.</summary>
    public const int SheetSide = 1024;

    /// <summary>Pictures no wider and no taller than this go on the sheet while it has room.</summary>
    public const int SheetPictureMaxSide = 256;

    /// <summary>The batch key of every slot on the sheet; slots and text keys never reach it.</summary>
    public const int SheetKey = int.MaxValue;

    /// <summary>
    /// The batch key of the second sheet, for mid-size pictures kept at full size (a title's buttons): a picture
    /// there costs no texture of its own, and pictures side by side on it share a batch.
    /// </summary>
    public const int LargeSheetKey = int.MaxValue - 2;

    public const int LargeSheetSide = 1024;

    private const int SheetBorder = 2;

    // The white pixel's block on the sheet: the drawn texel has white on every side, so filtering keeps it white.
    private const int WhiteBlockSide = 2;

    private readonly Dictionary<string, int> m_Slots = new(StringComparer.Ordinal);
    private readonly List<string> m_Files = [""];
    private readonly List<Texture2D?> m_Textures = [null];
    private readonly List<bool> m_Tried = [true];
    private readonly List<Vector2> m_Shrink = [Vector2.One];
    private readonly List<PendingPicture?> m_Pending = [null];
    private readonly List<Point?> m_SheetOrigin = [null];
    private readonly SheetPacker m_Packer = new(SheetSide, SheetBorder);
    private Texture2D? m_Sheet;
    private Texture2D? m_LargeSheet;
    private readonly SheetPacker m_LargePacker = new(LargeSheetSide, SheetBorder);
    private readonly List<bool> m_OnLarge = [false];
    private bool m_LargeSheetFailed;
    private Texture2D? m_Atlas;
    private RenderTarget2D? m_TextAtlas;
    private readonly Dictionary<int, ShrinkingPngDecoder.Picture> m_Kept = [];
    private bool m_BakingOff;
    private byte[] m_Framed = new byte[(SheetPictureMaxSide + (2 * SheetBorder)) * (SheetPictureMaxSide + (2 * SheetBorder)) * 4];
    private int m_AwaitingUpload;
    private float m_LargestCanvasScale;

    /// <summary>Slots handed out so far, the white pixel included.</summary>
    public int SlotCount => m_Files.Count;

    /// <summary>Nine-slice images kept whole on an atlas of their own (slots from <see cref="NineSliceBaker.FirstSlot"/>).</summary>
    public NineSliceBaker Baker { get; } = new();

    /// <summary>Text runs kept whole on an atlas of their own (slots from <see cref="TextBaker.FirstSlot"/>).</summary>
    public TextBaker TextBaker { get; } = new();

    /// <summary>Whether the text atlas has been made.</summary>
    public bool HasTextAtlas => m_TextAtlas is not null;

    /// <summary>The target baked texts are drawn onto and from, made (transparent) on first use; null once that failed.</summary>
    public RenderTarget2D? TextAtlasFor(GraphicsDevice device)
    {
        if (m_TextAtlas is null && TextBaker.Enabled)
        {
            try
            {
                m_TextAtlas = new RenderTarget2D(device, TextBaker.AtlasSide, TextBaker.AtlasSide, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
                TextBaker.AtlasMade();
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException)
            {
                Log.Error($"No atlas for texts could be made ({e.Message}); their glyphs are drawn instead.");
                TextBaker.Enabled = false;
            }
        }
        return m_TextAtlas;
    }

    /// <summary>Whether nine-slice images may be baked: off once the atlas could not be made or drawn into.</summary>
    public bool Bakes => !m_BakingOff;

    /// <summary>The atlas baked images are drawn from, made (transparent) on first use; null once that failed.</summary>
    public Texture2D? AtlasFor(GraphicsDevice device)
    {
        if (m_Atlas is null && !m_BakingOff)
        {
            try
            {
                m_Atlas = new Texture2D(device, NineSliceBaker.AtlasSide, NineSliceBaker.AtlasSide, false, SurfaceFormat.Color);
                ClearAtlas();
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException)
            {
                Log.Error($"No atlas for nine-slice images could be made ({e.Message}); their pieces are drawn instead.");
                m_BakingOff = true;
            }
        }
        return m_Atlas;
    }

    /// <summary>Makes the whole atlas transparent again (once it was let go).</summary>
    public void ClearAtlas()
    {
        if (m_Atlas is null)
        {
            return;
        }
        // A band at a time from one small zeroed buffer: the whole atlas at once would be 4 MB of garbage.
        const int rows = 16;
        var zeros = new byte[NineSliceBaker.AtlasSide * rows * 4];
        for (var y = 0; y < NineSliceBaker.AtlasSide; y += rows)
        {
            m_Atlas.SetData(0, new Rectangle(0, y, NineSliceBaker.AtlasSide, rows), zeros, 0, zeros.Length);
        }
    }

    /// <summary>
    /// The decoded pixels of a picture that went on the sheet (they are small, and nine-slice images are baked
    /// from them); null for any other slot.
    /// </summary>
    public ShrinkingPngDecoder.Picture? KeptPictureOf(int slot) => m_Kept.TryGetValue(slot, out var picture) ? picture : null;

    public void DisableBaking() => m_BakingOff = true;

    /// <summary>Slots handed out and not drawn yet, whose textures are still to be made.</summary>
    public int AwaitingUpload => m_AwaitingUpload;

    /// <summary>
    /// The slot of a picture file, made on first use; a new slot's file starts decoding on a worker for
    /// the largest canvas scale known now. The texture is made in <see cref="Get"/>.
    /// </summary>
    public int SlotFor(string file)
    {
        if (m_Slots.TryGetValue(file, out var slot))
        {
            return slot;
        }
        slot = m_Files.Count;
        m_Slots.Add(file, slot);
        m_Files.Add(file);
        m_Textures.Add(null);
        m_Tried.Add(false);
        m_Shrink.Add(Vector2.One);
        m_SheetOrigin.Add(null);
        m_OnLarge.Add(false);
        m_Pending.Add(PendingPicture.Start(file, m_LargestCanvasScale));
        m_AwaitingUpload++;
        return slot;
    }

    /// <summary>
    /// The largest scale the reference canvas has been shown at (the window, its full-screen size or the
    /// game's resolution); pictures loaded after it are decoded for it. Zero: not known, full size.
    /// </summary>
    public float LargestCanvasScale => m_LargestCanvasScale;

    public void NoteCanvasScale(float scale)
    {
        if (scale > m_LargestCanvasScale && float.IsFinite(scale))
        {
            m_LargestCanvasScale = scale;
        }
    }

    /// <summary>The loaded texture's size over the picture file's (1 for a picture kept at full size).</summary>
    public Vector2 ShrinkOf(int slot) => slot >= 0 && slot < m_Shrink.Count ? m_Shrink[slot] : Vector2.One;

    /// <summary>The size a picture of this size is decoded at, for a canvas shown at <paramref name="canvasScale"/>.</summary>
    public static (int Width, int Height) DecodeSize(int width, int height, float canvasScale)
    {
        if (canvasScale <= 0f || canvasScale >= 1f || (long)width * height * 4 < ShrinkFromBytes)
        {
            return (width, height);
        }
        return ((int)MathF.Ceiling(width * canvasScale), (int)MathF.Ceiling(height * canvasScale));
    }

    /// <summary>
    /// Where a decoded picture goes: small ones on the sheet, larger ones kept at full size that fit on the second
    /// sheet there, and shrunk or very large ones on a texture of their own.
    /// </summary>
    public static SheetPlace PlaceFor(int width, int height, int sourceWidth, int sourceHeight)
    {
        if (width != sourceWidth || height != sourceHeight)
        {
            return SheetPlace.Own;
        }
        if (width <= SheetPictureMaxSide && height <= SheetPictureMaxSide)
        {
            return SheetPlace.Sheet;
        }
        return width + (2 * SheetBorder) <= LargeSheetSide && height + (2 * SheetBorder) <= LargeSheetSide ? SheetPlace.LargeSheet : SheetPlace.Own;
    }

    /// <summary>Whether a slot's texture is still to be made by its first <see cref="Get"/>.</summary>
    public bool IsAwaitingUpload(int slot) => slot > WhitePixel && slot < m_Tried.Count && !m_Tried[slot];

    /// <summary>Whether making a slot's texture would not wait for its decode (also true once it is made).</summary>
    public bool IsDecoded(int slot) => !IsAwaitingUpload(slot) || m_Pending[slot] is not { } pending || pending.IsDone;

    /// <summary>
    /// The size a slot's texture will have, waiting only for its file's header; null when it is made
    /// already, its file fails, or the general decoder reads it.
    /// </summary>
    public (int Width, int Height)? PendingSizeOf(int slot) =>
        IsAwaitingUpload(slot) ? m_Pending[slot]?.WaitForSize() : null;

    /// <summary><see cref="SheetKey"/> for a slot whose picture is on the sheet, otherwise the slot itself.</summary>
    public int BatchKeyOf(int slot) => NineSliceBaker.IsBaked(slot) ? NineSliceBaker.AtlasKey
        : TextBaker.IsBaked(slot) ? TextBaker.AtlasKey
        : slot >= 0 && slot < m_SheetOrigin.Count && m_SheetOrigin[slot] is not null ? (m_OnLarge[slot] ? LargeSheetKey : SheetKey)
        : slot;

    /// <summary>Where a slot's picture starts on the texture <see cref="Get"/> gives: its place on the sheet, or zero.</summary>
    public Point SheetOffsetOf(int slot) => NineSliceBaker.IsBaked(slot) ? Baker.OriginOf(slot) : TextBaker.IsBaked(slot) ? TextBaker.OriginOf(slot) : slot >= 0 && slot < m_SheetOrigin.Count && m_SheetOrigin[slot] is { } origin ? origin : Point.Zero;

    /// <summary>Whether a slot's picture was put on the shared sheet.</summary>
    public bool IsOnSheet(int slot) => BatchKeyOf(slot) == SheetKey;

    /// <summary>
    /// The texture of a slot, made on first call from its decoded file; null when the file is missing or
    /// broken. A slot on the sheet gives the sheet (draw at <see cref="SheetOffsetOf"/>).
    /// </summary>
    public Texture2D? Get(int slot, GraphicsDevice device, Texture2D whitePixel)
    {
        if (m_Sheet is null)
        {
            MakeSheet(device);
        }
        if (slot == WhitePixel)
        {
            return m_Sheet ?? whitePixel;
        }
        if (NineSliceBaker.IsBaked(slot))
        {
            return m_Atlas;
        }
        if (TextBaker.IsBaked(slot))
        {
            return m_TextAtlas;
        }
        if (slot < 0 || slot >= m_Files.Count)
        {
            return null;
        }
        if (!m_Tried[slot])
        {
            m_Tried[slot] = true;
            m_AwaitingUpload--;
            var pending = m_Pending[slot];
            // The decoded pixels are not kept once they are on the GPU (but for small pictures on the sheet).
            m_Pending[slot] = null;
            if (pending is not null)
            {
                m_Textures[slot] = Load(device, pending, slot, out var shrink);
                m_Shrink[slot] = shrink;
            }
        }
        return m_Textures[slot];
    }

    public void Dispose()
    {
        for (var i = 0; i < m_Textures.Count; i++)
        {
            if (!ReferenceEquals(m_Textures[i], m_Sheet) && !ReferenceEquals(m_Textures[i], m_LargeSheet))
            {
                m_Textures[i]?.Dispose();
            }
            m_Textures[i] = null;
        }
        m_Sheet?.Dispose();
        m_Sheet = null;
        m_LargeSheet?.Dispose();
        m_LargeSheet = null;
        m_Atlas?.Dispose();
        m_Atlas = null;
        m_TextAtlas?.Dispose();
        m_TextAtlas = null;
    }

    private void MakeSheet(GraphicsDevice device)
    {
        try
        {
            var sheet = new Texture2D(device, SheetSide, SheetSide, false, SurfaceFormat.Color);
            var white = new byte[WhiteBlockSide * WhiteBlockSide * 4];
            Array.Fill(white, (byte)255);
            if (!PutOnSheet(sheet, white, WhiteBlockSide, WhiteBlockSide, WhitePixel))
            {
                sheet.Dispose();
                return;
            }
            m_Sheet = sheet;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException)
        {
            // Without a sheet every picture keeps a texture of its own.
            Log.Error($"No picture sheet could be made ({e.Message}); pictures are drawn from their own textures.");
            m_Packer.Place(SheetSide, SheetSide);
        }
    }

    private bool PutOnSheet(Texture2D sheet, byte[] pixels, int width, int height, int slot) => PutOn(sheet, m_Packer, pixels, width, height, slot);

    /// <summary>A full-size picture too large for the sheet but no wider or taller than the second one, put there if it has room.</summary>
    private bool PutOnLargeSheet(GraphicsDevice device, byte[] pixels, int width, int height, int slot)
    {
        if (m_LargeSheet is null && !m_LargeSheetFailed)
        {
            try
            {
                m_LargeSheet = new Texture2D(device, LargeSheetSide, LargeSheetSide, false, SurfaceFormat.Color);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException)
            {
                // Such pictures keep a texture of their own.
                Log.Error($"No second picture sheet could be made ({e.Message}); larger pictures are drawn from their own textures.");
                m_LargeSheetFailed = true;
            }
        }
        if (m_LargeSheet is null || !PutOn(m_LargeSheet, m_LargePacker, pixels, width, height, slot))
        {
            return false;
        }
        m_OnLarge[slot] = true;
        return true;
    }

    private bool PutOn(Texture2D sheet, SheetPacker packer, byte[] pixels, int width, int height, int slot)
    {
        if (packer.Place(width, height) is not { } origin)
        {
            return false;
        }
        var border = packer.Padding;
        var length = SheetPacker.WithBorder(pixels, width, height, border, ref m_Framed);
        var area = new Rectangle(origin.X - border, origin.Y - border, width + (2 * border), height + (2 * border));
        sheet.SetData(0, area, m_Framed, 0, length);
        m_SheetOrigin[slot] = origin;
        return true;
    }

    private Texture2D? Load(GraphicsDevice device, PendingPicture pending, int slot, out Vector2 shrink)
    {
        shrink = Vector2.One;
        var file = pending.File;
        var outcome = pending.Wait();
        if (outcome.Error is not null)
        {
            Log.Error($"Picture {file} could not be loaded and is not drawn: {outcome.Error}");
            return null;
        }
        try
        {
            if (outcome.Picture is not { } picture)
            {
                using var stream = File.OpenRead(file);
                // SpriteBatch blends premultiplied colours by default.
                return Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
            }
            var place = m_Sheet is null ? SheetPlace.Own : PlaceFor(picture.Width, picture.Height, picture.SourceWidth, picture.SourceHeight);
            if (place == SheetPlace.Sheet && PutOnSheet(m_Sheet!, picture.Pixels, picture.Width, picture.Height, slot))
            {
                m_Kept[slot] = picture;
                return m_Sheet;
            }
            if (place == SheetPlace.LargeSheet && PutOnLargeSheet(device, picture.Pixels, picture.Width, picture.Height, slot))
            {
                return m_LargeSheet;
            }
            var texture = new Texture2D(device, picture.Width, picture.Height, false, SurfaceFormat.Color);
            texture.SetData(picture.Pixels);
            shrink = new Vector2(picture.Width / (float)picture.SourceWidth, picture.Height / (float)picture.SourceHeight);
            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException or InvalidDataException)
        {
            Log.Error($"Picture {file} could not be loaded and is not drawn: {e.Message}");
            return null;
        }
    }
}
