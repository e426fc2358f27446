namespace NekoRoulette.Bench.Figures;

/// <summary>
/// The slowest update+draw (Stopwatch) of the frames from the press of the title's settings button, the
/// window's whole opening among them (the game's --bench-settings run). The peers open nothing, so they
/// give their ordinary p99 and the ratio says how the worst opening frame compares with their slow frames.
/// </summary>
public sealed class SettingsOpenFigure : Figure
{
    public override string Name => "settings opening, slowest frame (peers: p99)";

    public override string Unit => "ms";

    protected override int Decimals => 3;

    public override double? Measure(Trial trial)
    {
        if (trial.SettingsRun is not { } run)
        {
            return null;
        }
        return trial.Subject.Key == Subject.GameKey ? run.Report.FrameMillisecondsMax : run.Report.FrameMillisecondsP99;
    }
}
