namespace NekoRoulette.Game.Save.Files;

/// <summary>
/// Replaces a file whole so that a crash or power loss at any moment leaves either the old file or the new
/// one: the bytes go to a temporary file in the same folder, are flushed to the disk, and the temporary
/// file is then renamed over the old one.
/// </summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>False, with the reason, when the folder or the disk refused; the old file is then untouched.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string failure)
    {
        failure = string.Empty;
        var temporary = path + TemporarySuffix;
        try
        {
            MakeWritable(temporary);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            MakeWritable(path);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failure = ex.Message;
            RemoveTemporary(temporary, ref failure);
            return false;
        }
    }

    /// <summary>Clears a read-only mark, which would stop the file being replaced or deleted on some systems.</summary>
    public static void MakeWritable(string path)
    {
        if (File.Exists(path) && File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly))
        {
            File.SetAttributes(path, FileAttributes.Normal);
        }
    }

    private static void RemoveTemporary(string temporary, ref string failure)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failure += $" (the temporary file {temporary} was left: {ex.Message})";
        }
    }
}
