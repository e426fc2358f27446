namespace NekoRoulette.Engine.Ui;

/// <summary>Which way a navigation key moves the focus, on the screen.</summary>
public enum FocusDirection
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
