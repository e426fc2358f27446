namespace NekoRoulette.Engine.Ui;

/// <summary>One recorded animation: its kind, what started it, and the frame it started on.</summary>
public readonly record struct MotionEntry(MotionKind Kind, string What, int Frame);
