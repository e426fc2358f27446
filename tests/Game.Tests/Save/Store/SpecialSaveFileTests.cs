/*
 * Runs the store against things that are not ordinary save files, and against a disk without free
 * space. SaveAGame first leaves a known save with play count 5 and three texts. A second session
 * then meets the obstacle, and a third shows what is really on disk afterwards. The play count
 * tells the saves apart, because the second session writes or attempts a different number wherever
 * it changes the root.
 */
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Tests.Support;
using NekoRoulette.Game.Save.Files;

namespace NekoRoulette.Game.Tests.Save.Store;

/// <summary>What a hostile user can put in place of the save files, and a disk that is full.</summary>
public sealed class SpecialSaveFileTests : IDisposable
{
    private static readonly List<string> s_Texts = ["右隣の人が歌う", "左隣の人が踊る", "全員で拍手"];
    private readonly StoreFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { "savedata.dat", "version.dat" })
        {
            // Pairs both file names with the whole list of kinds, so a kind added to
            // SpecialFile.Kinds is tested at both places without a change here.
            foreach (var kind in SpecialFile.Kinds)
            {
                cases.Add(file, kind);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ASpecialFileIsLoggedAndSetAsideAndOnlyABadSaveItselfStartsFresh(string file, string kind)
    {
        SaveAGame();
        var path = Path.Combine(m_Folder.SaveFolder, file);
        File.Delete(path);
        // The two files have separate size limits, and an oversized file has to exceed the limit
        // of the one it replaces.
        SpecialFile.Plant(kind, path, file == "version.dat" ? StoredTextFile.MaxVersionFileBytes : StoredTextFile.MaxFileBytes);
        // Links are not followed, so a link is judged as itself and not by its target. The same
        // look at the kept entry below shows that it was moved as it was.
        var planted = GuardedFile.Inspect(path, followLinks: false, out _);

        using (var second = m_Folder.Start())
        {
            using var log = Log.Capture();
            // Reading an entry that is not a regular file can block for good; the time limit turns
            // such a hang into a failure.
            var loaded = SpecialFile.WithinAMinute(second.Boot, "the start-up");

            var error = Assert.Single(log.Errors);
            Assert.StartsWith(path + " could not be read (", error);
            Assert.Contains(kind == SpecialFile.Oversized ? "more than a save file can" : "not a regular file", error);
            var kept = Assert.Single(Directory.GetFileSystemEntries(m_Folder.SaveFolder, file + UnreadableFile.Marker + "*"));
            Assert.Contains("kept as " + kept, error);
            Assert.Equal(planted, GuardedFile.Inspect(kept, followLinks: false, out _));
            if (file == "version.dat")
            {
                // The player's list survives a bad version file, and the save at quit writes it back.
                Assert.True(loaded);
                Assert.Equal(s_Texts, second.Root.m_CountData.m_GekiokoMassageStrList);
                Assert.Equal(5UL, second.Root.m_CountData.m_GamePlayCount);
            }
            else
            {
                Assert.False(loaded);
                StartUpTests.AssertDefaults(second.Root);
                // Not 5, so the third session can tell this new save from the one made by
                // SaveAGame.
                second.Root.m_CountData.m_GamePlayCount = 1;
            }
            Assert.True(second.Store.SaveDataAll());
        }

        using var third = m_Folder.Start();
        Assert.True(third.Boot());
        Assert.Equal(file == "version.dat" ? 5UL : 1UL, third.Root.m_CountData.m_GamePlayCount);
        // Compares two truth values: the texts must match when version.dat was bad, and must not
        // match when the save itself was, as the old list may not return with a fresh root.
        Assert.Equal(file == "version.dat", s_Texts.SequenceEqual(third.Root.m_CountData.m_GekiokoMassageStrList));
    }

    [Theory]
    [InlineData("savedata.dat.tmp")]
    [InlineData("version.dat.tmp")]
    public void ALinkPlantedAtATemporaryFileIsNotWrittenThrough(string planted)
    {
        using var outside = new TempFolder();
        var victim = outside.File("victim");
        File.WriteAllText(victim, "keep me");
        SaveAGame();
        File.CreateSymbolicLink(Path.Combine(m_Folder.SaveFolder, planted), victim);

        using (var second = m_Folder.Start())
        {
            Assert.True(second.Boot());
            second.Root.m_CountData.m_GamePlayCount = 6;
            Assert.True(second.Store.SaveDataAll());
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
        // Nothing new may appear beside the link's target either.
        Assert.Equal([victim], Directory.GetFileSystemEntries(outside.Path));
        // The planted link must be gone too, since its name would be a third entry.
        Assert.Equal(["savedata.dat", "version.dat"], m_Folder.SaveFolderNames());
        using var third = m_Folder.Start();
        Assert.True(third.Boot());
        Assert.Equal(6UL, third.Root.m_CountData.m_GamePlayCount);
    }

    [SkippableFact]
    public void AFullDiskFailsTheSaveAndKeepsThePreviousOne()
    {
        Skip.IfNot(ScratchMount.Possible, ScratchMount.SkipReason);
        // Mounted before SaveAGame, so the good save already lies on the disk that is filled next.
        // It is declared before the sessions and therefore disposed after them.
        using var disk = new ScratchMount(m_Folder.Root);
        SaveAGame();
        disk.Fill();

        using (var second = m_Folder.Start())
        {
            Assert.True(second.Boot());
            second.Root.m_CountData.m_GamePlayCount = 6;
            using var log = Log.Capture();

            Assert.False(second.Store.SaveDataAll());

            Assert.Equal(2, log.Errors.Count());
            Assert.All(log.Errors, e => Assert.Contains("No space left on device", e));
            // The failed save leaves the root in memory at 6, while the file still holds 5, as the
            // third session shows.
            Assert.Equal(6UL, second.Root.m_CountData.m_GamePlayCount);
        }

        Assert.Equal(["savedata.dat", "version.dat"], m_Folder.SaveFolderNames());
        using var third = m_Folder.Start();
        Assert.True(third.Boot());
        Assert.Equal(5UL, third.Root.m_CountData.m_GamePlayCount);
        Assert.Equal(s_Texts, third.Root.m_CountData.m_GekiokoMassageStrList);
    }

    private void SaveAGame()
    {
        using var first = m_Folder.Start();
        first.Boot();
        first.Root.m_CountData.m_GamePlayCount = 5;
        // A copy, because s_Texts is shared and also serves as the expected value; a change to the
        // root's list must not reach it.
        first.Root.m_CountData.m_GekiokoMassageStrList = [.. s_Texts];
        Assert.True(first.Store.SaveDataAll());
    }
}
