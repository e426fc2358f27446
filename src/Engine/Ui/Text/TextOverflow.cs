namespace NekoRoulette.Engine.Ui;

/// <summary>What text does at the edges of its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Lines wrap at the rectangle's width; lines past the bottom still show.</summary>
    Wrap = 0,

    /// <summary>Lines wrap; lines that do not fit the height in full are left out.</summary>
    Truncate = 1,

    /// <summary>No wrapping: lines run past the sides (only line breaks start new lines).</summary>
    Overflow = 2,
}
