using System.Diagnostics;

namespace NekoRoulette.Desktop.Window;

/// <summary>
/// Puts the window's thread to sleep from the end of one frame until the next frame is due, so that it wakes
/// once a frame instead of polling for the time. Frames are due on a steady grid of the game's frame period:
/// a frame that ends late is followed at once and the grid holds, so the rate the game asks for is kept on
/// average; one that is more than a whole period behind starts the grid again rather than running a burst.
/// A new period applies from the frame being waited for.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<long> m_Now;
    private readonly long m_Frequency;
    private readonly Action<TimeSpan> m_Sleep;
    private long m_Due;
    private bool m_Started;

    public FramePacer()
        : this(Stopwatch.GetTimestamp, Stopwatch.Frequency, SleepFor)
    {
    }

    /// <param name="now">A monotonic clock in ticks of <paramref name="frequency"/> per second.</param>
    /// <param name="frequency">Ticks of <paramref name="now"/> per second.</param>
    /// <param name="sleep">Blocks the calling thread for about the given time.</param>
    public FramePacer(Func<long> now, long frequency, Action<TimeSpan> sleep)
    {
        m_Now = now;
        m_Frequency = frequency;
        m_Sleep = sleep;
    }

    /// <summary>Call when a frame is done: sleeps until the next one is due and returns how long it slept.</summary>
    public TimeSpan WaitForNextFrame(TimeSpan period)
    {
        var step = (long)(period.TotalSeconds * m_Frequency);
        var now = m_Now();
        if (step <= 0)
        {
            m_Started = false;
            return TimeSpan.Zero;
        }
        if (!m_Started)
        {
            m_Started = true;
            m_Due = now + step;
        }
        else if (now - m_Due > step)
        {
            m_Due = now;
        }
        else if (m_Due - now > step)
        {
            // The game asked for a faster rate: the frame already scheduled comes no later than the new period.
            m_Due = now + step;
        }
        var wait = TimeSpan.FromSeconds((double)(m_Due - now) / m_Frequency);
        m_Due += step;
        if (wait <= TimeSpan.Zero)
        {
            return TimeSpan.Zero;
        }
        m_Sleep(wait);
        return wait;
    }

    private static void SleepFor(TimeSpan wait)
    {
        // The system's sleep counts whole milliseconds; the nearest keeps the frames on the grid either side.
        var milliseconds = (int)Math.Round(wait.TotalMilliseconds, MidpointRounding.AwayFromZero);
        if (milliseconds > 0)
        {
            Thread.Sleep(milliseconds);
        }
    }
}
