namespace NekoRoulette.Bench.Figures;

/// <summary>
/// What a program costs on an unchanged screen, run with its own loop (see <see cref="IdleWatch"/>): the
/// game at its title and on a laid board, the peers on their one scene (so both rows of a peer repeat it).
/// </summary>
public sealed class IdleFigure(string name, int decimals, string unit, bool board, Func<IdleSample, double> value) : Figure
{
    public override string Name => name;

    public override string Unit => unit;

    protected override int Decimals => decimals;

    public static IReadOnlyList<Figure> Rows { get; } =
    [
        new IdleFigure("idle title, process CPU", 1, "% of a core", false, s => s.CpuPercent),
        new IdleFigure("idle title, main thread wake-ups", 1, "1/s", false, s => s.WakeupsPerSecond),
        new IdleFigure("idle title, wake-ups per frame asked", 2, "1/frame", false, s => s.WakeupsPerFrame),
        new IdleFigure("idle board, process CPU", 1, "% of a core", true, s => s.CpuPercent),
        new IdleFigure("idle board, main thread wake-ups", 1, "1/s", true, s => s.WakeupsPerSecond),
        new IdleFigure("idle board, wake-ups per frame asked", 2, "1/frame", true, s => s.WakeupsPerFrame),
    ];

    public override double? Measure(Trial trial) => (board ? trial.IdleBoard : trial.IdleTitle) is { } sample ? value(sample) : null;
}
