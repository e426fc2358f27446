namespace NekoRoulette.Engine.Input;

/// <summary>What a touch did since the last frame.</summary>
public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}
