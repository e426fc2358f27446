namespace NekoRoulette.Bench;

/// <summary>A finished frame statistics run and what it reported.</summary>
public sealed record FrameRun(ChildRun Run, FrameReport Report);
