using System.Text;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Deterministic metrics: a narrow character (below U+1100) advances <see cref="NarrowAdvance"/> × size, any other
/// twice that; bold adds <see cref="BoldExtra"/> × size; lines are 1.25 × size apart with an ascent of 1 × size.
/// Characters in <see cref="MissingGlyphs"/> count as missing.
/// </summary>
public sealed class FixedAdvanceMeasurer : ITextMeasurer
{
    public float NarrowAdvance { get; init; } = 0.5f;

    public float BoldExtra { get; init; }

    public float LineHeightFactor { get; init; } = 1.25f;

    public float AscentFactor { get; init; } = 1f;

    public IReadOnlySet<int> MissingGlyphs { get; init; } = new HashSet<int>();

    public float Advance(Rune character, float size, bool bold)
    {
        var em = character.Value < 0x1100 ? NarrowAdvance : NarrowAdvance * 2f;
        return (em + (bold ? BoldExtra : 0f)) * size;
    }

    public float LineHeight(float size, bool bold) => LineHeightFactor * size;

    public float Ascent(float size, bool bold) => AscentFactor * size;

    public bool HasGlyph(Rune character) => !MissingGlyphs.Contains(character.Value);
}
