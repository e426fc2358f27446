using System.Numerics;

namespace NekoRoulette.Engine.Ui;

/// <summary>Where a caret before a character goes: the bottom of its line at the caret's x, and the line's height.</summary>
public readonly record struct TextCaret(Vector2 Bottom, float Height, int Line);
