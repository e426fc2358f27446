namespace NekoRoulette.Engine.Timing;

/// <summary>A clock that moves only when told; the headless host advances it one frame step at a time.</summary>
public sealed class FakeClock : IClock
{
    public FakeClock(double start = 0)
    {
        Now = start;
    }

    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clock never runs backwards.");
        }
        Now += seconds;
    }
}
