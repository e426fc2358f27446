namespace NekoRoulette.Bench.Figures;

/// <summary>
/// The median over the measured frames of the main thread's own CPU time in update and draw: the
/// Stopwatch span less the time the thread waited or was not scheduled.
/// </summary>
public sealed class ThreadCpuMedianFigure : Figure
{
    public override string Name => "update+draw thread CPU, median";

    public override string Unit => "ms";

    protected override int Decimals => 3;

    public override double? Measure(Trial trial) => trial.FrameRun?.Report.ThreadCpuMillisecondsMedian;
}
