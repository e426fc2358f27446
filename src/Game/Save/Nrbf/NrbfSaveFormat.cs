namespace NekoRoulette.Game.Save.Nrbf;

/// <summary>
/// The save files' object-graph layer: the save-data root and the version record to and from MS-NRBF.
/// Every failure, either way, is a <see cref="SaveDataFormatException"/>.
/// </summary>
public static class NrbfSaveFormat
{
    /// <summary>The library record's text, the module name of the save classes; fixed so old files stay readable.</summary>
    public const string LibraryName = SaveLayouts.LibraryName;

    /// <exception cref="SaveDataFormatException">A section, the message list or one of its texts is null.</exception>
    public static byte[] Write(SaveLoadData100 root) => NrbfGraphWriter.Write(root, SaveLayouts.Root);

    public static byte[] Write(SaveLoadManager.VersionData version) => NrbfGraphWriter.Write(version, SaveLayouts.Version);

    /// <exception cref="SaveDataFormatException">The bytes are not exactly a save-data graph.</exception>
    public static SaveLoadData100 ReadSaveData(byte[] bytes) => (SaveLoadData100)NrbfGraphReader.Read(bytes, SaveLayouts.Root);

    /// <exception cref="SaveDataFormatException">The bytes are not exactly a version-record graph.</exception>
    public static SaveLoadManager.VersionData ReadVersionData(byte[] bytes) =>
        (SaveLoadManager.VersionData)NrbfGraphReader.Read(bytes, SaveLayouts.Version);
}
