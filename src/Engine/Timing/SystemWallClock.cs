namespace NekoRoulette.Engine.Timing;

/// <summary>The machine's local date and time.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}
