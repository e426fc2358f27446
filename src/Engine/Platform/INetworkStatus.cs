namespace NekoRoulette.Engine.Platform;

/// <summary>A cheap reachability check; it does not contact any server.</summary>
public interface INetworkStatus
{
    Reachability Reachability { get; }
}
