using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Preferences;

namespace NekoRoulette.Game.Party;

/// <summary>
/// The party options, kept in the preference store ("prefs.json") and never in the save files, whose
/// format is fixed: the players' names and the reduced-motion and sound-caption switches. An unreadable store
/// reads as empty (defaults: off, no players); a write the store refuses is logged and changes nothing.
/// </summary>
public static class PartySettings
{
    public const string PlayersKey = "Party.Players";
    public const string ReducedMotionKey = "Party.ReducedMotion";
    public const string SoundCaptionsKey = "Party.SoundCaptions";
    public const int MinPlayers = 2;
    public const int MaxPlayers = 10;

    // Names are single-line texts, so a line break can separate them in one stored string.
    private const char NameSeparator = '\n';

    /// <summary>Set from the command line: reduced motion whatever the stored switch says.</summary>
    public static bool ReducedMotionForced { get; set; }

    public static bool ReducedMotion(World world) => ReducedMotionForced || GetFlag(world, ReducedMotionKey);

    public static void SetReducedMotion(World world, bool on) => SetFlag(world, ReducedMotionKey, on);

    public static bool SoundCaptions(World world) => GetFlag(world, SoundCaptionsKey);

    public static void SetSoundCaptions(World world, bool on) => SetFlag(world, SoundCaptionsKey, on);

    /// <summary>The names as stored, empty ones left out; fewer than two means the game plays without turns.</summary>
    public static IReadOnlyList<string> Players(World world)
    {
        var stored = world.Preferences.GetString(PlayersKey);
        if (stored.Length == 0)
        {
            return [];
        }
        var names = new List<string>();
        foreach (var name in stored.Split(NameSeparator))
        {
            if (name.Length > 0 && names.Count < MaxPlayers)
            {
                names.Add(name);
            }
        }
        return names;
    }

    /// <summary>Stores the names (empty ones squeezed out, at most ten); an empty list switches turns off.</summary>
    public static void SetPlayers(World world, IEnumerable<string> names)
    {
        var kept = names.Where(n => !string.IsNullOrEmpty(n)).Select(n => n.Replace(NameSeparator, ' ').Replace('\r', ' ')).Take(MaxPlayers);
        Write(world, s => s.SetString(PlayersKey, string.Join(NameSeparator, kept)));
    }

    // Read every frame by the captions and at every animation; a read never throws (an unreadable file is set aside and the store starts empty).
    private static bool GetFlag(World world, string key) => world.Preferences.GetInt(key) != 0;

    private static void SetFlag(World world, string key, bool on) => Write(world, s => s.SetInt(key, on ? 1 : 0));

    private static void Write(World world, Action<PreferenceStore> write)
    {
        try
        {
            write(world.Preferences);
        }
        catch (PreferenceStoreException ex)
        {
            Log.Error($"Party options not stored: {ex.Message}");
        }
    }
}
