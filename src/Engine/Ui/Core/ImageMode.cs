namespace NekoRoulette.Engine.Ui;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageMode
{
    /// <summary>The sprite stretched over the rectangle (or fitted, with preserve-aspect).</summary>
    Simple = 0,

    /// <summary>Nine-slice: corners at their size, edges and centre stretched.</summary>
    Sliced = 1,
}
