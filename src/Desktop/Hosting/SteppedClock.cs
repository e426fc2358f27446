using NekoRoulette.Engine.Timing;

namespace NekoRoulette.Desktop.Hosting;

/// <summary>The engine's clock in the window: it moves by the time the window reports for each frame.</summary>
public sealed class SteppedClock : IClock
{
    public double Now { get; private set; }

    public void Advance(TimeSpan elapsed)
    {
        if (elapsed > TimeSpan.Zero)
        {
            Now += elapsed.TotalSeconds;
        }
    }
}
