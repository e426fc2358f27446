namespace NekoRoulette.Bench.Figures;

/// <summary>The median over the measured frames of the Stopwatch time from the start of update to the end of draw.</summary>
public sealed class StopwatchMedianFigure : Figure
{
    public override string Name => "update+draw by Stopwatch, median";

    public override string Unit => "ms";

    protected override int Decimals => 3;

    public override double? Measure(Trial trial) => trial.FrameRun?.Report.FrameMillisecondsMedian;
}
