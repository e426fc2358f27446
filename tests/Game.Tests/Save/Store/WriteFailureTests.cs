/*
 * Checks that a save or delete that can't be carried out returns false, logs errors and spares the
 * data in memory and the previous file. The failures come from real obstacles, such as a folder
 * path under a regular file, a directory in the place of the temporary file or a read-only folder,
 * or from a root that can't be encoded. Tests that begin with a good save end with a new session,
 * because only a fresh load shows what is really on disk.
 */
using System.Runtime.Versioning;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Tests.Support;
using NekoRoulette.Game.Save.Files;

namespace NekoRoulette.Game.Tests.Save.Store;

public sealed class WriteFailureTests
{
    [Fact]
    public void AFolderThatCannotBeMadeFailsTheSaveAndKeepsTheDataInMemory()
    {
        using var folder = StoreFolder.UnderARegularFile();
        using var log = Log.Capture();
        using var session = folder.Start();

        Assert.False(session.Store.InitSaveData());
        var root = session.Root;
        root.m_CountData.m_GamePlayCount = 42;
        root.m_CountData.m_GekiokoMassageStrList = ["残る"];
        // Drops the lines of the failed start, so the count below covers the save alone.
        log.Clear();

        Assert.False(session.Store.SaveDataAll());

        // A failed save must not swap the root object, since code holding a reference to it would
        // go on changing a stale one.
        Assert.Same(root, session.Root);
        Assert.Equal(42UL, root.m_CountData.m_GamePlayCount);
        Assert.Equal(["残る"], root.m_CountData.m_GekiokoMassageStrList);
        Assert.Equal(2, log.Errors.Count());
        Assert.All(log.Errors, e => Assert.Contains("not written", e));
    }

    [Fact]
    public void AFailedSaveLeavesThePreviousSaveReadable()
    {
        using var folder = new StoreFolder();
        using (var first = folder.Start())
        {
            first.Boot();
            first.Root.m_CountData.m_GamePlayCount = 1;
            Assert.True(first.Store.SaveDataAll());
            // A folder where the temporary file goes stops the next save before the old file is touched.
            Directory.CreateDirectory(folder.SaveFile + AtomicFile.TemporarySuffix);
            // From here memory and disk differ: the failed save leaves 2 in memory, while the next
            // session reads 1 from the file.
            first.Root.m_CountData.m_GamePlayCount = 2;

            Assert.False(first.Store.SaveDataAll());
            Assert.Equal(2UL, first.Root.m_CountData.m_GamePlayCount);
        }

        using var second = folder.Start();
        Assert.True(second.Boot());
        Assert.Equal(1UL, second.Root.m_CountData.m_GamePlayCount);
    }

    [Theory]
    [InlineData("section")]
    [InlineData("list")]
    [InlineData("text")]
    public void ARootWithAMissingPartIsNotWrittenAndThePreviousSaveStays(string part)
    {
        using var folder = new StoreFolder();
        using (var first = folder.Start())
        {
            first.Boot();
            first.Root.m_CountData.m_GamePlayCount = 1;
            first.Store.SaveDataAll();
            first.Root.m_CountData.m_GamePlayCount = 2;
            // The three cases put a null at different depths: a whole section, a list inside a
            // section and an entry inside a list. The null! merely silences the compiler; the
            // value is null at run time.
            switch (part)
            {
                case "section":
                    first.Root.m_EventData = null!;
                    break;
                case "list":
                    first.Root.m_CountData.m_GekiokoMassageStrList = null!;
                    break;
                default:
                    first.Root.m_CountData.m_GekiokoMassageStrList = ["a", null!];
                    break;
            }
            using var log = Log.Capture();

            Assert.False(first.Store.SaveDataAll());

            // A single error, naming the save file: a root that can't be encoded produces no
            // second line about the version file.
            var error = Assert.Single(log.Errors);
            Assert.StartsWith(folder.SaveFile + " not written (it could not be encoded: ", error);
        }

        using var second = folder.Start();
        Assert.True(second.Boot());
        Assert.Equal(1UL, second.Root.m_CountData.m_GamePlayCount);
    }

    [Fact]
    public void DeletingAllInAFolderThatCannotBeWrittenReportsFalse()
    {
        using var folder = StoreFolder.UnderARegularFile();
        using var session = folder.Start();
        using var log = Log.Capture();

        Assert.False(session.Store.DeleteDataAll());

        Assert.NotEmpty(log.Errors);
        // Nothing was loaded into this session, so its root must still equal a fresh one after the
        // failed delete.
        StartUpTests.AssertDefaults(session.Root);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void AReadOnlySaveFolderFailsTheSaveAndTheDeleteAndKeepsTheOldFile()
    {
        // Declared before the mount, so it is disposed after it and deletes the folder tree last.
        using var folder = new StoreFolder();
        // Root writes into a folder whatever its mode, so as root the folder is a disk of its own mounted read-only.
        using var disk = Environment.IsPrivilegedProcess ? new ScratchMount(folder.SaveFolder) : null;
        using (var first = folder.Start())
        {
            first.Boot();
            first.Root.m_CountData.m_GamePlayCount = 1;
            first.Store.SaveDataAll();
        }
        // Remembered so that the finally block can restore it. Unix file modes are not supported
        // on Windows, hence the platform attribute.
        var mode = File.GetUnixFileMode(folder.SaveFolder);
        if (disk is null)
        {
            // Without the write bit no entry can be created, renamed or deleted in the folder, yet
            // its files can still be opened. That is why the second session boots normally and
            // fails only on saving and deleting.
            File.SetUnixFileMode(folder.SaveFolder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        else
        {
            disk.MakeReadOnly();
        }
        try
        {
            using var second = folder.Start();
            Assert.True(second.Boot());
            second.Root.m_CountData.m_GamePlayCount = 2;

            Assert.False(second.Store.SaveDataAll());
            Assert.False(second.Store.DeleteDataAll());
            Assert.True(File.Exists(folder.SaveFile));
        }
        finally
        {
            // Runs even when an assertion fails, because a folder left read-only would stop
            // StoreFolder.Dispose from deleting its files.
            if (disk is null)
            {
                File.SetUnixFileMode(folder.SaveFolder, mode);
            }
            else
            {
                disk.MakeWritable();
            }
        }
        using var third = folder.Start();
        Assert.True(third.Boot());
        Assert.Equal(1UL, third.Root.m_CountData.m_GamePlayCount);
    }
}
