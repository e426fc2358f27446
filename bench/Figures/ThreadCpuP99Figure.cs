namespace NekoRoulette.Bench.Figures;

/// <summary>The 99th percentile (nearest rank) over the measured frames of the main thread's CPU time in update and draw.</summary>
public sealed class ThreadCpuP99Figure : Figure
{
    public override string Name => "update+draw thread CPU, p99";

    public override string Unit => "ms";

    protected override int Decimals => 3;

    public override double? Measure(Trial trial) => trial.FrameRun?.Report.ThreadCpuMillisecondsP99;
}
