using NekoRoulette.Game.Save.Nrbf;

namespace NekoRoulette.Game.Save.Files;

/// <summary>
/// The object-graph layer for the record types the file format knows: the save-data root and the version
/// record. Any other type has no file form, and is refused before anything is written or read.
/// </summary>
internal static class SaveGraphCodec
{
    public static bool CanRead(Type type) => type == typeof(SaveLoadData100) || type == typeof(SaveLoadManager.VersionData);

    /// <summary>The largest file of the type's form read or written.</summary>
    public static long MaxFileBytes(Type type) =>
        type == typeof(SaveLoadManager.VersionData) ? StoredTextFile.MaxVersionFileBytes : StoredTextFile.MaxFileBytes;

    public static bool CanWrite(object graph) => graph is SaveLoadData100 or SaveLoadManager.VersionData;

    public static byte[] Write(object graph) => graph switch
    {
        SaveLoadData100 root => NrbfSaveFormat.Write(root),
        SaveLoadManager.VersionData version => NrbfSaveFormat.Write(version),
        _ => throw new NotSupportedException($"{graph.GetType().Name} has no save file form"),
    };

    /// <summary>Throws <see cref="SaveDataFormatException"/> when the bytes are not a graph of <typeparamref name="T"/>.</summary>
    public static T Read<T>(byte[] bytes)
        where T : class
    {
        object graph = typeof(T) == typeof(SaveLoadData100)
            ? NrbfSaveFormat.ReadSaveData(bytes)
            : typeof(T) == typeof(SaveLoadManager.VersionData)
                ? NrbfSaveFormat.ReadVersionData(bytes)
                : throw new NotSupportedException($"{typeof(T).Name} has no save file form");
        return (T)graph;
    }
}
