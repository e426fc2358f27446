namespace NekoRoulette.Engine.Ui;

/// <summary>The look a widget shows.</summary>
public enum SelectableState
{
    Normal = 0,
    Pressed = 1,
    Disabled = 2,
}
