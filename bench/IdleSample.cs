namespace NekoRoulette.Bench;

/// <summary>
/// What a program cost while it sat on an unchanged screen: the whole process's CPU time as a share of one
/// core, and how often its main thread was switched out (voluntary and not: each is a wake-up to come),
/// both over the same span of the wall clock. <see cref="AskedFrameRate"/> is the rate the program asked
/// its loop for.
/// </summary>
public sealed record IdleSample(ChildRun Run, double Seconds, double CpuPercent, double WakeupsPerSecond, double AskedFrameRate)
{
    public double WakeupsPerFrame => WakeupsPerSecond / AskedFrameRate;
}
