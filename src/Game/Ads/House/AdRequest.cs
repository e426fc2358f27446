namespace NekoRoulette.Game.Ads.House;

/// <summary>What a load asks the network with: the test devices to list and the mediation extras.</summary>
public sealed record AdRequest(IReadOnlyList<string> TestDevices, IReadOnlyDictionary<string, string> Extras)
{
    public static AdRequest Plain(IReadOnlyList<string> testDevices) => new(testDevices, new Dictionary<string, string>());
}
