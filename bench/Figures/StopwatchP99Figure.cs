namespace NekoRoulette.Bench.Figures;

/// <summary>The 99th percentile (nearest rank) over the measured frames of the Stopwatch time of update and draw.</summary>
public sealed class StopwatchP99Figure : Figure
{
    public override string Name => "update+draw by Stopwatch, p99";

    public override string Unit => "ms";

    protected override int Decimals => 3;

    public override double? Measure(Trial trial) => trial.FrameRun?.Report.FrameMillisecondsP99;
}
