/*
 * Turns a finished comparison into the lines of an aligned Markdown table. Lines builds a header
 * row and one row per figure as plain text cells, taking medians and ranges through Cell and the
 * game's quotient over each peer through Ratio. Render then pads the cells, which has to come last
 * because a column's width depends on its longest cell. Absent data travels as null from Median
 * and becomes a dash only when a cell is written.
 */
using NekoRoulette.Bench.Figures;

namespace NekoRoulette.Bench;

/// <summary>
/// The comparison as a Markdown table: per program the median across rounds with the range in brackets,
/// then the game's median over each peer's.
/// </summary>
public static class ResultTable
{
    public const string Missing = "—";

    public static IReadOnlyList<string> Lines(Comparison comparison)
    {
        // Single throws unless exactly one subject carries the game key, so a comparison without
        // the game gives no table at all.
        var game = comparison.Subjects.Single(s => s.Key == Subject.GameKey);
        var peers = comparison.Subjects.Where(s => s != game).ToList();
        var header = new List<string> { "figure" };
        header.AddRange(comparison.Subjects.Select(s => s.Title));
        // Only the title's first word is used: "typical scene" gives the column "game / typical".
        header.AddRange(peers.Select(p => $"game / {p.Title.Split(' ')[0]}"));
        var rows = new List<List<string>> { header };
        foreach (var figure in comparison.Figures)
        {
            var row = new List<string> { $"{figure.Name} ({figure.Unit})" };
            row.AddRange(comparison.Subjects.Select(s => Cell(figure, comparison.Values(figure, s))));
            var gameMedian = Median(comparison.Values(figure, game));
            row.AddRange(peers.Select(p => Ratio(gameMedian, Median(comparison.Values(figure, p)))));
            rows.Add(row);
        }
        return Render(rows);
    }

    /// <summary>The median; the mean of the middle two for an even count; null for none.</summary>
    public static double? Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0)
        {
            return null;
        }
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        // With 4 sorted values 1, 2, 4, 9 the middle index is 2, so the result is (2 + 4) / 2 = 3;
        // with 3 values it is index 1, the value itself.
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }

    public static string Ratio(double? numerator, double? denominator)
    {
        // A null on either side, or a denominator that is not above zero, gives the dash instead
        // of an infinite quotient. 3 over 2 reads 1.50×.
        return numerator is { } top && denominator is { } bottom && bottom > 0 ? $"{top / bottom:F2}×" : Missing;
    }

    private static string Cell(Figure figure, IReadOnlyList<double> values)
    {
        if (Median(values) is not { } median)
        {
            return Missing;
        }
        return $"{figure.Format(median)} ({figure.Format(values.Min())}–{figure.Format(values.Max())})";
    }

    private static List<string> Render(List<List<string>> rows)
    {
        // Each row needs as many cells as the header, because the header's count decides which
        // columns are measured and padded.
        var widths = Enumerable.Range(0, rows[0].Count).Select(c => rows.Max(r => r[c].Length)).ToArray();
        string Line(IEnumerable<string> cells) => "| " + string.Join(" | ", cells) + " |";
        var lines = new List<string>
        {
            Line(rows[0].Select((cell, c) => cell.PadRight(widths[c]))),
            Line(widths.Select((w, c) => c == 0 ? new string('-', w) : new string('-', w - 1) + ":")),
        };
        // The header is already rendered, so it is skipped here. Numbers are padded on the left to
        // match the right alignment that the colon in the separator line asks for.
        lines.AddRange(rows.Skip(1).Select(row => Line(row.Select((cell, c) => c == 0 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c])))));
        return lines;
    }
}
