namespace NekoRoulette.Bench.Figures;

/// <summary>Managed bytes the main thread allocated during update and draw, averaged over the measured frames.</summary>
public sealed class AllocatedPerFrameFigure : Figure
{
    public override string Name => "allocated per frame";

    public override string Unit => "B";

    protected override int Decimals => 0;

    public override double? Measure(Trial trial) => trial.FrameRun?.Report.AllocatedBytesPerFrameMean;
}
