/*
 * Checks that AtomicFile.TryWrite replaces a file completely or leaves it as it was, and reports
 * trouble by false and a message instead of an exception. Every test works in a folder of its own
 * under the system's temporary path, made in the constructor and deleted with its contents in
 * Dispose. Failures are provoked by putting a folder or a plain file where the writer needs the
 * opposite.
 */
using NekoRoulette.Game.Save.Files;

namespace NekoRoulette.Game.Tests.Save.Files;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// The random name keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "neko-atomic-" + Guid.NewGuid().ToString("N"));

    public AtomicFileTests() => Directory.CreateDirectory(m_Folder);

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void ANewFileIsWrittenAndNoTemporaryFileStays()
    {
        var path = Path.Combine(m_Folder, "a.dat");

        Assert.True(AtomicFile.TryWrite(path, [1, 2, 3], out var failure));

        Assert.Empty(failure);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        // The target must be the only entry, so a temporary file left behind would show up here.
        Assert.Equal([path], Directory.GetFiles(m_Folder));
    }

    [Fact]
    public void AnOldFileIsReplacedWhole()
    {
        var path = Path.Combine(m_Folder, "a.dat");
        // The old content is longer than the new, so bytes left over from it would be noticed.
        File.WriteAllBytes(path, new byte[100]);

        Assert.True(AtomicFile.TryWrite(path, [9], out _));

        Assert.Equal([9], File.ReadAllBytes(path));
    }

    [Fact]
    public void AReadOnlyOldFileIsReplaced()
    {
        var path = Path.Combine(m_Folder, "a.dat");
        File.WriteAllBytes(path, [1]);
        File.SetAttributes(path, FileAttributes.ReadOnly);

        Assert.True(AtomicFile.TryWrite(path, [2], out _));

        Assert.Equal([2], File.ReadAllBytes(path));
        // The new file must not take over the attribute. On Windows a read-only file would also
        // stop Dispose from deleting the folder.
        Assert.False(File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileAsItWasAndSaysWhy()
    {
        var path = Path.Combine(m_Folder, "a.dat");
        File.WriteAllBytes(path, [1, 2]);
        // A folder where the temporary file would go makes the write fail before the old file is touched.
        Directory.CreateDirectory(path + AtomicFile.TemporarySuffix);

        Assert.False(AtomicFile.TryWrite(path, [7, 7, 7], out var failure));

        Assert.NotEmpty(failure);
        Assert.Equal([1, 2], File.ReadAllBytes(path));
    }

    [Fact]
    public void AFolderThatCannotExistGivesFalseInsteadOfAnException()
    {
        // A plain file stands where the path needs a folder, so the folders below it cannot be
        // created and the write fails before there is any target.
        var blocker = Path.Combine(m_Folder, "plain-file");
        File.WriteAllBytes(blocker, [0]);
        var path = Path.Combine(blocker, "savedata", "a.dat");

        Assert.False(AtomicFile.TryWrite(path, [1], out var failure));

        Assert.NotEmpty(failure);
    }
}
