namespace NekoRoulette.Engine.Ui;

/// <summary>What a track moves on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>The rectangle's anchored position, x.</summary>
    PositionX = 0,

    /// <summary>The rectangle's anchored position, y.</summary>
    PositionY = 1,

    ScaleX = 2,
    ScaleY = 3,

    /// <summary>Both x and y scale.</summary>
    Scale = 4,

    /// <summary>The alpha of the target's canvas group (one is added when missing).</summary>
    Alpha = 5,
}
