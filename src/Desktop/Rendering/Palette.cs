using Microsoft.Xna.Framework;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>The colours of the look that the desktop layer draws itself.</summary>
public static class Palette
{
    public static readonly Color Cream = new(0xFF, 0xF4, 0xE6);
    public static readonly Color Outline = new(0x4A, 0x3B, 0x35);

    /// <summary>The bars beside the canvas: a deeper cream, so that the canvas edge shows without glare.</summary>
    public static readonly Color Letterbox = new(0xE8, 0xD9, 0xC6);
}
