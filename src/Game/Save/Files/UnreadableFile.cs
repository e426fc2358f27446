using System.Globalization;

namespace NekoRoulette.Game.Save.Files;

/// <summary>
/// Moves a file that cannot be read out of the way under a new name beside it, so that a fresh file can
/// take its place while nothing of the old one is lost. An earlier kept file is never overwritten.
/// </summary>
internal static class UnreadableFile
{
    public const string Marker = ".unreadable-";

    // Bounds the search for a free name; a folder never holds that many kept files of one second.
    private const int MaxTries = 1000;

    /// <summary>The name the file is kept under, or null with the reason when it could not be moved.</summary>
    public static string? KeepAside(string path, DateTime now, out string failure)
    {
        failure = string.Empty;
        var stem = path + Marker + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; n <= MaxTries; n++)
        {
            var candidate = n == 1 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(candidate))
            {
                continue;
            }
            try
            {
                File.Move(path, candidate, overwrite: false);
                return candidate;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!File.Exists(candidate))
                {
                    failure = ex.Message;
                    return null;
                }
            }
        }
        failure = $"no free name after {MaxTries} tries";
        return null;
    }
}
