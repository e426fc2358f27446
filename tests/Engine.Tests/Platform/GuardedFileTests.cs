/*
 * Checks the file helper that reads with a size limit, replaces a file by way of a temporary name,
 * sets unusable files aside and opens a log for appending. SpecialFile plants pipes, links,
 * devices and the like where a plain file is expected, and WithinAMinute puts a time limit on
 * calls that could hang on them. Tests about links use a second folder with a victim file, which
 * must come through unchanged. Results are mostly inspected with followLinks off, so that a link
 * left behind is seen as a link.
 */
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Tests.Support;

namespace NekoRoulette.Engine.Tests.Platform;

public sealed class GuardedFileTests : IDisposable
{
    private const long Bound = 4096;
    /// <summary>
    /// A fixed time, because SetAside writes it into the new name and the test compares that name
    /// in full.
    /// </summary>
    private static readonly DateTime s_Now = new(2026, 12, 24, 9, 15, 0, DateTimeKind.Local);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees files planted by
    /// another.
    /// </summary>
    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    public static TheoryData<string> Specials => SpecialFile.All;

    [Theory]
    [MemberData(nameof(Specials))]
    public void AnythingButARegularFileOfItsSizeIsRefusedWithoutBlockingOrReadingIt(string kind)
    {
        var path = m_Folder.File("data.dat");
        SpecialFile.Plant(kind, path, Bound);

        // Opening a pipe that has no writer can block and a zero device never ends, so the time
        // limit turns a hang into a failure.
        var error = SpecialFile.WithinAMinute(() => Record.Exception(() => GuardedFile.ReadAllBytes(path, Bound, "a data file")), "the read");

        var refused = Assert.IsAssignableFrom<IOException>(error);
        // FileNotFoundException is itself an IOException and would pass the check above, but
        // something present and refused must not look like a missing file.
        Assert.IsNotType<FileNotFoundException>(refused);
        // An oversized file is still a regular one, so it is refused for its size and has its own
        // message.
        Assert.Contains(kind == SpecialFile.Oversized ? "more than a data file can" : "not a regular file", refused.Message);
        if (kind is SpecialFile.LinkToZero or SpecialFile.LinkToFolder)
        {
            Assert.Contains("a symbolic link to", refused.Message);
        }
    }

    [Fact]
    public void ARegularFileAndALinkToOneReadWhole()
    {
        var path = m_Folder.File("data.dat");
        var bytes = new byte[3000];
        new Random(7).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
        // A link is not refused as such: what it leads to decides, and here that is a regular file
        // within the bound.
        File.CreateSymbolicLink(m_Folder.File("link.dat"), path);

        Assert.Equal(bytes, GuardedFile.ReadAllBytes(path, Bound, "a data file"));
        Assert.Equal(bytes, GuardedFile.ReadAllBytes(m_Folder.File("link.dat"), Bound, "a data file"));
        Assert.Empty(GuardedFile.ReadAllBytes(Touch("empty.dat"), Bound, "a data file"));
    }

    [Fact]
    public void AFileOfExactlyTheBoundIsReadAndOneByteMoreIsNot()
    {
        // The bound is inclusive: 4096 bytes are read and 4097 are refused.
        File.WriteAllBytes(m_Folder.File("full.dat"), new byte[Bound]);
        File.WriteAllBytes(m_Folder.File("over.dat"), new byte[Bound + 1]);

        Assert.Equal(Bound, GuardedFile.ReadAllBytes(m_Folder.File("full.dat"), Bound, "a data file").Length);
        Assert.Throws<IOException>(() => GuardedFile.ReadAllBytes(m_Folder.File("over.dat"), Bound, "a data file"));
    }

    [Theory]
    [InlineData("none.dat")]
    [InlineData("plain/under-a-file.dat")]
    [InlineData("no-folder/none.dat")]
    public void AMissingFileIsNotFoundNotUnreadable(string name)
    {
        // A plain file stands where the second case needs a folder. That case and the absent
        // folder must both give FileNotFoundException itself, since Assert.Throws does not accept
        // other exception types such as DirectoryNotFoundException.
        File.WriteAllBytes(m_Folder.File("plain"), [1]);

        Assert.Throws<FileNotFoundException>(() => GuardedFile.ReadAllBytes(m_Folder.File(name), Bound, "a data file"));
    }

    [Theory]
    [InlineData("a link to a file outside")]
    [InlineData("a dangling link outside")]
    [InlineData("a stale file")]
    [InlineData(SpecialFile.Pipe)]
    public void SomethingPlantedAtTheTemporaryNameIsRemovedNotWrittenThrough(string planted)
    {
        using var outside = new TempFolder();
        var victim = outside.File("victim");
        var path = m_Folder.File("data.dat");
        // TryReplace uses this name on the way to the real one, so whatever already lies there
        // could redirect or block the write.
        var temporary = path + GuardedFile.TemporarySuffix;
        File.WriteAllText(victim, "keep me");
        switch (planted)
        {
            case "a link to a file outside":
                File.CreateSymbolicLink(temporary, victim);
                break;
            case "a dangling link outside":
                // The target does not exist, so writing through this link would create a new file
                // outside; the listing of that folder at the end would show it.
                File.CreateSymbolicLink(temporary, outside.File("created-through-the-link"));
                break;
            case "a stale file":
                File.WriteAllText(temporary, "half a save");
                break;
            default:
                SpecialFile.Plant(planted, temporary, Bound);
                break;
        }

        var written = SpecialFile.WithinAMinute(() => GuardedFile.TryReplace(path, [1, 2, 3], out _), "the write");

        Assert.True(written);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        // Without following links, a dangling link left behind would count as a link; following it
        // could make it look missing.
        Assert.Equal(FileKind.Missing, GuardedFile.Inspect(temporary, followLinks: false, out _));
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal([victim], Directory.GetFileSystemEntries(outside.Path));
    }

