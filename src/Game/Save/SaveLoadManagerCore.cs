using System.Security.Cryptography;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Preferences;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Save.Files;
using NekoRoulette.Game.Save.Nrbf;

namespace NekoRoulette.Game.Save;

/// <summary>
/// The file and serialisation primitives of the save store. A record is stored as its object graph, in
/// Base64, encrypted, behind a length prefix. A stored file that cannot be decoded is treated like a
/// missing one: it is kept beside under a new name and one error line says so. Writes replace a file
/// whole; a refused write is logged and reported as false. Nothing here throws at the caller.
/// </summary>
public abstract class SaveLoadManagerCore : Behaviour
{
    /// <summary>Writes the record; false (logged) when it has no file form or the file could not be written.</summary>
    public static bool SaveFileSR<T>(string fname, T serializableObject)
        where T : class
    {
        if (!TryEncode(serializableObject, out var text, out var failure))
        {
            Log.Error($"{fname} not written ({failure}); the data stays in memory");
            return false;
        }
        return WriteStoredText(fname, text, SaveGraphCodec.MaxFileBytes(serializableObject.GetType()));
    }

    /// <summary>The record in the file, or none when the file is missing or unreadable (then kept aside).</summary>
    public static T? LoadFileSR<T>(string fname)
        where T : class
    {
        if (GameParameter.m_DebugFg)
        {
            Log.Info("FilePath : " + fname);
        }
        if (!SaveGraphCodec.CanRead(typeof(T)))
        {
            Log.Error($"{fname} not read: {typeof(T).Name} has no save file form");
            return null;
        }
        var text = ReadStoredText(fname, SaveGraphCodec.MaxFileBytes(typeof(T)));
        if (text is null)
        {
            return null;
        }
        if (!TryDecode<T>(text, out var graph, out var failure))
        {
            StoredTextFile.ReportUnreadable(fname, failure);
            return null;
        }
        return graph;
    }

    public static bool CreateDirectory(string path_name)
    {
        try
        {
            Directory.CreateDirectory(path_name);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save folder {path_name} could not be created ({ex.Message}); saving will fail");
            return false;
        }
    }

    /// <summary>Deletes the file, read-only or not; true when it is gone or was never there.</summary>
    public static bool DeleteFile(string stFilePath)
    {
        try
        {
            if (!File.Exists(stFilePath))
            {
                return true;
            }
            AtomicFile.MakeWritable(stFilePath);
            File.Delete(stFilePath);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{stFilePath} could not be deleted ({ex.Message})");
            return false;
        }
    }

    /// <summary>The stored text; empty when the file is missing or unreadable (then kept aside).</summary>
    public static string LoadFileData(string fname) => ReadStoredText(fname, StoredTextFile.MaxFileBytes) ?? string.Empty;

    /// <summary>Replaces the file with the length-prefixed text; false (logged) when that failed and the old file stays.</summary>
    public static bool SaveFileData(string fname, string MemStream) => WriteStoredText(fname, MemStream, StoredTextFile.MaxFileBytes);

    /// <summary>Stores the encrypted record under a preference key; false (logged) when the store refuses it.</summary>
    public bool SavePreferenceString<T>(string prefKey, T serializableObject)
        where T : class
    {
        if (!TryEncode(serializableObject, out var text, out var failure))
        {
            Log.Error($"Preference \"{prefKey}\" not stored ({failure})");
            return false;
        }
        try
        {
            World.Preferences.SetString(prefKey, text);
            return true;
        }
        catch (PreferenceStoreException ex)
        {
            Log.Error(ex.Message);
            return false;
        }
    }

    /// <summary>The record under a preference key; none when the key is absent or its text does not decode.</summary>
    public T? LoadPreferenceString<T>(string prefKey)
        where T : class
    {
        var preferences = World.Preferences;
        if (!preferences.HasKey(prefKey))
        {
            return null;
        }
        if (!SaveGraphCodec.CanRead(typeof(T)))
        {
            Log.Error($"Preference \"{prefKey}\" not read: {typeof(T).Name} has no save file form");
            return null;
        }
        if (!TryDecode<T>(preferences.GetString(prefKey), out var graph, out var failure))
        {
            Log.Error($"Preference \"{prefKey}\" could not be read ({failure}); ignored");
            return null;
        }
        return graph;
    }

    private static bool WriteStoredText(string fname, string text, long maxBytes)
    {
        if (StoredTextFile.TryWrite(fname, text, out var failure, maxBytes))
        {
            return true;
        }
        Log.Error($"{fname} not written ({failure}); the data stays in memory");
        return false;
    }

    private static string? ReadStoredText(string fname, long maxBytes)
    {
        var outcome = StoredTextFile.Read(fname, maxBytes);
        switch (outcome.State)
        {
            case StoredTextFile.State.Read:
                return outcome.Text;
            case StoredTextFile.State.Missing:
                if (GameParameter.m_DebugFg)
                {
                    Log.Error("not file : " + fname + "\n");
                }
                return null;
            default:
                StoredTextFile.ReportUnreadable(fname, outcome.Failure);
                return null;
        }
    }

    private static bool TryEncode(object graph, out string text, out string failure)
    {
        text = string.Empty;
        failure = string.Empty;
        if (!SaveGraphCodec.CanWrite(graph))
        {
            failure = $"{graph.GetType().Name} has no save file form";
            return false;
        }
        try
        {
            text = Encryption.EncryptString(Convert.ToBase64String(SaveGraphCodec.Write(graph)));
            return true;
        }
        catch (Exception ex) when (ex is SaveDataFormatException or CryptographicException or InvalidOperationException)
        {
            failure = $"it could not be encoded: {ex.Message}";
            return false;
        }
    }

    private static bool TryDecode<T>(string text, out T? graph, out string failure)
        where T : class
    {
        graph = null;
        failure = string.Empty;
        if (text.Length == 0)
        {
            failure = "the file holds no text";
            return false;
        }
        var stage = "decrypting the text";
        try
        {
            var inner = Encryption.DecryptString(text);
            stage = "reading the Base64 of the decrypted text";
            var bytes = Convert.FromBase64String(inner);
            stage = "reading the object graph";
            graph = SaveGraphCodec.Read<T>(bytes);
            return true;
        }
        catch (Exception ex)
        {
            // The bytes are untrusted: whatever a layer throws means the file cannot be read. The type is
            // logged so that a fault of a reader still shows.
            failure = ex is SaveDataFormatException or FormatException or CryptographicException
                ? $"{stage}: {ex.Message}"
                : $"{stage}: {ex.GetType().Name}: {ex.Message}";
            return false;
        }
    }
}
