using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Engine.Platform;

/// <summary>
/// The persistent folder is the override when one is given, else the XDG data home on Linux
/// (<c>$XDG_DATA_HOME/NekoRoulette</c> or <c>~/.local/share/NekoRoulette</c>), else the platform's local
/// application data. It is created when first asked for.
/// </summary>
public sealed class DataFolders : IDataFolders
{
    public const string AppFolderName = "NekoRoulette";

    private readonly string m_Persistent;
    private bool m_Ensured;

    public DataFolders(string? overridePath = null, string? shippedPath = null)
    {
        m_Persistent = ResolvePersistent(
            overridePath,
            Environment.GetEnvironmentVariable,
            OperatingSystem.IsLinux(),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
        ShippedDataPath = shippedPath ?? AppContext.BaseDirectory;
    }

    public string PersistentDataPath
    {
        get
        {
            if (!m_Ensured)
            {
                m_Ensured = true;
                try
                {
                    Directory.CreateDirectory(m_Persistent);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"Data folder {m_Persistent} could not be created ({ex.Message}); files there will fail");
                }
            }
            return m_Persistent;
        }
    }

    public string ShippedDataPath { get; }

    /// <summary>Pure resolution, separated from the process environment so that it can be tested.</summary>
    public static string ResolvePersistent(
        string? overridePath, Func<string, string?> environment, bool isLinux, string localAppData)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }
        if (isLinux)
        {
            // A relative XDG_DATA_HOME is invalid and must be ignored.
            var xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, AppFolderName);
            }
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }
            return Path.Combine(home, ".local", "share", AppFolderName);
        }
        return Path.Combine(localAppData, AppFolderName);
    }
}
