using System.Numerics;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// A piece of one line drawn in one style. <see cref="Position"/> is its left end on the baseline, in the text
/// rectangle's local space (canvas units, y up). A run with <see cref="MissingGlyph"/> holds one character that
/// no font has; the renderer draws a box of <see cref="Width"/> × <see cref="Ascent"/> for it.
/// <see cref="Start"/> indexes the text with its tags removed (<see cref="TextLayout.PlainText"/>).
/// <see cref="Chars"/> is a whole string of its own when the text was set as a string; for a text set from
/// characters it is a stretch of the layout's own buffer, which holds as long as the layout does.
/// </summary>
public readonly record struct GlyphRun(
    ReadOnlyMemory<char> Chars,
    int Start,
    float FontSize,
    bool Bold,
    UiColor Color,
    string? LinkId,
    Vector2 Position,
    float Width,
    float Ascent,
    bool MissingGlyph)
{
    /// <summary>The run's characters as a string: the run's own string when it has one, else made when read.</summary>
    public string Text => Chars.ToString();
}
