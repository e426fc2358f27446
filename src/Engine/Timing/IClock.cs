namespace NekoRoulette.Engine.Timing;

/// <summary>A monotonic source of seconds. The world reads it once per frame; nothing else reads the wall clock.</summary>
public interface IClock
{
    double Now { get; }
}
