using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// The topmost receiving element under a point: its object and canvas, and whether a non-interactable group
/// above it swallows the tap (it then reaches no handler and nothing below it either).
/// </summary>
public readonly record struct TapHit(SceneObject Target, Canvas Canvas, bool Swallowed);
