using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Game.Save.Files;

/// <summary>
/// A save file as its one length-prefixed text. Reading tells a missing file from one that exists but
/// cannot be read; writing replaces the file whole or leaves the old one.
/// </summary>
internal static class StoredTextFile
{
    /// <summary>Far above any save; a larger file is damage, not data, and is not read into memory.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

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

    public static Outcome Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return Outcome.Missing;
            }
            if (info.Length > MaxFileBytes)
            {
                return Outcome.Unreadable($"the file holds {info.Length} bytes, more than a save file can");
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Outcome.Unreadable(ex.Message);
        }
        return SaveFileText.TryUnframe(bytes, out var text, out var failure)
            ? new Outcome(State.Read, text, string.Empty)
            : Outcome.Unreadable(failure);
    }

    public static bool TryWrite(string path, string text, out string failure) =>
        AtomicFile.TryWrite(path, SaveFileText.Frame(text), out failure);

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
