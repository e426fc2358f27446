namespace NekoRoulette.Engine.Ui;

/// <summary>Which characters a text field takes.</summary>
public enum TextInputContent
{
    Standard = 0,

    /// <summary>Digits, with a minus sign allowed in front.</summary>
    IntegerNumber = 1,
}
