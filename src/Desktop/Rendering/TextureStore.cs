using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Sprite textures by file, loaded on first draw. Recording only hands out slot numbers (no GPU in the
/// engine's tick); the window's draw turns a slot into a texture, reading the PNG then. A missing or
/// broken file is logged once and its slot draws nothing. Slot 0 is the white pixel for plain fills.
/// A large picture is decoded no bigger than the canvas can be shown on this machine (the art is made
/// for the 1440 × 2436 canvas, and a window or screen shows it smaller): draws scale their texel
/// rectangles by <see cref="ShrinkOf"/>. No CPU copy is kept once a texture is made.
/// </summary>
public sealed class TextureStore : IDisposable
{
    public const int WhitePixel = 0;

    /// <summary>Pictures whose pixels take at least this many bytes are decoded at the size they can be drawn at.</summary>
    public const long ShrinkFromBytes = 1 << 20;

    private readonly Dictionary<string, int> m_Slots = new(StringComparer.Ordinal);
    private readonly List<string> m_Files = [""];
    private readonly List<Texture2D?> m_Textures = [null];
    private readonly List<bool> m_Tried = [true];
    private readonly List<Vector2> m_Shrink = [Vector2.One];
    private float m_LargestCanvasScale;

    /// <summary>Slots handed out so far, the white pixel included.</summary>
    public int SlotCount => m_Files.Count;

    /// <summary>The slot of a picture file, made on first use. Reading happens later, in <see cref="Get"/>.</summary>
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

    /// <summary>The texture of a slot, read on first call; null when its file is missing or broken.</summary>
    public Texture2D? Get(int slot, GraphicsDevice device, Texture2D whitePixel)
    {
        if (slot == WhitePixel)
        {
            return whitePixel;
        }
        if (slot < 0 || slot >= m_Files.Count)
        {
            return null;
        }
        if (!m_Tried[slot])
        {
            m_Tried[slot] = true;
            m_Textures[slot] = Load(device, m_Files[slot], out var shrink);
            m_Shrink[slot] = shrink;
        }
        return m_Textures[slot];
    }

    public void Dispose()
    {
        for (var i = 0; i < m_Textures.Count; i++)
        {
            m_Textures[i]?.Dispose();
            m_Textures[i] = null;
        }
    }

    private Texture2D? Load(GraphicsDevice device, string file, out Vector2 shrink)
    {
        shrink = Vector2.One;
        try
        {
            ShrinkingPngDecoder.Picture? picture;
            using (var stream = File.OpenRead(file))
            {
                var scale = m_LargestCanvasScale;
                picture = ShrinkingPngDecoder.Decode(stream, (w, h) => DecodeSize(w, h, scale));
            }
            if (picture is null)
            {
                using var again = File.OpenRead(file);
                // SpriteBatch blends premultiplied colours by default.
                return Texture2D.FromStream(device, again, DefaultColorProcessors.PremultiplyAlpha);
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
