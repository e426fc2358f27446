namespace NekoRoulette.Engine.Ui;

/// <summary>A value at a time (seconds from the state's start); values between keys are linear.</summary>
public readonly record struct Keyframe(float Time, float Value);
