namespace NekoRoulette.Bench.Figures;

/// <summary>The median time of one whole save of the game (both files), measured in the runner itself.</summary>
public sealed class SaveTimeFigure : Figure
{
    public override string Name => "save, both files, median";

    public override string Unit => "ms";

    protected override int Decimals => 2;

    public override double? Measure(Trial trial) =>
        trial.Subject.Key == Subject.GameKey ? SaveStoreTiming.SaveMilliseconds() : null;
}
