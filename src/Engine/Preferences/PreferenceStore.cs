using System.Globalization;
using NekoRoulette.Engine.Logging;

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
        var temporary = FilePath + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, FilePath, overwrite: true);
            IsDirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences not saved to {FilePath}: {ex.Message}");
            return false;
        }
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
            if (!File.Exists(FilePath))
            {
                return empty;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences at {FilePath} unreadable ({ex.Message}); starting empty");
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
            KeepDamagedFile(ex.Message);
            m_Size = 0;
            return empty;
        }
    }

    private void KeepDamagedFile(string reason)
    {
        var kept = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, kept);
            Log.Error($"Preferences at {FilePath} are damaged ({reason}); kept as {kept}, starting empty");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences at {FilePath} are damaged ({reason}) and could not be moved aside ({ex.Message}); starting empty");
        }
    }

    private static int SizeOf(string key, PreferenceValue value) => key.Length + value.ToText().Length;
}
