using System.Runtime.InteropServices;

namespace NekoRoulette.Engine.Tests.Support;

/// <summary>
/// Things a hostile user can put where the game expects one of its files. Each is made at a path; the
/// table lists them by name for theories.
/// </summary>
internal static class SpecialFile
{
    public const string Folder = "a folder";
    public const string Pipe = "a named pipe";
    public const string LinkToZero = "a link to /dev/zero";
    public const string LinkToFolder = "a link to a folder";
    public const string Oversized = "an oversized file";

    public static readonly string[] Kinds = [Folder, Pipe, LinkToZero, LinkToFolder, Oversized];

    /// <summary>Every kind, for <c>[MemberData]</c>.</summary>
    public static TheoryData<string> All => [.. Kinds];

    /// <summary>Puts the kind at <paramref name="path"/>; an oversized file is sparse, one byte past <paramref name="maxBytes"/>.</summary>
    public static void Plant(string kind, string path, long maxBytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case Pipe:
                if (MakeFifo(path, 0x1B6) != 0)
                {
                    throw new IOException($"mkfifo {path}: {Marshal.GetLastPInvokeErrorMessage()}");
                }
                break;
            case LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case LinkToFolder:
                var target = path + "-target";
                Directory.CreateDirectory(target);
                File.CreateSymbolicLink(path, target);
                break;
            case Oversized:
                using (var stream = File.Create(path))
                {
                    stream.SetLength(maxBytes + 1);
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>Runs <paramref name="action"/> on a worker and fails, instead of hanging, when it has not ended in a minute.</summary>
    public static T WithinAMinute<T>(Func<T> action, string what)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromMinutes(1)), $"{what} was still blocked after a minute");
        return task.Result;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
