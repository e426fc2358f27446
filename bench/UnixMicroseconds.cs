namespace NekoRoulette.Bench;

/// <summary>The wall clock in microseconds since 1970, the unit the programs report their moments in.</summary>
public static class UnixMicroseconds
{
    public static long Now() => (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;
}
