/*
 * Holds the version, platform and back-key flag as values fixed at construction, either passed in
 * by the caller or gathered from the running process by static helpers that can also be called
 * alone.
 */
using System.Reflection;

namespace NekoRoulette.Engine.Platform;

/// <summary>Application facts, by default read from the entry assembly and the operating system.</summary>
public sealed class AppInfo : IAppInfo
{
    public AppInfo(string version, PlatformKind platform, bool hasBackKey = true)
    {
        Version = version;
        Platform = platform;
        HasBackKey = hasBackKey;
    }

    public string Version { get; }

    public PlatformKind Platform { get; }

    public bool HasBackKey { get; }

    /// <summary>
    /// HasBackKey keeps its default here, so it is true on each detected platform.
    /// </summary>
    public static AppInfo ForCurrentProcess() => new(ReadVersion(Assembly.GetEntryAssembly()), CurrentPlatform());

    public static PlatformKind CurrentPlatform()
    {
        if (OperatingSystem.IsLinux())
        {
            return PlatformKind.LinuxDesktop;
        }
        if (OperatingSystem.IsWindows())
        {
            return PlatformKind.WindowsDesktop;
        }
        return OperatingSystem.IsMacOS() ? PlatformKind.MacDesktop : PlatformKind.OtherDesktop;
    }

    /// <summary>The informational version without the source-revision suffix the SDK appends.</summary>
    public static string ReadVersion(Assembly? assembly)
    {
        // The assembly version is used only when the attribute is missing; an empty informational
        // version skips it and ends as "0.0.0", as does a null assembly.
        var text = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly?.GetName().Version?.ToString();
        if (string.IsNullOrEmpty(text))
        {
            return "0.0.0";
        }
        var plus = text.IndexOf('+', StringComparison.Ordinal);
        // Cuts at the first plus, so "1.4.0-beta+9f3c" gives "1.4.0-beta".
        return plus >= 0 ? text[..plus] : text;
    }
}
