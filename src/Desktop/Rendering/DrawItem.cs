using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// One recorded draw in window pixels (top-left origin, y down), ready for SpriteBatch: the source's top-left
/// corner lands on <see cref="Position"/>, the quad is scaled by <see cref="Scale"/> and turned clockwise by
/// <see cref="Rotation"/> about that corner. Colours are premultiplied. A plain struct so that the list
/// reuses its storage from frame to frame.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;

    /// <summary>A texture slot of the <see cref="TextureStore"/> for a quad; for text, 1 for bold and 0 for regular.</summary>
    public int Texture;

    public Vector2 Position;

    /// <summary>Pixels per source texel (quads) or per font pixel (text).</summary>
    public Vector2 Scale;

    /// <summary>Radians, clockwise on the screen.</summary>
    public float Rotation;

    /// <summary>The part of the texture, in texels (quads only).</summary>
    public Rectangle Source;

    public SpriteEffects Effects;

    public Color Color;

    /// <summary>0 covers by alpha; 1 adds light (world sprites of an additive shader).</summary>
    public byte Blend;

    /// <summary>Index of the scissor rectangle in the list, or -1 for none.</summary>
    public int Clip;

    /// <summary>
    /// The string a text run is part of, and the run's place in it; no substring is made. None, with
    /// <see cref="TextInList"/>, when the run's characters were copied into the draw list instead.
    /// </summary>
    public string? Text;

    /// <summary>The run's characters lie in its draw list's own buffer at <see cref="TextStart"/> (<see cref="DrawList.TextOf"/>).</summary>
    public bool TextInList;

    public int TextStart;

    public int TextLength;

    /// <summary>The rasterised pixel size of a text run (a rung of <see cref="FontSizeLadder"/>).</summary>
    public int FontSize;

    /// <summary>Where it can touch pixels, clipped; the batcher reorders only draws whose bounds do not overlap.</summary>
    public PixelBox Bounds;

    /// <summary>Draws that share this may be drawn in one go.</summary>
    public readonly int BatchKey => Kind == DrawKind.Text ? -1 - Texture : Texture;

    /// <summary>
    /// Whether two draws put the same pixels in the same place; a text run compares by its characters, given
    /// as each one's list holds them.
    /// </summary>
    public static bool SameDraw(in DrawItem a, ReadOnlySpan<char> aText, in DrawItem b, ReadOnlySpan<char> bText)
    {
        return a.Kind == b.Kind
            && a.Texture == b.Texture
            && a.Position == b.Position
            && a.Scale == b.Scale
            && a.Rotation == b.Rotation
            && a.Source == b.Source
            && a.Effects == b.Effects
            && a.Color == b.Color
            && a.Blend == b.Blend
            && a.Clip == b.Clip
            && a.FontSize == b.FontSize
            && a.TextLength == b.TextLength
            && a.Bounds == b.Bounds
            && SameText(a, aText, b, bText);
    }

    private static bool SameText(in DrawItem a, ReadOnlySpan<char> aText, in DrawItem b, ReadOnlySpan<char> bText)
    {
        if (a.Text is not null && ReferenceEquals(a.Text, b.Text) && a.TextStart == b.TextStart)
        {
            return true;
        }
        var aHas = a.Text is not null || a.TextInList;
        var bHas = b.Text is not null || b.TextInList;
        return aHas == bHas && aText.SequenceEqual(bText);
    }
}
