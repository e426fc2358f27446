using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Save;
using NekoRoulette.Game.Screens;

namespace NekoRoulette.Game.Editor;

/// <summary>
/// The command line's export and import of the saved message list, through the game's own save store in the
/// world's data folder. The results are process exit statuses: 0 done, 1 a file could not be written, 2 a bad
/// or unreadable input file (the save is then left exactly as it was).
/// </summary>
public static class MessageListTransfer
{
    public const int Done = 0;
    public const int WriteFailed = 1;
    public const int BadFile = 2;

    /// <summary>Writes the saved list (the defaults when nothing is saved) to <paramref name="path"/>, one text per line.</summary>
    public static int Export(World world, string path)
    {
        using var current = world.MakeCurrent();
        var store = OpenStore(world);
        var list = store.GetSaveLoadData().GetCountData().m_GekiokoMassageStrList;
        try
        {
            File.WriteAllBytes(path, MessageListFile.Write(list));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("The messages could not be written to " + path + ": " + e.Message);
            return WriteFailed;
        }
        Log.Info("Exported " + list.Count(t => !string.IsNullOrEmpty(t)) + " messages to " + path + ".");
        return Done;
    }

    /// <summary>Replaces the saved list by the texts of <paramref name="path"/> and saves; a bad file changes nothing.</summary>
    public static int Import(World world, string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MessageListFile.MaxBytes)
            {
                Log.Error("The messages were not imported: " + path + " is larger than " + MessageListFile.MaxBytes + " bytes.");
                return BadFile;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("The messages were not imported: " + path + " could not be read (" + e.Message + ").");
            return BadFile;
        }
        if (!MessageListFile.TryRead(bytes, GameParameter.TextMassageCntMax, InputTextItemBuilder.CharacterLimit, out var texts, out var why))
        {
            Log.Error("The messages were not imported from " + path + ": " + why + ". The saved messages are unchanged.");
            return BadFile;
        }
        using var current = world.MakeCurrent();
        var store = OpenStore(world);
        store.GetSaveLoadData().GetCountData().m_GekiokoMassageStrList = texts;
        if (!store.SaveDataAll())
        {
            Log.Error("The imported messages could not be saved in " + SaveLoadManager.GetFilePath() + ".");
            return WriteFailed;
        }
        Log.Info("Imported " + texts.Count + " messages from " + path + ".");
        return Done;
    }

    /// <summary>The store as the game starts it: folder, version check, load, the list never empty.</summary>
    private static SaveLoadManager OpenStore(World world)
    {
        var store = world.CreateObject(GameData.SINGLETON_OBJECT_NAME).AddComponent<SaveLoadManager>();
        store.InitSaveData();
        store.LoadDataAll();
        store.GetSaveLoadData().GetCountData().GekiokoMassageNormraize();
        return store;
    }
}
