using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Game.Save;

/// <summary>
/// The save store: owns the live save-data root and the version record, knows the folder and the files,
/// and runs start-up, the version check, save, load and delete. Partial because its nested version record
/// lives beside the file format's code.
/// </summary>
public partial class SaveLoadManager : SaveLoadManagerCore
{
    public const float FileVerSaveData = 1e-05f;
    public const float FileVerPram = 1.0f;
    public const string ExcelParamFileName = "BodyParamdata";
    public const string SaveFileName = "savedata";
    public const string FilePath = "savedata";
    public const string EX_NAME = "dat";
    public const string SettingFileName = "version.dat";

    /// <summary>The error line of a version mismatch, after which the save data is deleted.</summary>
    public const string VersionMismatchLine = "セーブデータクラスが更新されたため、セーブデータを削除しました";

    // Nothing sets it; the store loads synchronously.
    private readonly bool m_LoadingFg = false;
    private SaveLoadData100 m_SaveLoadData = new();
    private VersionData m_VersionData = new();

    public static string GetFilePath() => World.Current.App.Folders.PersistentDataPath + "/" + FilePath;

    public static string GetVerFileName() => GetFilePath() + "/" + SettingFileName;

    public static string GetSaveDataFileName() => GetFilePath() + "/" + SaveFileName + "." + EX_NAME;

    /// <summary>The parameter file; <paramref name="fg"/> does not change the name.</summary>
    public static string GetPramFileName(int fg) => GetFilePath() + "/" + ExcelParamFileName;

    public static bool SavePramFile<T>(T serializableObject, int no_fg)
        where T : class => SaveFileSR(GetPramFileName(no_fg), serializableObject);

    public static T? LoadPramFile<T>(int no_fg)
        where T : class => LoadFileSR<T>(GetPramFileName(no_fg));

    public SaveLoadData100 GetSaveLoadData() => m_SaveLoadData;

    public bool IsLoading() => m_LoadingFg;

    /// <summary>
    /// Makes the folder, reads the version record (writing a default one when there is none that can be
    /// read) and runs the version check; false when the folder or the version file could not be written.
    /// </summary>
    public bool InitSaveData()
    {
        var written = CreateDirectory(GetFilePath());
        var read = LoadFileSR<VersionData>(GetVerFileName());
        if (read is null)
        {
            m_VersionData = new VersionData();
            written &= SaveFileSR(GetVerFileName(), m_VersionData);
        }
        else
        {
            m_VersionData = read;
        }
        SaveDataTest();
        return written;
    }

    /// <summary>
    /// Data of other save classes is deleted. The record keeps the version it was read with, so the file
    /// on disk changes only at the next save and every start-up until then deletes again.
    /// </summary>
    public void SaveDataTest()
    {
        if (m_VersionData.m_SaveDataVer != FileVerSaveData)
        {
            Log.Error(VersionMismatchLine);
            DeleteDataAll();
        }
    }

    public bool ParamDataTest() => true;

    /// <summary>Writes the root, then the version record; false when either file could not be written.</summary>
    public bool SaveDataAll()
    {
        m_SaveLoadData.SetupSaveData();
        var saved = SaveFileSR(GetSaveDataFileName(), m_SaveLoadData);
        m_VersionData.m_SaveDataVer = FileVerSaveData;
        var versioned = SaveFileSR(GetVerFileName(), m_VersionData);
        return saved && versioned;
    }

    /// <summary>Replaces the root from the save file; false when a fresh root had to be made.</summary>
    public bool LoadDataAll()
    {
        var root = LoadFileSR<SaveLoadData100>(GetSaveDataFileName());
        m_SaveLoadData = root ?? new SaveLoadData100();
        DebugDataSet();
        return root is not null;
    }

    /// <summary>
    /// Empties the preference store, deletes the save file and starts a fresh root; the version file stays.
    /// False when the file or the emptied store could not be written.
    /// </summary>
    public bool DeleteDataAll()
    {
        var preferences = World.Preferences;
        preferences.DeleteAll();
        var cleared = preferences.Save();
        var deleted = DeleteFile(GetSaveDataFileName());
        m_SaveLoadData = new SaveLoadData100();
        return cleared && deleted;
    }

    /// <summary>A developer's hook run after every load; it changes nothing.</summary>
    public void DebugDataSet()
    {
    }
}