    [Fact]
    public void ALinkAtTheFileItselfIsReplacedAndItsTargetLeftAlone()
    {
        using var outside = new TempFolder();
        var victim = outside.File("victim");
        File.WriteAllText(victim, "keep me");
        // The read-only mark shows whether the target is touched at all: it must neither stop the
        // replacement nor be cleared by it.
        File.SetAttributes(victim, FileAttributes.ReadOnly);
        var path = m_Folder.File("data.dat");
        File.CreateSymbolicLink(path, victim);

        Assert.True(GuardedFile.TryReplace(path, [9], out _));

        Assert.Equal(FileKind.Regular, GuardedFile.Inspect(path, followLinks: false, out _));
        Assert.Equal([9], File.ReadAllBytes(path));
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.True(File.GetAttributes(victim).HasFlag(FileAttributes.ReadOnly));
    }

    [Fact]
    public void AFolderAtTheTemporaryNameFailsTheWriteAndStays()
    {
        var path = m_Folder.File("data.dat");
        File.WriteAllBytes(path, [1]);
        // A folder is not cleared away as a stale file or link would be. The write fails with a
        // reason, and the old content stays because the real file has not been touched yet.
        Directory.CreateDirectory(path + GuardedFile.TemporarySuffix);

        Assert.False(GuardedFile.TryReplace(path, [2], out var failure));

        Assert.NotEmpty(failure);
        Assert.Equal([1], File.ReadAllBytes(path));
        Assert.True(Directory.Exists(path + GuardedFile.TemporarySuffix));
    }

    [Theory]
    [MemberData(nameof(Specials))]
    public void AnythingCanBeSetAsideAndTheNameIsThenFree(string kind)
    {
        var path = m_Folder.File("data.dat");
        SpecialFile.Plant(kind, path, Bound);
        // The kind is taken without following links and compared after the move, so a link has to
        // arrive as a link and not as a copy of its target.
        var before = GuardedFile.Inspect(path, followLinks: false, out _);

        var kept = GuardedFile.SetAside(path, ".unreadable-", s_Now, out var failure);

        // The new name is the path, the given label, then date and time down to the second, with
        // 09:15:00 written as 091500.
        Assert.Equal(path + ".unreadable-20261224-091500", kept);
        Assert.Empty(failure);
        Assert.Equal(FileKind.Missing, GuardedFile.Inspect(path, followLinks: false, out _));
        Assert.Equal(before, GuardedFile.Inspect(kept!, followLinks: false, out _));
        // A normal write to the old name shows that nothing there stands in the way any more.
        Assert.True(GuardedFile.TryReplace(path, [5], out _));
    }

    [Fact]
    public void InspectTellsTheKindsApartWithAndWithoutFollowingLinks()
    {
        SpecialFile.Plant(SpecialFile.Pipe, m_Folder.File("pipe"), Bound);
        SpecialFile.Plant(SpecialFile.LinkToZero, m_Folder.File("zero"), Bound);
        SpecialFile.Plant(SpecialFile.LinkToFolder, m_Folder.File("folder"), Bound);
        File.WriteAllBytes(m_Folder.File("plain"), new byte[10]);

        Assert.Equal(FileKind.Pipe, GuardedFile.Inspect(m_Folder.File("pipe"), followLinks: true, out _));
        // The same link gives two answers: Device when followed to its target, Link when looked at
        // itself.
        Assert.Equal(FileKind.Device, GuardedFile.Inspect(m_Folder.File("zero"), followLinks: true, out _));
        Assert.Equal(FileKind.Link, GuardedFile.Inspect(m_Folder.File("zero"), followLinks: false, out _));
        Assert.Equal(FileKind.Directory, GuardedFile.Inspect(m_Folder.File("folder"), followLinks: true, out _));
        Assert.Equal(FileKind.Regular, GuardedFile.Inspect(m_Folder.File("plain"), followLinks: true, out var size));
        Assert.Equal(10, size);
        Assert.Equal(FileKind.Missing, GuardedFile.Inspect(m_Folder.File("none"), followLinks: true, out _));
    }

    [Fact]
    public void TheLogsFileIsOpenedWithoutFollowingALinkPlantedAtIt()
    {
        using var outside = new TempFolder();
        var victim = outside.File("victim");
        File.WriteAllText(victim, "keep me");
        var path = m_Folder.File("neko.log");
        File.CreateSymbolicLink(path, victim);

        // The handle is closed at the end of this block, before the file is read back. The out
        // value reports what was removed from the path to make room for the log.
        using (var handle = GuardedFile.OpenForAppend(path, out var removed))
        {
            Assert.Equal(FileKind.Link, removed);
            // Offset 0 is the end of the file here, because the link was replaced by a new, empty
            // file.
            RandomAccess.Write(handle, "line\n"u8, 0);
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(FileKind.Regular, GuardedFile.Inspect(path, followLinks: false, out _));
        Assert.Equal("line\n", File.ReadAllText(path));
    }

    /// <summary>
    /// Makes an empty file and returns its path, for the case where reading zero bytes must give an
    /// empty array and not an error.
    /// </summary>
    private string Touch(string name)
    {
        var path = m_Folder.File(name);
        File.WriteAllBytes(path, []);
        return path;
    }
}
