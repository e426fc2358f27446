/*
 * Reads the advert settings from the assembly's metadata attributes once, when the static
 * properties are initialised, so later reads need no reflection. A key that is absent gives an
 * empty string instead of an exception.
 */
using System.Reflection;

namespace NekoRoulette.Game.Ads;

/// <summary>The advert identifiers of the build (src/Game/AdUnits.props), carried as assembly metadata.</summary>
public static class AdUnitSettings
{
    public static string AdmobAppId { get; } = Find("AdmobAppId");

    public static string AdmobBannerId { get; } = Find("AdmobBannerId");

    public static string AdmobInterstitialId { get; } = Find("AdmobInterstitialId");

    public static string AdmobRewardId { get; } = Find("AdmobRewardId");

    public static string AdmobTestAppId { get; } = Find("AdmobTestAppId");

    public static string AdmobTestBannerId { get; } = Find("AdmobTestBannerId");

    public static string AdmobTestInterstitialId { get; } = Find("AdmobTestInterstitialId");

    public static string AdmobTestRewardId { get; } = Find("AdmobTestRewardId");

    /// <summary>
    /// Entries are trimmed and blank ones dropped, so "a; ;b" gives two devices.
    /// </summary>
    public static IReadOnlyList<string> AdmobTestDevices { get; } =
        Find("AdmobTestDevices").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static string NendApiKey { get; } = Find("NendApiKey");

    public static string NendSpotId { get; } = Find("NendSpotId");

    /// <summary>
    /// On only when the text parses as true; "1" does not parse and counts as off.
    /// </summary>
    public static bool NendBanner { get; } = bool.TryParse(Find("NendBanner"), out var on) && on;

    public static string EngineAdsAppleId { get; } = Find("EngineAdsAppleId");

    public static string EngineAdsGoogleId { get; } = Find("EngineAdsGoogleId");

    /// <summary>
    /// Keys must match exactly, case included, and the first matching attribute wins.
    /// </summary>
    private static string Find(string key) =>
        typeof(AdUnitSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == key)?.Value?.Trim() ?? string.Empty;
}
