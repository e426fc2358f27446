using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Engine.Preferences;

/// <summary>
/// A key-value store kept as one file. Values live in memory and reach the file on <see cref="Save"/>.
/// The stored text (keys plus values) is limited; a write past the limit throws
/// <see cref="PreferenceStoreException"/> and changes nothing. A damaged file is logged, kept beside
/// under a new name, and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const int DefaultLimit = 1024 * 1024;

    public const string DamagedMarker = ".damaged-";

    private Dictionary<string, PreferenceValue>? m_Values;
    private long m_Size;

    public PreferenceStore(string filePath, int limit = DefaultLimit)
    {
        FilePath = filePath;
        Limit = limit;
    }

    public string FilePath { get; }

    /// <summary>Characters of keys and value texts the store may hold.</summary>
    public int Limit { get; }

    /// <summary>
    /// The largest file the store reads: a stored character takes at most six bytes in the file ("\uXXXX"),
    /// and each entry, whose key has at least one character, twelve more of quotes, colon and indentation.
    /// Anything larger was not written by the store.
    /// </summary>
    public long MaxFileBytes => (18L * Limit) + 4096;

    public bool IsDirty { get; private set; }

    public int GetInt(string key, int fallback = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text ?? fallback : fallback;

    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Put(key, PreferenceValue.Of(value ?? string.Empty));

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key, out var old))
        {
            m_Size -= SizeOf(key, old);
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        Values.Clear();
        m_Size = 0;
        IsDirty = true;
    }

    /// <summary>Writes the file (through a temporary file, so a crash leaves the old one); false when it failed.</summary>
    public bool Save()
    {
        var bytes = PreferenceFile.Serialize(Values);
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences not saved to {FilePath}: {ex.Message}");
            return false;
        }
        if (!GuardedFile.TryReplace(FilePath, bytes, out var failure))
        {
            Log.Error($"Preferences not saved to {FilePath}: {failure}");
            return false;
        }
        IsDirty = false;
        return true;
    }

    private Dictionary<string, PreferenceValue> Values => m_Values ??= Load();

    private void Put(string key, PreferenceValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var values = Values;
        var oldSize = values.TryGetValue(key, out var old) ? SizeOf(key, old) : 0;
        var newTotal = m_Size - oldSize + SizeOf(key, value);
        if (newTotal > Limit)
        {
            throw new PreferenceStoreException(
                $"Preference \"{key}\" not stored: the store would hold {newTotal} characters, over its limit of {Limit}");
        }
        values[key] = value;
        m_Size = newTotal;
        IsDirty = true;
    }

    private Dictionary<string, PreferenceValue> Load()
    {
        var empty = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            bytes = GuardedFile.ReadAllBytes(FilePath, MaxFileBytes, "a preference file");
        }
        catch (FileNotFoundException)
        {
            return empty;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Kept aside like a damaged file, so that the next save cannot replace what may still be good.
            KeepDamagedFile("unreadable", ex.Message);
            return empty;
        }
        try
        {
            var values = PreferenceFile.Deserialize(bytes);
            m_Size = values.Sum(p => (long)SizeOf(p.Key, p.Value));
            return values;
        }
        catch (FormatException ex)
        {
            KeepDamagedFile("damaged", ex.Message);
            m_Size = 0;
            return empty;
        }
    }

    private void KeepDamagedFile(string state, string reason)
    {
        var kept = GuardedFile.SetAside(FilePath, DamagedMarker, DateTime.Now, out var failure);
        Log.Error(kept is not null
            ? $"Preferences at {FilePath} are {state} ({reason}); kept as {kept}, starting empty"
            : $"Preferences at {FilePath} are {state} ({reason}) and could not be moved aside ({failure}); starting empty");
    }

    private static int SizeOf(string key, PreferenceValue value) => key.Length + value.ToText().Length;
}
