using System.Globalization;

namespace NekoRoulette.Bench.Figures;

/// <summary>
/// Per-frame figures of the game through the tap storm (its own run, with --bench-taps: the board laid,
/// then 20 taps a second below its cells, frames counted from the laid board), and the most effect sprites
/// alive at once, from the game's log. The peers give their ordinary frame figures.
/// </summary>
public sealed class TapStormFigure(string name, int decimals, string unit, Func<FrameRun, double?> value) : Figure
{
    public const string LiveLine = "Bench taps: live effect sprites at most ";

    public override string Name => name;

    public override string Unit => unit;

    protected override int Decimals => decimals;

    public static IReadOnlyList<Figure> Rows { get; } =
    [
        new TapStormFigure("tap storm update+draw by Stopwatch, median", 3, "ms", r => r.Report.FrameMillisecondsMedian),
        new TapStormFigure("tap storm update+draw by Stopwatch, p99", 3, "ms", r => r.Report.FrameMillisecondsP99),
        new TapStormFigure("tap storm allocated per frame", 0, "B", r => r.Report.AllocatedBytesPerFrameMean),
        new TapStormFigure("tap storm, live effect sprites at most", 0, "", MostLive),
    ];

    public override double? Measure(Trial trial) => trial.TapRun is { } run ? value(run) : null;

    // The last count the game logged; the peers log none.
    private static double? MostLive(FrameRun run)
    {
        if (!File.Exists(run.Run.LogFile))
        {
            return null;
        }
        double? most = null;
        foreach (var line in File.ReadLines(run.Run.LogFile))
        {
            var at = line.IndexOf(LiveLine, StringComparison.Ordinal);
            if (at < 0)
            {
                continue;
            }
            var digits = new string([.. line[(at + LiveLine.Length)..].TakeWhile(char.IsAsciiDigit)]);
            if (int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                most = count;
            }
        }
        return most;
    }
}
