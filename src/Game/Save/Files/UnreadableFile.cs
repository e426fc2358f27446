using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Game.Save.Files;

/// <summary>
/// Moves a file that cannot be read (a folder or a pipe in its place too) out of the way under a new name
/// beside it, so that a fresh file can take its place while nothing of the old one is lost. An earlier
/// kept file is never overwritten.
/// </summary>
internal static class UnreadableFile
{
    public const string Marker = ".unreadable-";

    /// <summary>The name the file is kept under, or null with the reason when it could not be moved.</summary>
    public static string? KeepAside(string path, DateTime now, out string failure) =>
        GuardedFile.SetAside(path, Marker, now, out failure);
}
