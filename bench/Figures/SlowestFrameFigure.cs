namespace NekoRoulette.Bench.Figures;

/// <summary>
/// The slowest update+draw (Stopwatch) of each program's ordinary measured frames: how far one frame strays on
/// this machine when nothing in the scene changes, beside the settings window's slowest opening frame.
/// </summary>
public sealed class SlowestFrameFigure : Figure
{
    public override string Name => "update+draw by Stopwatch, slowest frame";

    public override string Unit => "ms";

    protected override int Decimals => 3;

    public override double? Measure(Trial trial) => trial.FrameRun?.Report.FrameMillisecondsMax;
}
