/*
 * Checks what the save store does with its folder when the game starts: the paths it uses, a first
 * start, a version file with another number and a version file that can't be read. A test opens
 * one session after another over the same StoreFolder and disposes each before the next, so files
 * alone carry state between launches. InitSaveData judges the version file and must run before
 * LoadDataAll; Session.Boot does both in that order. WriteVersion and ReadVersionBits reach the
 * version file through SaveLoadManagerCore, so a test can plant or inspect a number without the
 * store taking part.
 */
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Save;

namespace NekoRoulette.Game.Tests.Save.Store;

public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// The bit pattern of the float 1e-05. Comparing bits keeps neighbours such as 0x3727C5AC and
    /// 0x3727C5AD apart, which a comparison with a tolerance would not.
    /// </summary>
    private const int CurrentVersionBits = 0x3727C5AC;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every row of a theory gets
    /// its own folder.
    /// </summary>
    private readonly StoreFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    [Fact]
    public void TheFilesLieInTheSaveFolderUnderThePersistentFolder()
    {
        using var session = m_Folder.Start();

        Assert.Equal(m_Folder.Root + "/savedata", SaveLoadManager.GetFilePath());
        Assert.Equal(m_Folder.VersionFile, SaveLoadManager.GetVerFileName());
        Assert.Equal(m_Folder.SaveFile, SaveLoadManager.GetSaveDataFileName());
        Assert.Equal(m_Folder.SaveFolder + "/BodyParamdata", SaveLoadManager.GetPramFileName(0));
        // The index does not change the path: 0 and 7 lead to the same file.
        Assert.Equal(SaveLoadManager.GetPramFileName(0), SaveLoadManager.GetPramFileName(7));
        Assert.False(session.Store.IsLoading());
        Assert.True(session.Store.ParamDataTest());
    }

    [Fact]
    public void TheVersionConstantHasTheBitsTheFileFormatExpects()
    {
        Assert.Equal(CurrentVersionBits, BitConverter.SingleToInt32Bits(SaveLoadManager.FileVerSaveData));
    }

    [Fact]
    public void AFirstStartMakesTheFolderAndADefaultVersionFileAndLoadsDefaults()
    {
        // Captured before the session starts, so lines written while the store is being created
        // would also break the empty-log check at the end.
        using var log = Log.Capture();
        using var session = m_Folder.Start();

        Assert.True(session.Store.InitSaveData());
        var loaded = session.Store.LoadDataAll();

        // False means that no save was loaded. It is not an error here, as the empty log shows.
        Assert.False(loaded);
        // Loading defaults writes no save file; the folder holds the version file alone.
        Assert.Equal(["version.dat"], m_Folder.SaveFolderNames());
        var version = SaveLoadManagerCore.LoadFileSR<SaveLoadManager.VersionData>(m_Folder.VersionFile);
        Assert.NotNull(version);
        Assert.Equal(
            [CurrentVersionBits, BitConverter.SingleToInt32Bits(1.0f), BitConverter.SingleToInt32Bits(1.0f)],
            new[] { version.m_SaveDataVer, version.m_ParamDataVer, version.m_ParamDataDlVer }.Select(BitConverter.SingleToInt32Bits));
        AssertDefaults(session.Root);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The rows lie on both sides of the expected value and include its nearest neighbour, so a
    /// difference of a single bit already counts as a mismatch.
    /// </summary>
    [Theory]
    [InlineData(0x37A7C5AC)] // 2e-05
    [InlineData(0x3727C5AD)] // the next float above 1e-05
    [InlineData(0x00000000)]
    [InlineData(0x3F800000)] // 1.0
    [InlineData(0x7FC00000)] // NaN
    public void AVersionFileOfOtherClassesDeletesTheSaveUntilTheFirstSave(int versionBits)
    {
        byte[] savedBytes;
        using (var first = m_Folder.Start())
        {
            first.Boot();
            first.Root.m_CountData.m_GamePlayCount = 5;
            // The preference shows that a mismatch clears the stored preferences as well as the
            // save file.
            first.Host.World.Preferences.SetString("left-over", "value");
            Assert.True(first.Store.SaveDataAll());
            savedBytes = File.ReadAllBytes(m_Folder.SaveFile);
            // Must come after SaveDataAll, which writes the current number into the version file
            // and would replace this one.
            WriteVersion(versionBits);
        }

        using (var second = m_Folder.Start())
        {
            using var log = Log.Capture();
            second.Store.InitSaveData();

            Assert.False(File.Exists(m_Folder.SaveFile));
            Assert.Equal([SaveLoadManager.VersionMismatchLine], log.Errors);
            Assert.False(second.Store.LoadDataAll());
            AssertDefaults(second.Root);
            Assert.False(second.Host.World.Preferences.HasKey("left-over"));
            // The start reports the mismatch but leaves the number as it was, so the next start
            // meets the same mismatch.
            Assert.Equal(versionBits, ReadVersionBits());
        }

        // Until a save rewrites the version file, every start deletes the save file again.
        File.WriteAllBytes(m_Folder.SaveFile, savedBytes);
        // The restored bytes are a good save, so the failed load below comes from the version
        // number and not from the content.
        using (var third = m_Folder.Start())
        {
            using var log = Log.Capture();
            Assert.False(third.Boot());

            Assert.Equal([SaveLoadManager.VersionMismatchLine], log.Errors);
            Assert.Equal(versionBits, ReadVersionBits());
            // A save writes the current number again, which is what lets the fourth start load
            // without a log line.
            Assert.True(third.Store.SaveDataAll());
            Assert.Equal(CurrentVersionBits, ReadVersionBits());
        }

        using (var fourth = m_Folder.Start())
        {
            using var log = Log.Capture();
            Assert.True(fourth.Boot());
            Assert.Empty(log.Lines);
        }
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("save file in its place")]
    public void AnUnreadableVersionFileIsKeptAsideAndReplacedByADefaultOneWhileTheSaveStays(string damage)
    {
        using (var first = m_Folder.Start())
        {
            first.Boot();
            first.Root.m_CountData.m_GamePlayCount = 77;
            first.Store.SaveDataAll();
        }
        var version = File.ReadAllBytes(m_Folder.VersionFile);
        // The last case is a well-formed file of the wrong kind, while the others damage the
        // version record itself.
        var damaged = damage switch
        {
            "empty" => [],
            "truncated" => version[..(version.Length / 2)],
            "flipped" => Flip(version, version.Length / 2),
            _ => File.ReadAllBytes(m_Folder.SaveFile),
        };
        File.WriteAllBytes(m_Folder.VersionFile, damaged);

        using var second = m_Folder.Start();
        using var log = Log.Capture();
        var loaded = second.Boot();

        var error = Assert.Single(log.Errors);
        Assert.Contains(m_Folder.VersionFile + " could not be read", error);
        Assert.Equal(CurrentVersionBits, ReadVersionBits());
        // Unlike a readable file with another number, an unreadable one does not cost the player
        // the save: the count of 77 comes back.
        Assert.True(loaded);
        Assert.Equal(77UL, second.Root.m_CountData.m_GamePlayCount);
        // The name goes on after the prefix, so the file is found by its beginning. Exactly one
        // copy may be kept.
        var kept = Assert.Single(m_Folder.SaveFolderNames(), n => n.StartsWith("version.dat.unreadable-", StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(m_Folder.SaveFolder, kept)));
    }

    /// <summary>
    /// The dump compares the whole root with a fresh one, but would still pass if a default
    /// changed, since both sides would change together. The literal checks after it pin some of the
    /// values themselves.
    /// </summary>
    internal static void AssertDefaults(SaveLoadData100 root)
    {
        Assert.Equal(RootDump.Lines(new SaveLoadData100()), RootDump.Lines(root));
        Assert.Equal(1.0f, root.m_Version);
        Assert.True(root.m_SystemData.m_SoundFg);
        Assert.Equal(GameParameter.SEVolumeDefault, root.m_SystemData.m_SE_Vol);
        Assert.Equal(1, root.m_SystemData.m_GameSpeedLevel);
        Assert.Equal(3, root.m_SystemData.m_ResolutionLevel);
        Assert.Equal(0UL, root.m_CountData.m_AppPlayCount);
        Assert.Empty(root.m_CountData.m_GekiokoMassageStrList);
    }

    /// <summary>
    /// Works on a clone, so the caller's array stays intact, and toggles the lowest bit of one
    /// byte, such as 0x41 to 0x40. The index must lie inside the array, so empty input throws.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x01;
        return copy;
    }

    /// <summary>
    /// Sets the save data number alone; the other two keep the defaults of a new VersionData.
    /// </summary>
    private void WriteVersion(int bits)
    {
        var record = new SaveLoadManager.VersionData { m_SaveDataVer = BitConverter.Int32BitsToSingle(bits) };
        Assert.True(SaveLoadManagerCore.SaveFileSR(m_Folder.VersionFile, record));
    }

    /// <summary>
    /// Needs a readable version file, as a null record fails the test. The result is bits, so the
    /// NaN row can be compared exactly too.
    /// </summary>
    private int ReadVersionBits()
    {
        var record = SaveLoadManagerCore.LoadFileSR<SaveLoadManager.VersionData>(m_Folder.VersionFile);
        Assert.NotNull(record);
        return BitConverter.SingleToInt32Bits(record.m_SaveDataVer);
    }
}
