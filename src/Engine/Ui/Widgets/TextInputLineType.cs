namespace NekoRoulette.Engine.Ui;

/// <summary>Whether a text field holds one line (Enter ends editing) or several.</summary>
public enum TextInputLineType
{
    SingleLine = 0,
    MultiLine = 1,
}
