using System.Diagnostics;

namespace NekoRoulette.Engine.Timing;

/// <summary>Real time since this clock was made.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch m_Watch = Stopwatch.StartNew();

    public double Now => m_Watch.Elapsed.TotalSeconds;
}
