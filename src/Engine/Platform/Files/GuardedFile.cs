using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace NekoRoulette.Engine.Platform;

/// <summary>
/// Reads and writes for files in folders anyone may have put something into. A read takes only a regular
/// file (a link to one is fine) of at most the given size, never blocks on a pipe and never reads without
/// bound; anything else throws an <see cref="IOException"/> that says what was found. A replacement goes
/// through a temporary file created new, never through a file or link already there, renamed over the
/// old file, and the folder is flushed after the rename so that a replacement reported done survives a
/// power cut. The log's file is opened without following a link.
/// </summary>
public static class GuardedFile
{
    public const string TemporarySuffix = ".tmp";

    // Bounds the search for a free name; a folder never holds that many kept files of one second.
    private const int MaxAsideTries = 1000;

    /// <summary>What the path names; with <paramref name="followLinks"/> false a link is reported as one.</summary>
    public static FileKind Inspect(string path, bool followLinks, out long size)
    {
        size = 0;
        return (OperatingSystem.IsLinux() ? LinuxFileCalls.Inspect(path, followLinks, out size) : null) ?? InspectPortably(path, followLinks, out size);
    }

    /// <summary>
    /// The whole file; <see cref="FileNotFoundException"/> when there is none. <c>what</c> names the file in
    /// the error of one too large ("a save file").
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes, string what)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxBytes, Array.MaxLength - 1);
        using var handle = OpenForReading(path, maxBytes, what, out var size);
        var buffer = new byte[(int)Math.Min(size, maxBytes) + 1];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                // The file grew after it was measured.
                if (filled > maxBytes)
                {
                    throw TooLarge(filled, what);
                }
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
            }
            var read = RandomAccess.Read(handle, buffer.AsSpan(filled), filled);
            if (read == 0)
            {
                return buffer[..filled];
            }
            filled += read;
        }
    }

    /// <summary>A stream over the file for readers that take only part of it (a header).</summary>
    public static FileStream OpenRead(string path, long maxBytes, string what) =>
        new(OpenForReading(path, maxBytes, what, out _), FileAccess.Read, bufferSize: 0);

    /// <summary>False, with the reason, when the folder or the disk refused; the old file is then untouched.</summary>
    public static bool TryReplace(string path, ReadOnlySpan<byte> bytes, out string failure)
    {
        failure = string.Empty;
        var temporary = path + TemporarySuffix;
        var created = false;
        try
        {
            RemovePlanted(temporary);
            // CreateNew fails on anything already at the name, a link included, so nothing is written through one.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            MakeWritable(path);
            // rename(2) replaces whatever is at the name, a link itself rather than its target.
            File.Move(temporary, path, overwrite: true);
            created = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failure = ex.Message;
            if (created)
            {
                RemoveTemporary(temporary, ref failure);
            }
            return false;
        }
        try
        {
            FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failure = $"the file was replaced but its folder was not flushed to the disk ({ex.Message})";
            return false;
        }
    }

    /// <summary>
    /// The file opened for appending (created when missing). Anything at the name that is not a regular file
    /// or a folder (a link, a pipe) is removed first, never followed, and reported in <paramref name="removed"/>.
    /// </summary>
    public static SafeFileHandle OpenForAppend(string path, out FileKind removed)
    {
        removed = FileKind.Missing;
        var kind = Inspect(path, followLinks: false, out _);
        if (kind == FileKind.Directory)
        {
            throw new IOException($"{path} is a folder, not a regular file");
        }
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            File.Delete(path);
            removed = kind;
        }
        if (!OperatingSystem.IsLinux())
        {
            return File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        // A link planted after the check makes the open fail (O_NOFOLLOW); a pipe does not block it.
        var handle = LinuxFileCalls.Open(
            path,
            LinuxFileCalls.WriteOnly | LinuxFileCalls.Append | LinuxFileCalls.Create | LinuxFileCalls.NoFollowLinks | LinuxFileCalls.NonBlocking,
            mode: 0x1A4);
        return CheckOpened(handle, path, long.MaxValue, "a log file", out _);
    }

    /// <summary>
    /// Moves whatever is at the path (a folder or a pipe too) to a new name beside it,
    /// "path{marker}yyyyMMdd-HHmmss" with "-2", "-3"… when that is taken, so that a fresh file can take its
    /// place while nothing of the old one is lost; an earlier kept file is never overwritten. The new name,
    /// or null with the reason when it could not be moved.
    /// </summary>
    public static string? SetAside(string path, string marker, DateTime now, out string failure)
    {
        failure = string.Empty;
        var stem = path + marker + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; n <= MaxAsideTries; n++)
        {
            var candidate = n == 1 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            try
            {
                if (!Taken(candidate) && TryMoveNoReplace(path, candidate))
                {
                    return candidate;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!Taken(candidate))
                {
                    failure = ex.Message;
                    return null;
                }
            }
        }
        failure = $"no free name after {MaxAsideTries} tries";
        return null;
    }

    /// <summary>Clears a read-only mark on a regular file (never on a link's target), which would stop it being replaced or deleted on some systems.</summary>
    public static void MakeWritable(string path)
    {
        if (Inspect(path, followLinks: false, out _) == FileKind.Regular && File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly))
        {
            File.SetAttributes(path, FileAttributes.Normal);
        }
    }

    /// <summary>Flushes the folder's entries to the disk, so that a rename into it is kept (a no-op where the system has no such flush).</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsLinux())
        {
            LinuxFileCalls.FlushFolder(folder);
        }
    }

    /// <summary>"a folder", "a named pipe"… for error lines.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "nothing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a folder",
        FileKind.Link => "a symbolic link",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "a special file",
    };

    private static SafeFileHandle OpenForReading(string path, long maxBytes, string what, out long size)
    {
        var kind = Inspect(path, followLinks: true, out size);
        Check(path, kind, size, maxBytes, what);
        if (!OperatingSystem.IsLinux())
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        // Checked again once open, in case the file was swapped meanwhile; O_NONBLOCK keeps a pipe put there from blocking the open.
        var handle = LinuxFileCalls.Open(path, LinuxFileCalls.ReadOnly | LinuxFileCalls.NonBlocking);
        return CheckOpened(handle, path, maxBytes, what, out size);
    }

    private static SafeFileHandle CheckOpened(SafeFileHandle handle, string path, long maxBytes, string what, out long size)
    {
        try
        {
            var kind = LinuxFileCalls.Inspect(handle, path, out size);
            if (kind is null)
            {
                // Without statx a pipe is told by its read failing at once (O_NONBLOCK), not by its kind.
                kind = FileKind.Regular;
                size = RandomAccess.GetLength(handle);
            }
            Check(path, kind.Value, size, maxBytes, what);
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static void Check(string path, FileKind kind, long size, long maxBytes, string what)
    {
        switch (kind)
        {
            case FileKind.Missing:
                throw new FileNotFoundException($"Could not find file '{path}'.", path);
            case FileKind.Regular when size > maxBytes:
                throw TooLarge(size, what);
            case FileKind.Regular:
                return;
            default:
                var link = Inspect(path, followLinks: false, out _) == FileKind.Link && kind != FileKind.Link;
                throw new IOException($"it is {(link ? "a symbolic link to " : string.Empty)}{Describe(kind)}, not a regular file");
        }
    }

    private static IOException TooLarge(long size, string what) => new($"the file holds {size} bytes, more than {what} can");

    private static bool Taken(string path)
    {
        try
        {
            return Inspect(path, followLinks: false, out _) != FileKind.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool TryMoveNoReplace(string path, string candidate)
    {
        if (OperatingSystem.IsLinux() && LinuxFileCalls.TryRenameNoReplace(path, candidate) is { } renamed)
        {
            return renamed;
        }
        if (Inspect(path, followLinks: false, out _) == FileKind.Directory)
        {
            Directory.Move(path, candidate);
        }
        else
        {
            File.Move(path, candidate, overwrite: false);
        }
        return true;
    }

    /// <summary>Removes a file or link left at the temporary name (unlinked, not followed); a folder there stays and fails the write.</summary>
    private static void RemovePlanted(string temporary)
    {
        var kind = Inspect(temporary, followLinks: false, out _);
        if (kind is not (FileKind.Missing or FileKind.Directory))
        {
            File.Delete(temporary);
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

    private static FileKind InspectPortably(string path, bool followLinks, out long size)
    {
        size = 0;
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            if (!followLinks)
            {
                return FileKind.Link;
            }
            if (info.ResolveLinkTarget(returnFinalTarget: true) is not { } target)
            {
                return FileKind.Missing;
            }
            info = target;
        }
        var attributes = info.Attributes;
        if ((int)attributes == -1)
        {
            return FileKind.Missing;
        }
        if (attributes.HasFlag(FileAttributes.Directory))
        {
            return FileKind.Directory;
        }
        if (attributes.HasFlag(FileAttributes.Device))
        {
            return FileKind.Device;
        }
        size = new FileInfo(info.FullName).Length;
        return FileKind.Regular;
    }
}
