/*
 * Turns an address into one start of the platform's opener program. OpenUrl passes the text
 * through TryValidate, picks the program with OpenerFor and hands the start info to the launcher
 * taken by the constructor. A refused address or a failed start is logged and comes back as false.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Engine.Platform;

/// <summary>
/// Opens http and https addresses with the platform's opener. The address is validated as an absolute
/// <see cref="Uri"/> and passed as a single argument, never through a shell, so it cannot run anything else.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    private readonly IProcessLauncher m_Launcher;
    private readonly PlatformKind m_Platform;

    public SystemBrowser(IProcessLauncher? launcher = null, PlatformKind? platform = null)
    {
        m_Launcher = launcher ?? new ProcessLauncher();
        m_Platform = platform ?? AppInfo.CurrentPlatform();
    }

    public bool OpenUrl(string url)
    {
        if (!TryValidate(url, out var uri))
        {
            Log.Error($"Refused to open \"{url}\": only http and https addresses are opened");
            return false;
        }
        var info = new ProcessStartInfo(OpenerFor(m_Platform))
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // The parsed address is passed, not the caller's text, so a space in its path arrives as
        // %20.
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            m_Launcher.Launch(info);
            // True means only that the opener was started; its exit code is not looked at.
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"Could not open {uri.AbsoluteUri} with {info.FileName}: {ex.Message}");
            return false;
        }
    }

    public static bool TryValidate(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            return false;
        }
        if ((parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }
        uri = parsed;
        return true;
    }

    public static string OpenerFor(PlatformKind platform) => platform switch
    {
        PlatformKind.WindowsDesktop => "explorer.exe",
        PlatformKind.MacDesktop => "open",
        _ => "xdg-open",
    };
}
