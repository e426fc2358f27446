using System.Reflection;
using System.Text;

namespace NekoRoulette.Game.Save;

/// <summary>
/// The cipher's password and salt, configuration values of the build carried as assembly metadata.
/// Read once; a missing or malformed value is an error at first use. The values are never logged.
/// </summary>
internal static class SaveCipherSettings
{
    internal const string PasswordKey = "SaveCipherPassword";
    internal const string SaltKey = "SaveCipherSalt";

    private static readonly Lazy<(string Password, string Salt)> s_Values = new(() => Resolve(Find));

    public static string Password => s_Values.Value.Password;

    public static string Salt => s_Values.Value.Salt;

    /// <summary>The build's value for a key, or null when the build has none.</summary>
    internal static string? Find(string key) =>
        typeof(SaveCipherSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == key)?.Value;

    /// <summary>Why a password is unusable, or null when it has the form of 12 ASCII letters and digits.</summary>
    internal static string? CheckPassword(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return "is not set";
        }
        return value.Length == 12 && value.All(char.IsAsciiLetterOrDigit) ? null : "is not 12 ASCII letters and digits";
    }

    /// <summary>Why a salt is unusable, or null when it is 13 characters, 29 bytes in UTF-8.</summary>
    internal static string? CheckSalt(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return "is not set";
        }
        return value.Length == 13 && Encoding.UTF8.GetByteCount(value) == 29 ? null : "is not 13 characters of 29 UTF-8 bytes";
    }

    /// <summary>Both values from <paramref name="find"/>, checked; the error names the setting, never its value.</summary>
    internal static (string Password, string Salt) Resolve(Func<string, string?> find)
    {
        var password = find(PasswordKey);
        var salt = find(SaltKey);
        var problem = CheckPassword(password) is { } p ? $"{PasswordKey} {p}"
            : CheckSalt(salt) is { } s ? $"{SaltKey} {s}"
            : null;
        if (problem is not null)
        {
            throw new InvalidOperationException(
                $"The save cipher is not configured: the build setting {problem} (see src/Game/SaveCipher.props).");
        }
        return (password!, salt!);
    }
}
