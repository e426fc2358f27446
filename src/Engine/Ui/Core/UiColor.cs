/*
 * Holds a colour as floats and converts it to and from packed 0xRRGGBBAA and hex text; parts are
 * clamped only when packed, so arithmetic may leave 0..1.
 */
using System.Globalization;

namespace NekoRoulette.Engine.Ui;

/// <summary>A colour with alpha, each part 0..1.</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    public static readonly UiColor White = new(1f, 1f, 1f, 1f);
    public static readonly UiColor Black = new(0f, 0f, 0f, 1f);
    public static readonly UiColor Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From 0xRRGGBBAA.</summary>
    public static UiColor FromRgba32(uint rgba) =>
        new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the hash is required).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out UiColor color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }
        // At most eight digits reach the parser, so the value fits a uint; this style refuses
        // signs and spaces.
        if (!uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }
        // Six digits get an opaque alpha: "#FF8000" becomes 0xFF8000FF.
        color = FromRgba32(text.Length == 7 ? (value << 8) | 0xFF : value);
        return true;
    }

    public uint ToRgba32() => (Byte(R) << 24) | (Byte(G) << 16) | (Byte(B) << 8) | Byte(A);

    public UiColor WithAlpha(float alpha) => this with { A = alpha };

    public static UiColor operator *(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Eight digits, alpha included, so TryParseHex can read the text back.
    /// </summary>
    public override string ToString() => $"#{ToRgba32():X8}";

    /// <summary>
    /// Clamping first keeps each part within eight bits, so the shifted parts cannot overlap: 1.2
    /// gives 255.
    /// </summary>
    private static uint Byte(float part) => (uint)MathF.Round(Math.Clamp(part, 0f, 1f) * 255f);
}
