namespace NekoRoulette.Bench.Figures;

/// <summary>
/// A per-frame figure of the game in the message editor (its own run, with --bench-editor scroll or type,
/// frames counted from the editor taking input): the list of 99 rows moved every frame, or row 1 in edit
/// with a character typed or taken back every 6 frames. The peers give their ordinary frame figures.
/// </summary>
public sealed class EditorFrameFigure(string mode, string name, int decimals, string unit, Func<FrameReport, double?> value) : Figure
{
    public override string Name => name;

    public override string Unit => unit;

    protected override int Decimals => decimals;

    public static IReadOnlyList<Figure> Rows { get; } =
    [
        new EditorFrameFigure("scroll", "editor scrolling, update+draw by Stopwatch, median", 3, "ms", r => r.FrameMillisecondsMedian),
        new EditorFrameFigure("scroll", "editor scrolling, update+draw by Stopwatch, p99", 3, "ms", r => r.FrameMillisecondsP99),
        new EditorFrameFigure("scroll", "editor scrolling, update+draw thread CPU, median", 3, "ms", r => r.ThreadCpuMillisecondsMedian),
        new EditorFrameFigure("scroll", "editor scrolling, update+draw thread CPU, p99", 3, "ms", r => r.ThreadCpuMillisecondsP99),
        new EditorFrameFigure("scroll", "editor scrolling, allocated per frame", 0, "B", r => r.AllocatedBytesPerFrameMean),
        new EditorFrameFigure("type", "editor typing, update+draw by Stopwatch, median", 3, "ms", r => r.FrameMillisecondsMedian),
        new EditorFrameFigure("type", "editor typing, update+draw by Stopwatch, p99", 3, "ms", r => r.FrameMillisecondsP99),
        new EditorFrameFigure("type", "editor typing, allocated per frame", 0, "B", r => r.AllocatedBytesPerFrameMean),
    ];

    public override double? Measure(Trial trial) => trial.EditorRun(mode) is { } run ? value(run.Report) : null;
}
