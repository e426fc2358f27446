using System.Reflection;

namespace NekoRoulette.Game.Ui;

/// <summary>
/// The web addresses of the build (src/Game/WebLinks.props), carried as assembly metadata. An empty value
/// means the build has no such page.
/// </summary>
public static class WebLinkSettings
{
    internal const string PrivacyPolicyKey = "PrivacyPolicyUrl";
    internal const string WebPageKey = "WebPageUrl";

    public static string PrivacyPolicyUrl { get; } = Find(PrivacyPolicyKey);

    public static string WebPageUrl { get; } = Find(WebPageKey);

    private static string Find(string key) =>
        typeof(WebLinkSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == key)?.Value?.Trim() ?? string.Empty;
}
