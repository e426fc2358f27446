namespace NekoRoulette.Bench.Figures;

/// <summary>The median time of the game's start-up read (both files), measured in the runner itself.</summary>
public sealed class LoadTimeFigure : Figure
{
    public override string Name => "load, both files, median";

    public override string Unit => "ms";

    protected override int Decimals => 2;

    public override double? Measure(Trial trial) =>
        trial.Subject.Key == Subject.GameKey ? SaveStoreTiming.LoadMilliseconds() : null;
}
