namespace NekoRoulette.Engine.Timing;

/// <summary>A date that moves with a clock from a fixed start: with a fake clock, hours can pass in one call.</summary>
public sealed class DerivedWallClock : IWallClock
{
    private readonly IClock m_Clock;
    private readonly DateTime m_Start;
    private readonly double m_ClockAtStart;

    public DerivedWallClock(IClock clock, DateTime start)
    {
        m_Clock = clock;
        m_Start = start;
        m_ClockAtStart = clock.Now;
    }

    public DateTime Now => m_Start + TimeSpan.FromSeconds(m_Clock.Now - m_ClockAtStart);
}
