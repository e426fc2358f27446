using System.Numerics;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// A piece of one line drawn in one style. <see cref="Position"/> is its left end on the baseline, in the text
/// rectangle's local space (canvas units, y up). A run with <see cref="MissingGlyph"/> holds one character that
/// no font has; the renderer draws a box of <see cref="Width"/> × <see cref="Ascent"/> for it.
/// <see cref="Start"/> indexes the text with its tags removed (<see cref="TextLayout.PlainText"/>).
/// </summary>
public readonly record struct GlyphRun(
    string Text,
    int Start,
    float FontSize,
    bool Bold,
    UiColor Color,
    string? LinkId,
    Vector2 Position,
    float Width,
    float Ascent,
    bool MissingGlyph);
