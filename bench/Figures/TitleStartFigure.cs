namespace NekoRoulette.Bench.Figures;

/// <summary>
/// The game only: from just before the process is started to the title controller hearing its START, a
/// moment the game notes in its statistics file ("titleStart"); with <c>afterFirstFrame</c>, from its first
/// presented frame instead.
/// </summary>
public sealed class TitleStartFigure(bool afterFirstFrame) : Figure
{
    public const string Milestone = "titleStart";

    public override string Name => afterFirstFrame ? "title's START after first frame" : "time to the title's START";

    public override string Unit => "ms";

    protected override int Decimals => 0;

    public override double? Measure(Trial trial)
    {
        if (trial.Subject.Key != Subject.GameKey || trial.FrameRun is not { } run || run.Report.Milestone(Milestone) is not { } moment)
        {
            return null;
        }
        var from = afterFirstFrame ? run.Report.FirstPresentUnixMicroseconds : run.Run.LaunchUnixMicroseconds;
        return (moment - from) / 1000.0;
    }
}
