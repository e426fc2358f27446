using System.Globalization;

namespace NekoRoulette.Bench.Figures;

/// <summary>
/// One row of the comparison: a name, a unit, and how to measure it on one program in one round.
/// A new figure is a new subclass added to <see cref="All"/>.
/// </summary>
public abstract class Figure
{
    /// <summary>The figures in the order the table shows them.</summary>
    public static IReadOnlyList<Figure> All { get; } =
    [
        new TimeToFirstFrameFigure(),
        new TitleStartFigure(afterFirstFrame: false),
        new TitleStartFigure(afterFirstFrame: true),
        new StopwatchMedianFigure(),
        new StopwatchP99Figure(),
        new ThreadCpuMedianFigure(),
        new ThreadCpuP99Figure(),
        new AllocatedPerFrameFigure(),
        .. BoardFrameFigure.Rows,
        new SettingsOpenFigure(),
        new SlowestFrameFigure(),
        .. TapStormFigure.Rows,
        .. PartyBoardFigure.Rows,
        .. EditorFrameFigure.Rows,
        new EditorEntryFigure(),
        new PeakMemoryFigure(),
        .. IdleFigure.Rows,
        new HeadlessFramesFigure(4),
        new HeadlessFramesFigure(8),
        new HeadlessFramesFigure(16),
        new SaveTimeFigure(),
        new LoadTimeFigure(),
    ];

    public abstract string Name { get; }

    public abstract string Unit { get; }

    /// <summary>Digits after the decimal point in the table.</summary>
    protected virtual int Decimals => 1;

    /// <summary>Null when the figure does not apply to the program or could not be measured this time.</summary>
    public abstract double? Measure(Trial trial);

    public string Format(double value) => value.ToString("F" + Decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
