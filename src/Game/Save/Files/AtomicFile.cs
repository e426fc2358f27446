using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Game.Save.Files;

/// <summary>
/// Replaces a file whole so that a crash or power loss at any moment leaves either the old file or the new
/// one: the bytes go to a temporary file created new in the same folder, are flushed to the disk, the
/// temporary file is renamed over the old one and the folder is flushed. The engine's
/// <see cref="GuardedFile"/> does the work; the preferences and the log share it.
/// </summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = GuardedFile.TemporarySuffix;

    /// <summary>False, with the reason, when the folder or the disk refused; the old file is then untouched.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string failure) =>
        GuardedFile.TryReplace(path, bytes, out failure);

    /// <summary>Clears a read-only mark, which would stop the file being replaced or deleted on some systems.</summary>
    public static void MakeWritable(string path) => GuardedFile.MakeWritable(path);
}
