namespace NekoRoulette.Engine.Ui;

/// <summary>
/// A way from one state (<see cref="From"/>, or any state when none) to <see cref="To"/>: when
/// <see cref="Trigger"/> is set, or, with no trigger, when the from-state has played to its end.
/// </summary>
public sealed record StateTransition(string? From, string? Trigger, string To);
