namespace NekoRoulette.Engine.Ui;

public enum DrawCommandKind
{
    /// <summary>A sprite stretched over the rectangle.</summary>
    Texture = 0,

    /// <summary>Text with its top-left at the rectangle's top-left.</summary>
    Label = 1,

    /// <summary>A button box with its caption centred.</summary>
    Button = 2,
}
