namespace NekoRoulette.Engine.Input;

/// <summary>The gamepad buttons the game reads, as flags so that a sample's held set is one value.</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    A = 1,
    B = 2,
    Start = 4,
    DPadUp = 8,
    DPadDown = 16,
    DPadLeft = 32,
    DPadRight = 64,
}
