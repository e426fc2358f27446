using NekoRoulette.Engine.Hosting;
using NekoRoulette.Game.Save;

namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>
/// A data folder of the test's own (for --data-dir) holding a save written through the game's own store, with
/// a penalty list of its own and a known launch count; read back the same way after a run. Removed on dispose.
/// </summary>
public sealed class SavedGame : IDisposable
{
    public static readonly IReadOnlyList<string> CustomMessages = ["右隣の人が歌う！", "左隣の人がおどる！", "全員で○○する！"];

    public const ulong LaunchesBefore = 41;

    private SavedGame(string folder) => Folder = folder;

    /// <summary>The persistent data folder to pass with --data-dir.</summary>
    public string Folder { get; }

    public string SaveFile => Path.Combine(Folder, SaveLoadManager.FilePath, SaveLoadManager.SaveFileName + "." + SaveLoadManager.EX_NAME);

    public string VersionFile => Path.Combine(Folder, SaveLoadManager.FilePath, SaveLoadManager.SettingFileName);

    /// <summary>Writes the save as an earlier launch of the game would have left it.</summary>
    public static SavedGame Create()
    {
        var saved = new SavedGame(Directory.CreateTempSubdirectory("neko-desktop-save-").FullName);
        using var host = new HeadlessHost(new HeadlessOptions { DataDirectory = saved.Folder });
        var store = host.World.CreateObject("SingletonManager").AddComponent<SaveLoadManager>();
        store.InitSaveData();
        store.LoadDataAll();
        var counts = store.GetSaveLoadData().GetCountData();
        counts.m_GekiokoMassageStrList = [.. CustomMessages];
        counts.m_AppPlayCount = LaunchesBefore;
        Assert.True(store.SaveDataAll(), "The seeded save could not be written.");
        return saved;
    }

    /// <summary>The save as the game's store reads it; fails when there is none that can be read.</summary>
    public SaveLoadData100 Read()
    {
        var root = SaveLoadManagerCore.LoadFileSR<SaveLoadData100>(SaveFile);
        Assert.True(root is not null, $"No readable save in {SaveFile}.");
        return root!;
    }

    /// <summary>Both save files, byte for byte.</summary>
    public (byte[] Save, byte[] Version) Bytes() => (File.ReadAllBytes(SaveFile), File.ReadAllBytes(VersionFile));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Leaving test folder {Folder}: {e.Message}");
        }
    }
}
