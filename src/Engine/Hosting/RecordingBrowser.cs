using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Engine.Hosting;

/// <summary>A browser for headless runs: validates like the real one and records what would have opened.</summary>
public sealed class RecordingBrowser : IBrowser
{
    private readonly List<string> m_Opened = [];

    public IReadOnlyList<string> Opened => m_Opened;

    public bool OpenUrl(string url)
    {
        if (!SystemBrowser.TryValidate(url, out var uri))
        {
            Logging.Log.Error($"Refused to open \"{url}\": only http and https addresses are opened");
            return false;
        }
        m_Opened.Add(uri.AbsoluteUri);
        return true;
    }
}
