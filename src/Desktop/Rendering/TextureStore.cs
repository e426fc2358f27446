using Microsoft.Xna.Framework.Graphics;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Sprite textures by file, loaded on first draw. Recording only hands out slot numbers (no GPU in the
/// engine's tick); the window's draw turns a slot into a texture, reading the PNG then. A missing or
/// broken file is logged once and its slot draws nothing. Slot 0 is the white pixel for plain fills.
/// </summary>
public sealed class TextureStore : IDisposable
{
    public const int WhitePixel = 0;

    private readonly Dictionary<string, int> m_Slots = new(StringComparer.Ordinal);
    private readonly List<string> m_Files = [""];
    private readonly List<Texture2D?> m_Textures = [null];
    private readonly List<bool> m_Tried = [true];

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
        return slot;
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
            m_Textures[slot] = Load(device, m_Files[slot]);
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

    private static Texture2D? Load(GraphicsDevice device, string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            // SpriteBatch blends premultiplied colours by default.
            return Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Picture {file} could not be loaded and is not drawn: {e.Message}");
            return null;
        }
    }
}
