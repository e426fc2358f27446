using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Window;

/// <summary>The look's colours written out again here, so a wrong colour in the code under test shows.</summary>
internal static class Colours
{
    public static readonly Color Cream = new(0xFF, 0xF4, 0xE6);
    public static readonly Color Outline = new(0x4A, 0x3B, 0x35);

    /// <summary>Glyph pixels, edges included; far from both the cream and the bars.</summary>
    public static bool IsInk(Color colour) => Picture.Distance(colour, Outline) <= 100;

    /// <summary>Fully covered glyph pixels.</summary>
    public static bool IsSolidInk(Color colour) => Picture.Distance(colour, Outline) <= 12;

    public static bool IsCream(Color colour) => Picture.Distance(colour, Cream) <= 2;
}
