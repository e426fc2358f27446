using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>The play screens' colours written out again, so a wrong picture or tint in the game shows.</summary>
internal static class PlayColours
{
    /// <summary>The orange of the button faces (the title's simple mode, the end buttons).</summary>
    public static readonly Color Accent = new(0xFF, 0x8A, 0x3D);

    public static readonly Color Cream = new(0xFF, 0xF4, 0xE6);

    public static readonly Color Outline = new(0x4A, 0x3B, 0x35);

    /// <summary>The round counter's strip: dark, so its orange figures can be read.</summary>
    public static readonly Color CounterFill = Outline;

    public static bool IsCream(Color c) => Picture.Distance(c, Cream) <= 16;

    public static bool IsAccent(Color c) => Picture.Distance(c, Accent) <= 40;

    /// <summary>The green-blue of a closed cell and of the custom mode's button; nothing on an opened cell is.</summary>
    public static bool IsTeal(Color c) => c.G >= 140 && c.G - c.R >= 50 && c.B - c.R >= 40;

    /// <summary>The furious cat's fur; the calm cats and the cream have far more green in them.</summary>
    public static bool IsFuriousRed(Color c) => c.R >= 190 && c.G <= 120 && c.B <= 110;

    /// <summary>The furious tiger's orange and yellow.</summary>
    public static bool IsTigerFur(Color c) => c.R >= 220 && c.G >= 140 && c.G <= 230 && c.B <= 140;

    /// <summary>Drawn lines (outlines, eyes); a blank opened cell has none in its middle.</summary>
    public static bool IsInk(Color c) => Picture.Distance(c, Outline) <= 60;

    public static bool IsCounterFill(Color c) => Picture.Distance(c, CounterFill) <= 12;

    /// <summary>Share of an area's pixels that pass.</summary>
    public static double Share(Picture picture, Rectangle area, Func<Color, bool> test) =>
        picture.Count(area, test) / (double)Math.Max(1, area.Width * area.Height);
}
