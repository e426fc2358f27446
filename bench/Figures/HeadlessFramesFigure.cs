namespace NekoRoulette.Bench.Figures;

/// <summary>The game only, in the runner itself: headless frames per second over an open N × N simple-mode board.</summary>
public sealed class HeadlessFramesFigure(int boardSize) : Figure
{
    public override string Name => $"headless frames per second, {boardSize} × {boardSize} board";

    public override string Unit => "1/s";

    protected override int Decimals => 0;

    public override double? Measure(Trial trial) =>
        trial.Subject.Key == Subject.GameKey ? HeadlessGameTiming.FramesPerSecond(boardSize) : null;
}
