using NekoRoulette.Engine;

namespace NekoRoulette.Game.Core;

/// <summary>
/// The local date and time the game stamps into its save data. It follows the world's wall clock, so a
/// headless world with a fake clock gives fixed, repeatable stamps.
/// </summary>
public static class GameClock
{
    /// <summary>The current world's wall-clock time as local time; the machine's local time when no world is current.</summary>
    public static DateTime Now()
    {
        var world = World.CurrentOrNull;
        return world is null ? DateTime.Now : DateTime.SpecifyKind(world.WallClock.Now, DateTimeKind.Local);
    }
}
