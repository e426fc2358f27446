using System.Diagnostics;

namespace NekoRoulette.Engine.Tests.Support;

/// <summary>
/// A small tmpfs mounted over a folder, for a disk that is full or read-only; unmounted on dispose.
/// Mounting needs root, which CI has; elsewhere the tests that use it skip with <see cref="SkipReason"/>.
/// </summary>
internal sealed class ScratchMount : IDisposable
{
    public const string SkipReason = "mounting a tmpfs needs root on Linux (CI runs as root)";

    private bool m_Mounted;

    public ScratchMount(string folder, int kibibytes = 256)
    {
        Folder = folder;
        Directory.CreateDirectory(folder);
        Run("mount", "-t", "tmpfs", "-o", $"size={kibibytes}k,mode=0755", "tmpfs", folder);
        m_Mounted = true;
    }

    public static bool Possible => OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess;

    public string Folder { get; }

    /// <summary>Takes every free byte; an empty file can still be created, as on a real full disk.</summary>
    public void Fill()
    {
        var chunk = new byte[64 * 1024];
        using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true)
            {
                filler.Write(chunk);
            }
        }
        catch (IOException)
        {
            // Full: the last write is refused part way, as the game's writes will be.
        }
        for (var size = chunk.Length / 2; size >= 1; size /= 2)
        {
            try
            {
                filler.Write(chunk.AsSpan(0, size));
            }
            catch (IOException)
            {
                // Less than this is left; try a smaller piece.
            }
        }
        Assert.Equal(0, new DriveInfo(Folder).AvailableFreeSpace);
    }

    /// <summary>Nothing can be written, not even by root.</summary>
    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Folder);

    public void MakeWritable() => Run("mount", "-o", "remount,rw", Folder);

    public void Dispose()
    {
        if (m_Mounted)
        {
            m_Mounted = false;
            Run("umount", Folder);
        }
    }

    private static void Run(string tool, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, arguments) { RedirectStandardError = true, UseShellExecute = false })!;
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), $"{tool} did not end");
        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', arguments)} failed ({process.ExitCode}): {error}");
    }
}
