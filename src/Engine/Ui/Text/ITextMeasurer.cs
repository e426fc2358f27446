using System.Text;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Font metrics for text layout, in canvas units at a font size in canvas units. The desktop measures with its
/// fonts; <see cref="FixedAdvanceMeasurer"/> serves tests and headless runs.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>
    /// Moves whenever the metrics it gives change in place (the desktop's when the window's scale changes), so
    /// text laid out at another revision is laid out again. A measurer whose metrics never change leaves it at 0.
    /// </summary>
    int Revision => 0;

    /// <summary>How far the pen moves after the character.</summary>
    float Advance(Rune character, float size, bool bold);

    /// <summary>Distance between the baselines of two lines.</summary>
    float LineHeight(float size, bool bold);

    /// <summary>Height above the baseline.</summary>
    float Ascent(float size, bool bold);

    /// <summary>Whether some font has the glyph; missing ones are drawn as a box.</summary>
    bool HasGlyph(Rune character);
}
