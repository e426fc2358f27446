namespace NekoRoulette.Engine.Routines;

/// <summary>Waits for seconds of unscaled time (at least one frame), ignoring the time scale.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
