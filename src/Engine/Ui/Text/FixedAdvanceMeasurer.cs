using System.Text;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Deterministic metrics: a narrow character (below U+1100) advances <see cref="NarrowAdvance"/> × size, any other
/// twice that; bold adds <see cref="BoldExtra"/> × size; lines are 1.25 × size apart with an ascent of 1 × size.
/// Characters in <see cref="MissingGlyphs"/> count as missing. With <see cref="PixelsPerUnit"/> set, a size is
/// first rounded to whole pixels at that scale, as a renderer that rasterises whole pixel sizes measures.
/// </summary>
public sealed class FixedAdvanceMeasurer : ITextMeasurer
{
    private float m_PixelsPerUnit;

    public float NarrowAdvance { get; init; } = 0.5f;

    public float BoldExtra { get; init; }

    public float LineHeightFactor { get; init; } = 1.25f;

    public float AscentFactor { get; init; } = 1f;

    public IReadOnlySet<int> MissingGlyphs { get; init; } = new HashSet<int>();

    /// <summary>Window pixels per canvas unit that sizes snap to whole pixels at; 0 (the default) measures sizes as given.</summary>
    public float PixelsPerUnit
    {
        get => m_PixelsPerUnit;
        set
        {
            var scale = value > 0f && float.IsFinite(value) ? value : 0f;
            if (scale != m_PixelsPerUnit)
            {
                m_PixelsPerUnit = scale;
                Revision++;
            }
        }
    }

    /// <summary>Moves each time <see cref="PixelsPerUnit"/> changes; the other settings are fixed at creation.</summary>
    public int Revision { get; private set; }

    public float Advance(Rune character, float size, bool bold)
    {
        var em = character.Value < 0x1100 ? NarrowAdvance : NarrowAdvance * 2f;
        return (em + (bold ? BoldExtra : 0f)) * Snap(size);
    }

    public float LineHeight(float size, bool bold) => LineHeightFactor * Snap(size);

    public float Ascent(float size, bool bold) => AscentFactor * Snap(size);

    public bool HasGlyph(Rune character) => !MissingGlyphs.Contains(character.Value);

    /// <summary>The size in canvas units of the whole pixel size text of this size is drawn at (never below 1 pixel).</summary>
    private float Snap(float size)
    {
        if (m_PixelsPerUnit <= 0f || size <= 0f)
        {
            return size;
        }
        var pixels = MathF.Max(1f, MathF.Round(size * m_PixelsPerUnit, MidpointRounding.AwayFromZero));
        return pixels / m_PixelsPerUnit;
    }
}
