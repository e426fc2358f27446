/*
 * Gives the cipher tests both the values built into the game assembly and the game's own checks,
 * which Resolve runs on settings from a dictionary.
 */
using System.Reflection;
using NekoRoulette.Game.Save;

namespace NekoRoulette.Game.Tests.Save.Cipher;

/// <summary>Reads the build's cipher values from the game assembly's metadata, as the game does.</summary>
internal static class SaveCipherSettingsProbe
{
    /// <summary>
    /// An absent key gives null; a key present twice throws.
    /// </summary>
    public static string? Find(string key) =>
        typeof(Encryption).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().SingleOrDefault(a => a.Key == key)?.Value;

    public static string? CheckPassword(string? value) => SaveCipherSettings.CheckPassword(value);

    public static string? CheckSalt(string? value) => SaveCipherSettings.CheckSalt(value);

    /// <summary>
    /// An absent entry reaches the game's code as null.
    /// </summary>
    public static (string Password, string Salt) Resolve(IReadOnlyDictionary<string, string> values) =>
        SaveCipherSettings.Resolve(k => values.GetValueOrDefault(k));
}
