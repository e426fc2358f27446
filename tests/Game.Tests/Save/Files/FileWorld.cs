using NekoRoulette.Engine;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Timing;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Tests.Save.Files;

/// <summary>
/// A world whose persistent and shipped folders are fresh temporary folders of its own, current in the
/// test's flow until disposed; the headless host always ships from the test's output folder.
/// </summary>
internal sealed class FileWorld : IDisposable
{
    private readonly IDisposable m_Current;

    public FileWorld()
    {
        Root = Path.Combine(Path.GetTempPath(), "neko-files-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Shipped);
        var app = new AppServices(
            new AppInfo("0.0.0-test", AppInfo.CurrentPlatform()),
            new DataFolders(Persistent, Shipped),
            new RecordingBrowser(),
            new NetworkStatus(forceOffline: true));
        World = new World(new WorldOptions { App = app, Clock = new FakeClock(), Assets = Assets });
        m_Current = World.MakeCurrent();
    }

    public string Root { get; }

    public string Shipped => Path.Combine(Root, "shipped");

    public string Persistent => Path.Combine(Root, "persistent");

    public MemoryAssetStore Assets { get; } = new();

    public World World { get; }

    public void Dispose()
    {
        m_Current.Dispose();
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
