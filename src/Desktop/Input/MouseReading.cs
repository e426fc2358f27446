namespace NekoRoulette.Desktop.Input;

/// <summary>
/// The pointer as the window last saw it: position in window pixels and the wheel's running total in the
/// platform's units (120 per notch, positive away from the user).
/// </summary>
public readonly record struct MouseReading(int X, int Y, int WheelTotal);
