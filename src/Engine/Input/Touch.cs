using System.Numerics;

namespace NekoRoulette.Engine.Input;

/// <summary>One finger on the screen, in screen pixels with the origin at the bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, int TapCount);
