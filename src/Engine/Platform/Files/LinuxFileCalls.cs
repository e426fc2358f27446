using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace NekoRoulette.Engine.Platform;

/// <summary>
/// The few system calls .NET does not offer: a file's type from statx (its layout is the same on every
/// architecture), open(2) with O_NONBLOCK and O_NOFOLLOW, fsync of a folder and rename without replacing.
/// Linux only.
/// </summary>
internal static class LinuxFileCalls
{
    public const int ReadOnly = 0;
    public const int WriteOnly = 1;
    public const int Create = 0x40;
    public const int Append = 0x400;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    private const int CurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const int EmptyPath = 0x1000;
    private const uint TypeAndSize = 0x1 | 0x200;
    private const int StatxBytes = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const uint NoReplace = 1;

    private const int NoEntry = 2;
    private const int NotAFolder = 20;
    private const int Exists = 17;
    private const int Invalid = 22;
    private const int NotImplemented = 38;
    private const int NotSupported = 95;

    // An old kernel or C library, or a sandbox, may lack statx; the callers then fall back to .NET's view.
    private static bool s_NoStatx;

    // These two differ between architectures; ARM and POWER use their own values.
    private static readonly bool s_ArmFlags = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le;

    public static int Folder => s_ArmFlags ? 0x4000 : 0x10000;

    public static int NoFollowLinks => s_ArmFlags ? 0x8000 : 0x20000;

    /// <summary>The kind and size the path names, the link itself unless <paramref name="followLinks"/>; null where statx is missing.</summary>
    public static FileKind? Inspect(string path, bool followLinks, out long size)
    {
        size = 0;
        var buffer = new byte[StatxBytes];
        if (!TryStatX(CurrentFolder, path, followLinks ? 0 : NoFollow, buffer, out var error))
        {
            return error is NoEntry or NotAFolder ? FileKind.Missing : s_NoStatx ? null : throw Failure(path, "cannot be inspected");
        }
        return Decode(buffer, out size);
    }

    /// <summary>The kind and size of an open file; null where statx is missing.</summary>
    public static FileKind? Inspect(SafeFileHandle handle, string path, out long size)
    {
        size = 0;
        var buffer = new byte[StatxBytes];
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            if (!TryStatX((int)handle.DangerousGetHandle(), string.Empty, EmptyPath, buffer, out _))
            {
                return s_NoStatx ? null : throw Failure(path, "cannot be inspected");
            }
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
        return Decode(buffer, out size);
    }

    /// <summary>open(2) with the given flags; a missing file throws <see cref="FileNotFoundException"/>.</summary>
    public static SafeFileHandle Open(string path, int flags, int mode = 0)
    {
        var fd = OpenFile(path, flags | CloseOnExec, mode);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            throw error is NoEntry or NotAFolder
                ? new FileNotFoundException($"Could not find file '{path}'.", path)
                : Failure(path, "cannot be opened");
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Flushes a folder's entries (a rename into it) to the disk.</summary>
    public static void FlushFolder(string folder)
    {
        using var handle = Open(folder, ReadOnly | Folder);
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            // Some file systems cannot flush a folder at all; there is nothing more to do on them.
            if (Sync((int)handle.DangerousGetHandle()) != 0 && Marshal.GetLastPInvokeError() is not (Invalid or NotSupported))
            {
                throw Failure(folder, "cannot be flushed to the disk");
            }
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>
    /// Renames anything (a folder too) to a name that must be free: false when the name is taken, null when
    /// the file system cannot rename without replacing.
    /// </summary>
    public static bool? TryRenameNoReplace(string from, string to)
    {
        if (RenameAt2(CurrentFolder, from, CurrentFolder, to, NoReplace) == 0)
        {
            return true;
        }
        return Marshal.GetLastPInvokeError() switch
        {
            Exists => false,
            Invalid or NotImplemented => null,
            _ => throw Failure(from, "cannot be renamed to " + to),
        };
    }

    private static bool TryStatX(int folder, string path, int flags, byte[] buffer, out int error)
    {
        error = 0;
        if (s_NoStatx)
        {
            return false;
        }
        try
        {
            if (StatX(folder, path, flags, TypeAndSize, buffer) == 0)
            {
                return true;
            }
            error = Marshal.GetLastPInvokeError();
            s_NoStatx = error == NotImplemented;
        }
        catch (EntryPointNotFoundException)
        {
            s_NoStatx = true;
        }
        return false;
    }

    private static FileKind Decode(byte[] buffer, out long size)
    {
        size = (long)BinaryPrimitives.ReadUInt64LittleEndian(buffer.AsSpan(SizeOffset));
        var mode = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(ModeOffset)) & 0xF000;
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.Link,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    private static IOException Failure(string path, string what) =>
        new($"{path} {what}: {Marshal.GetLastPInvokeErrorMessage()}");

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Sync(int fd);

    [DllImport("libc", EntryPoint = "renameat2", SetLastError = true)]
    private static extern int RenameAt2(int fromFolder, [MarshalAs(UnmanagedType.LPUTF8Str)] string from, int toFolder, [MarshalAs(UnmanagedType.LPUTF8Str)] string to, uint flags);
}
