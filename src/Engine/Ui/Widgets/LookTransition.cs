namespace NekoRoulette.Engine.Ui;

/// <summary>How a widget's target graphic changes with its state.</summary>
public enum LookTransition
{
    None = 0,

    /// <summary>The graphic's colour is multiplied by the state's tint.</summary>
    Tint = 1,

    /// <summary>The state's sprite replaces the graphic's own (when the state has one).</summary>
    SpriteSwap = 2,
}
