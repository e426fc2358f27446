using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Game.Save.Files;

/// <summary>
/// A save file as its one length-prefixed text. Reading tells a missing file from one that exists but
/// cannot be read; writing replaces the file whole or leaves the old one.
/// </summary>
internal static class StoredTextFile
{
    /// <summary>
    /// The largest save file read or written. The biggest the game makes, 99 penalty texts of 2,000
    /// characters (6,000 UTF-8 bytes each) and a few kilobytes of counters, is a 0.6 MB graph, about 1.1 MB
    /// after its two Base64 layers; 4 MiB leaves room for that and still refuses a damaged or foreign file
    /// before it is read into memory.
    /// </summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>The version record holds three numbers: well under a kilobyte with its layers.</summary>
    public const long MaxVersionFileBytes = 64L * 1024;

    public enum State
    {
        Missing,
        Read,
        Unreadable,
    }

    public readonly record struct Outcome(State State, string Text, string Failure)
    {
        public static Outcome Missing { get; } = new(State.Missing, string.Empty, string.Empty);

        public static Outcome Unreadable(string failure) => new(State.Unreadable, string.Empty, failure);
    }

    /// <summary>The file's text; anything but a regular file of at most <paramref name="maxBytes"/> is unreadable, and is not opened or read in.</summary>
    public static Outcome Read(string path, long maxBytes = MaxFileBytes)
    {
        byte[] bytes;
        try
        {
            bytes = GuardedFile.ReadAllBytes(path, maxBytes, "a save file");
        }
        catch (FileNotFoundException)
        {
            return Outcome.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Outcome.Unreadable(ex.Message);
        }
        return SaveFileText.TryUnframe(bytes, out var text, out var failure)
            ? new Outcome(State.Read, text, string.Empty)
            : Outcome.Unreadable(failure);
    }

    /// <summary>False with the reason when the write failed or the file would be too large to be read back; the old file then stays.</summary>
    public static bool TryWrite(string path, string text, out string failure, long maxBytes = MaxFileBytes)
    {
        var bytes = SaveFileText.Frame(text);
        if (bytes.Length > maxBytes)
        {
            failure = $"it would hold {bytes.Length} bytes, more than a save file can";
            return false;
        }
        return AtomicFile.TryWrite(path, bytes, out failure);
    }

    /// <summary>Keeps the file aside under a new name and says so in one error line.</summary>
    public static void ReportUnreadable(string path, string reason)
    {
        var now = World.CurrentOrNull?.WallClock.Now ?? DateTime.Now;
        var kept = UnreadableFile.KeepAside(path, now, out var moveFailure);
        Log.Error(kept is not null
            ? $"{path} could not be read ({reason}); kept as {kept}, starting afresh"
            : $"{path} could not be read ({reason}) and could not be moved aside ({moveFailure}); starting afresh");
    }
}
