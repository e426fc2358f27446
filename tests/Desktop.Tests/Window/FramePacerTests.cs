using NekoRoulette.Desktop.Window;

namespace NekoRoulette.Desktop.Tests.Window;

/// <summary>The pacer on a clock of its own: one tick a microsecond, and sleeping moves the clock on.</summary>
public sealed class FramePacerTests
{
    private static readonly TimeSpan s_Period = TimeSpan.FromMilliseconds(33);

    private readonly List<long> m_Sleeps = [];
    private long m_Now = 1_000_000;

    private FramePacer Pacer() => new(() => m_Now, 1_000_000, wait =>
    {
        var micro = (long)Math.Round(wait.TotalMicroseconds);
        m_Sleeps.Add(micro);
        m_Now += micro;
    });

    /// <summary>Runs frames that take the given times and returns when each frame after them starts.</summary>
    private List<long> Run(FramePacer pacer, params long[] workMicroseconds)
    {
        var starts = new List<long>();
        foreach (var work in workMicroseconds)
        {
            m_Now += work;
            pacer.WaitForNextFrame(s_Period);
            starts.Add(m_Now);
        }
        return starts;
    }

    [Fact]
    public void FramesStartOnASteadyGridWhateverTheirWorkTook()
    {
        var pacer = Pacer();
        var starts = Run(pacer, 1000, 5000, 200, 30_000, 0);

        Assert.Equal([1_034_000, 1_067_000, 1_100_000, 1_133_000, 1_166_000], starts);
        // One sleep a frame, never a poll.
        Assert.Equal(5, m_Sleeps.Count);
    }

    [Fact]
    public void ALateFrameIsFollowedAtOnceAndTheGridCatchesUp()
    {
        var pacer = Pacer();
        Run(pacer, 1000);
        // 10 ms past the next frame's start: no sleep, and the one after that is still on the grid.
        var starts = Run(pacer, 43_000, 1000);

        Assert.Equal([1_077_000, 1_100_000], starts);
        Assert.Equal([33_000, 22_000], m_Sleeps);
    }

    [Fact]
    public void AFrameMoreThanAPeriodBehindStartsTheGridAgainInsteadOfABurst()
    {
        var pacer = Pacer();
        Run(pacer, 1000);
        var starts = Run(pacer, 500_000, 1000, 1000);

        Assert.Equal([1_534_000, 1_567_000, 1_600_000], starts);
        Assert.Equal([33_000, 32_000, 32_000], m_Sleeps);
    }

    [Fact]
    public void AShorterPeriodTakesEffectAtOnce()
    {
        var pacer = Pacer();
        Run(pacer, 0, 0);
        m_Sleeps.Clear();

        pacer.WaitForNextFrame(TimeSpan.FromMilliseconds(10));
        pacer.WaitForNextFrame(TimeSpan.FromMilliseconds(10));
        pacer.WaitForNextFrame(TimeSpan.FromMilliseconds(10));

        Assert.Equal([10_000, 10_000, 10_000], m_Sleeps);
    }
}
