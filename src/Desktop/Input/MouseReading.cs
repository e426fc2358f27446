namespace NekoRoulette.Desktop.Input;

/// <summary>
/// The pointer as the window last saw it: position in window pixels, the wheel's running total in the
/// platform's units (120 per notch, positive away from the user), and whether the mouse is over the window
/// (out of it, the platform keeps the last position inside).
/// </summary>
public readonly record struct MouseReading(int X, int Y, int WheelTotal, bool InWindow = true);
