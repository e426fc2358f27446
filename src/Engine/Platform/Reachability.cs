namespace NekoRoulette.Engine.Platform;

/// <summary>How the internet can be reached, if at all.</summary>
public enum Reachability
{
    NotReachable = 0,
    ViaCarrier = 1,
    ViaLocalArea = 2,
}
