namespace NekoRoulette.Engine.Routines;

/// <summary>Waits for seconds of scaled time (at least one frame). One instance may be yielded many times.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
