using System.Numerics;
using NekoRoulette.Engine.Mathematics;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// One recorded immediate-mode command. <see cref="Area"/> is in screen pixels with (X, Y) its top-left corner
/// and y down. <see cref="Scale"/> and <see cref="RotationDegrees"/> (clockwise on screen) apply about
/// <see cref="Pivot"/>, a pixel point. A button is <see cref="Pressed"/> while held down on it.
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Rect Area,
    Sprite? Sprite,
    string? Text,
    float FontSize,
    UiColor Color,
    Vector2 Scale,
    float RotationDegrees,
    Vector2 Pivot,
    bool Pressed);
