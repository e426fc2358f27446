namespace NekoRoulette.Bench.Figures;

/// <summary>
/// A per-frame figure of the game's board with the party options on (its own run, with --bench-party: four
/// players entered and the sound captions switched on in the preferences, the focus ring on a cell, and a
/// calm cell pressed through the ring as the measured frames begin). The peers give their ordinary figures.
/// </summary>
public sealed class PartyBoardFigure(string name, int decimals, string unit, Func<FrameReport, double?> value) : Figure
{
    public static IReadOnlyList<Figure> Rows { get; } =
    [
        new PartyBoardFigure("party board update+draw by Stopwatch, median", 3, "ms", r => r.FrameMillisecondsMedian),
        new PartyBoardFigure("party board update+draw by Stopwatch, p99", 3, "ms", r => r.FrameMillisecondsP99),
        new PartyBoardFigure("party board allocated per frame", 0, "B", r => r.AllocatedBytesPerFrameMean),
    ];

    public override string Name => name;

    public override string Unit => unit;

    protected override int Decimals => decimals;

    public override double? Measure(Trial trial) => trial.PartyRun is { } run ? value(run.Report) : null;
}
