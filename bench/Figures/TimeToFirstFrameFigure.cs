namespace NekoRoulette.Bench.Figures;

/// <summary>From just before the process is started to the moment its first frame has been presented.</summary>
public sealed class TimeToFirstFrameFigure : Figure
{
    public override string Name => "time to first frame";

    public override string Unit => "ms";

    protected override int Decimals => 0;

    public override double? Measure(Trial trial) =>
        trial.FrameRun is { } run ? (run.Report.FirstPresentUnixMicroseconds - run.Run.LaunchUnixMicroseconds) / 1000.0 : null;
}
