using System.Globalization;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Preferences;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Save;

/// <summary>
/// Base of the save-data sections: typed reads and writes over the world's preference store. While
/// <c>debug_save_cut</c> is set the writes do nothing; reads always read. A missing world is logged and
/// skipped (reads then give their default); a full store refuses a write with its own exception.
/// </summary>
public class PreSaveLoadCore
{
    // Stored with every section that derives from this class, so it stays a field of its own.
    private bool debug_save_cut = false;

    /// <summary>The private flag, for the save-file serializer and tests.</summary>
    internal bool DebugSaveCut
    {
        get => debug_save_cut;
        set => debug_save_cut = value;
    }

    public void SetString(string key, string value) => Write(key, p => p.SetString(key, value));

    public string GetString(string key, string def) => Read(key, def, p => p.GetString(key, def));

    public void SetDateTime(string key, DateTime value) =>
        SetString(key, value.ToString(GameCommons.GetTimeFormat(), CultureInfo.InvariantCulture));

    /// <summary>The stored date-time, or now to the second when the key is absent.</summary>
    public DateTime GetDateTime(string key) => GetDateTime(key, GameData.GetNowDayTime());

    /// <summary>The stored date-time, or <paramref name="def"/> to the second when the key is absent.</summary>
    public DateTime GetDateTime(string key, DateTime def)
    {
        var format = GameCommons.GetTimeFormat();
        var defText = def.ToString(format, CultureInfo.InvariantCulture);
        var text = GetString(key, defText);
        if (DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value))
        {
            return value;
        }
        Log.Error($"Preference \"{key}\" holds \"{text}\", not a date-time; its default is used");
        return DateTime.ParseExact(defText, format, CultureInfo.InvariantCulture);
    }

    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public bool GetBool(string key, bool def) => GetInt(key, def ? 1 : 0) == 1;

    public void SetInt(string key, int value) => Write(key, p => p.SetInt(key, value));

    public int GetInt(string key, int def) => Read(key, def, p => p.GetInt(key, def));

    public void SetFloat(string key, float value) => Write(key, p => p.SetFloat(key, value));

    public float GetFloat(string key, float def) => Read(key, def, p => p.GetFloat(key, def));

    public void SetULong(string key, ulong value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored decimal text as a number; an empty text gives 0.</summary>
    public ulong GetULong(string key, ulong def)
    {
        var text = GetString(key, def.ToString(CultureInfo.InvariantCulture));
        if (text.Length == 0)
        {
            return 0;
        }
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        Log.Error($"Preference \"{key}\" holds \"{text}\", not an unsigned number; {def} is used");
        return def;
    }

    private void Write(string key, Action<PreferenceStore> write)
    {
        if (debug_save_cut)
        {
            return;
        }
        var world = World.CurrentOrNull;
        if (world is null)
        {
            Log.Error($"Preference \"{key}\" not stored: no world is current");
            return;
        }
        write(world.Preferences);
    }

    private static T Read<T>(string key, T def, Func<PreferenceStore, T> read)
    {
        var world = World.CurrentOrNull;
        if (world is null)
        {
            Log.Error($"Preference \"{key}\" not read: no world is current");
            return def;
        }
        return read(world.Preferences);
    }
}
