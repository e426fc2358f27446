namespace NekoRoulette.Engine.Ui;

/// <summary>What an animation does to what is on screen, as the motion log counts it.</summary>
public enum MotionKind
{
    /// <summary>Only the opacity changes.</summary>
    Fade = 0,

    /// <summary>Something moves across the screen.</summary>
    Slide = 1,

    /// <summary>Something grows or shrinks.</summary>
    Scale = 2,

    /// <summary>Something turns (the concentration lines).</summary>
    Spin = 3,

    /// <summary>The screen flashes, more than once.</summary>
    Flash = 4,
}
