namespace NekoRoulette.Bench.Figures;

/// <summary>The median over the measured frames of the CPU time of update and draw.</summary>
public sealed class FrameCpuMedianFigure : Figure
{
    public override string Name => "frame CPU, median";

    public override string Unit => "ms";

    protected override int Decimals => 3;

    public override double? Measure(Trial trial) => trial.FrameRun?.Report.FrameMillisecondsMedian;
}
