/*
 * Exercises StoredTextFile on real files: TryWrite stores a framed text, and Read answers with an
 * Outcome holding a state, the text and a failure reason. Missing and unreadable are separate
 * states, so a caller can tell a first start from a damaged file. MaxFileBytes limits both
 * directions, which keeps TryWrite from producing a file that Read would refuse.
 */
using NekoRoulette.Game.Save.Files;

namespace NekoRoulette.Game.Tests.Save.Files;

public sealed class StoredTextFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder, and files named
    /// a.dat don't collide.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "neko-stored-" + Guid.NewGuid().ToString("N"));

    public StoredTextFileTests() => Directory.CreateDirectory(m_Folder);

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void AMissingFileIsMissingNotUnreadable()
    {
        var outcome = StoredTextFile.Read(Path.Combine(m_Folder, "none.dat"));

        Assert.Equal(StoredTextFile.State.Missing, outcome.State);
    }

    [Fact]
    public void AWrittenTextReadsBack()
    {
        var path = Path.Combine(m_Folder, "a.dat");

        Assert.True(StoredTextFile.TryWrite(path, "QUJD", out _));
        var outcome = StoredTextFile.Read(path);

        // Comparing the whole Outcome also pins that a successful read leaves the failure reason
        // empty.
        Assert.Equal(new StoredTextFile.Outcome(StoredTextFile.State.Read, "QUJD", string.Empty), outcome);
    }

    /// <summary>
    /// The two cases are no prefix at all, and a prefix that counts 9 bytes with one present.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], "empty")]
    [InlineData(new byte[] { 0x09, 0x41 }, "counts 9 bytes")]
    public void AFileWithoutAWholeTextIsUnreadable(byte[] bytes, string reason)
    {
        var path = Path.Combine(m_Folder, "a.dat");
        File.WriteAllBytes(path, bytes);

        var outcome = StoredTextFile.Read(path);

        Assert.Equal(StoredTextFile.State.Unreadable, outcome.State);
        Assert.Contains(reason, outcome.Failure);
    }

    [Fact]
    public void AFileLargerThanAnySaveIsUnreadableWithoutBeingReadIn()
    {
        var path = Path.Combine(m_Folder, "big.dat");
        // The stream must be closed before Read opens the path, hence the block.
        using (var stream = File.Create(path))
        {
            // Sparse on the disk; reading it in would take 64 MiB.
            stream.SetLength(StoredTextFile.MaxFileBytes + 1);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var outcome = StoredTextFile.Read(path);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(StoredTextFile.State.Unreadable, outcome.State);
        Assert.Contains("more than a save file", outcome.Failure);
        // The limit is far below the file's size but leaves room for the one-time allocations of a
        // first call, as nothing is warmed up here.
        Assert.True(allocated < 1024 * 1024, $"{allocated} bytes were allocated");
    }

    [Fact]
    public void ATextTooLargeToBeReadBackIsNotWrittenAndTheOldFileStays()
    {
        var path = Path.Combine(m_Folder, "a.dat");
        Assert.True(StoredTextFile.TryWrite(path, "QUJD", out _));

        // The text alone is as large as the limit, so its prefix pushes the file over it.
        Assert.False(StoredTextFile.TryWrite(path, new string('A', (int)StoredTextFile.MaxFileBytes), out var failure));

        Assert.Contains("more than a save file can", failure);
        // The refusal must come before the old file is touched, or this read would not find the
        // earlier text.
        Assert.Equal("QUJD", StoredTextFile.Read(path).Text);
        // Leaving room for the longest prefix makes this text fit: each 'A' is one UTF-8 byte, so
        // the file can't exceed the limit.
        Assert.True(StoredTextFile.TryWrite(path, new string('A', (int)StoredTextFile.MaxFileBytes - LengthPrefix.MaxBytes), out _));
        Assert.Equal(StoredTextFile.State.Read, StoredTextFile.Read(path).State);
    }
}
