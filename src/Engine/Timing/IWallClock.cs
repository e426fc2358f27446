namespace NekoRoulette.Engine.Timing;

/// <summary>The local date and time, for timestamps the game stores; components ask the world, never DateTime.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
