using NekoRoulette.Engine.Hosting;
using NekoRoulette.Game.Save;

namespace NekoRoulette.Game.Tests.Save.Store;

/// <summary>
/// A data folder of the test's own, outliving the headless worlds started over it one after another
/// (each a new launch of the game); removed at the end.
/// </summary>
internal sealed class StoreFolder : IDisposable
{
    private readonly string m_Top;

    public StoreFolder()
    {
        m_Top = Path.Combine(Path.GetTempPath(), "neko-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(m_Top);
        Root = m_Top;
    }

    /// <summary>The persistent data folder the worlds are given.</summary>
    public string Root { get; private init; }

    public string SaveFolder => Root + "/savedata";

    public string SaveFile => SaveFolder + "/savedata.dat";

    public string VersionFile => SaveFolder + "/version.dat";

    public string PreferencesFile => Path.Combine(Root, "prefs.json");

    /// <summary>A persistent folder under a regular file: nothing can be created in it, not even by root.</summary>
    public static StoreFolder UnderARegularFile()
    {
        var folder = new StoreFolder();
        var blocker = Path.Combine(folder.m_Top, "plain-file");
        File.WriteAllBytes(blocker, [0]);
        return new StoreFolder(folder.m_Top, Path.Combine(blocker, "data"));
    }

    private StoreFolder(string top, string root)
    {
        m_Top = top;
        Root = root;
    }

    /// <summary>A new world over the folder with the store on its persistent object.</summary>
    public Session Start() => new(Root);

    /// <summary>The files in the save folder by name, in name order.</summary>
    public IReadOnlyList<string> SaveFolderNames() =>
        Directory.Exists(SaveFolder)
            ? [.. Directory.GetFiles(SaveFolder).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal)]
            : [];

    public void Dispose()
    {
        if (Directory.Exists(m_Top))
        {
            Directory.Delete(m_Top, recursive: true);
        }
    }

    /// <summary>One launch: a headless world made current in the test's flow, and its store.</summary>
    public sealed class Session : IDisposable
    {
        internal Session(string dataFolder)
        {
            Host = new HeadlessHost(new HeadlessOptions { DataDirectory = dataFolder });
            Store = Host.World.CreateObject("SingletonManager").AddComponent<SaveLoadManager>();
        }

        public HeadlessHost Host { get; }

        public SaveLoadManager Store { get; }

        public SaveLoadData100 Root => Store.GetSaveLoadData();

        /// <summary>The hub's start-up: folder, version check, load.</summary>
        public bool Boot()
        {
            Store.InitSaveData();
            return Store.LoadDataAll();
        }

        public void Dispose() => Host.Dispose();
    }
}
