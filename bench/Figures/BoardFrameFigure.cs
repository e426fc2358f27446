namespace NekoRoulette.Bench.Figures;

/// <summary>
/// A per-frame figure of the game over an open simple-mode board (its own run, with --bench-board, frames
/// counted from the laid board). The peers have one scene, so they give their ordinary frame figures and
/// the ratios compare the board with them.
/// </summary>
public sealed class BoardFrameFigure(string name, int decimals, string unit, Func<FrameReport, double?> value) : Figure
{
    public override string Name => name;

    public override string Unit => unit;

    protected override int Decimals => decimals;

    public static IReadOnlyList<Figure> Rows { get; } =
    [
        new BoardFrameFigure("board update+draw by Stopwatch, median", 3, "ms", r => r.FrameMillisecondsMedian),
        new BoardFrameFigure("board update+draw by Stopwatch, p99", 3, "ms", r => r.FrameMillisecondsP99),
        new BoardFrameFigure("board update+draw thread CPU, median", 3, "ms", r => r.ThreadCpuMillisecondsMedian),
        new BoardFrameFigure("board update+draw thread CPU, p99", 3, "ms", r => r.ThreadCpuMillisecondsP99),
        new BoardFrameFigure("board allocated per frame", 0, "B", r => r.AllocatedBytesPerFrameMean),
    ];

    public override double? Measure(Trial trial) => trial.BoardRun is { } run ? value(run.Report) : null;
}
