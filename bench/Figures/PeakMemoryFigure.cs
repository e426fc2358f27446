namespace NekoRoulette.Bench.Figures;

/// <summary>The most resident memory the process ever had (VmHWM), read as it finishes measuring.</summary>
public sealed class PeakMemoryFigure : Figure
{
    public override string Name => "peak resident memory";

    public override string Unit => "MiB";

    public override double? Measure(Trial trial) => trial.FrameRun?.Report.PeakResidentBytes / (1024.0 * 1024.0);
}
