/*
 * Exercises the store on sound files: what a save writes, what a later session reads back, the
 * byte layout, deletion, the parameter file and records kept under preference keys. Sessions are
 * opened over m_Folder, and a round trip through disk uses two of them, so the second root can
 * only get its values from the files. Records are compared through RootDump, which turns their
 * fields into text lines. FillEveryField supplies the test values and is used by
 * DamagedSaveFileTests as well.
 */
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Save;
using NekoRoulette.Game.Save.Files;

namespace NekoRoulette.Game.Tests.Save.Store;

public sealed class SaveAndLoadTests : IDisposable
{
    private readonly StoreFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    [Fact]
    public void EveryFieldComesBackEqualInANewWorld()
    {
        List<string> saved;
        using (var first = m_Folder.Start())
        {
            first.Boot();
            FillEveryField(first.Root);
            Assert.True(first.Store.SaveDataAll());
            // Taken after the save, because saving stamps the time and the resolution level into
            // the root. An earlier dump would lack those values and differ from the loaded root.
            saved = RootDump.Lines(first.Root);
        }

        using var second = m_Folder.Start();
        Assert.True(second.Boot());

        // The reflected dump has every field of the five records: 1 + 9 + 18 + 9 + 1.
        Assert.Equal(38, saved.Count);
        Assert.Equal(saved, RootDump.Lines(second.Root));
        // The dumps only compare two roots with each other. These checks use literal values, so a
        // fault that changed both dumps alike would still show.
        Assert.Equal(
            ["本人が○○する！", string.Empty, "AB型が○○する！", "🐱 と <b>タグ</b>", "本人が○○する！"],
            second.Root.m_CountData.m_GekiokoMassageStrList);
        Assert.Equal(DateTimeKind.Utc, second.Root.m_CountData.m_UserNewDate.Kind);
        Assert.Equal(DateTimeKind.Unspecified, second.Root.m_CountData.m_UpdateDate.Kind);
        Assert.Equal(DateTimeKind.Local, second.Root.m_CountData.m_LoginDate.Kind);
        // The property reads a private field of the base class, so this shows that inherited
        // private state is stored too.
        Assert.True(second.Root.m_EventData.DebugSaveCut);
    }

    [Fact]
    public void ASaveStampsTheSaveTimeAndResolutionLevelFirst()
    {
        using var session = m_Folder.Start();
        session.Boot();
        // Both values are ones the save has to overwrite: the year 2000 gives way to the world's
        // clock, and level 1 becomes 3.
        session.Root.m_SystemData.m_SaveTime = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        session.Root.m_SystemData.m_ResolutionLevel = 1;
        session.Host.StepSeconds(2);

        session.Store.SaveDataAll();
        // Reads the file directly instead of looking at the session's root, which proves that the
        // stamps were set before the bytes were written.
        var onDisk = SaveLoadManagerCore.LoadFileSR<SaveLoadData100>(m_Folder.SaveFile);

        Assert.NotNull(onDisk);
        // Holds only because the world's clock stands still between the save and this read.
        Assert.Equal(session.Host.World.WallClock.Now, onDisk.m_SystemData.m_SaveTime);
        Assert.Equal(3, onDisk.m_SystemData.m_ResolutionLevel);
    }

    [Fact]
    public void ASaveLeavesOnlyTheTwoFilesInTheFolder()
    {
        using var session = m_Folder.Start();
        session.Boot();

        Assert.True(session.Store.SaveDataAll());
        // The second save has to replace existing files, whereas the first one found none. The
        // name check then covers both paths and shows that no temporary file stays behind.
        Assert.True(session.Store.SaveDataAll());

        Assert.Equal(["savedata.dat", "version.dat"], m_Folder.SaveFolderNames());
    }

    [Fact]
    public void ASaveFileIsALengthPrefixedEncryptedBase64OfTheObjectGraph()
    {
        using var session = m_Folder.Start();
        session.Boot();
        session.Store.SaveDataAll();
        var file = File.ReadAllBytes(m_Folder.SaveFile);

        Assert.True(LengthPrefix.TryRead(file, out var length, out var prefixBytes, out _));
        // Prefix and text together make up the whole file, so nothing may trail the text.
        Assert.Equal(file.Length, prefixBytes + length);
        var text = System.Text.Encoding.ASCII.GetString(file, prefixBytes, length);
        // Undoes the layers from the outside in: prefix, cipher, Base64, graph.
        var graph = Convert.FromBase64String(Encryption.DecryptString(text));
        // A serialization header record, then the library record.
        Assert.Equal(0, graph[0]);
        // The header record takes 17 bytes, one for its type and four 4-byte integers, so the next
        // record's type byte is at index 17.
        Assert.Equal(12, graph[17]);
        // The end record is a single type byte, and the graph must stop right there.
        Assert.Equal(0x0B, graph[^1]);
    }

    /// <summary>
    /// Each prefix byte carries seven bits, lowest first, and its top bit says that another
    /// follows. So 127 is 0x7F alone, while 128 is 0x80 (low bits 0, more to come) and 0x01 (1
    /// times 128).
    /// </summary>
    [Theory]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    public void ATextOf127BytesHasAOneBytePrefixAnd128NeedTwo(int length, byte[] prefix)
    {
        using var session = m_Folder.Start();
        var path = Path.Combine(m_Folder.Root, "text.dat");
        // ASCII letters take one byte each, so the character count is also the byte count in the
        // prefix.
        var text = new string('A', length);

        Assert.True(SaveLoadManagerCore.SaveFileData(path, text));

        var bytes = File.ReadAllBytes(path);
        Assert.Equal(prefix, bytes[..prefix.Length]);
        Assert.Equal(prefix.Length + length, bytes.Length);
        Assert.Equal(text, SaveLoadManagerCore.LoadFileData(path));
    }

    [Fact]
    public void LoadFileDataOfAMissingFileIsEmptyAndSilent()
    {
        using var session = m_Folder.Start();
        using var log = Log.Capture();

        Assert.Empty(SaveLoadManagerCore.LoadFileData(Path.Combine(m_Folder.Root, "none.dat")));
        // Checks lines of all levels: a missing file is a normal state and must not even be
        // mentioned.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void DeletingAllLeavesTheVersionFileAndAnEmptyPreferenceStore()
    {
        using var session = m_Folder.Start();
        session.Boot();
        session.Root.m_CountData.m_GamePlayCount = 9;
        session.Store.SaveDataAll();
        var preferences = session.Host.World.Preferences;
        preferences.SetString("a", "1");
        preferences.SetInt("b", 2);
        // Puts the keys on disk, so that the store reopened below would find them if the deletion
        // had cleared only the memory.
        preferences.Save();
        // Windows refuses to delete a read-only file, so the deletion has to cope with the
        // attribute there.
        File.SetAttributes(m_Folder.SaveFile, FileAttributes.ReadOnly);
        var before = session.Root;

        Assert.True(session.Store.DeleteDataAll());

        Assert.Equal(["version.dat"], m_Folder.SaveFolderNames());
        Assert.False(preferences.HasKey("a") || preferences.HasKey("b"));
        var reopened = new Engine.Preferences.PreferenceStore(m_Folder.PreferencesFile);
        Assert.False(reopened.HasKey("a") || reopened.HasKey("b"));
        // The root is replaced, not reset in place, so code that holds the old reference after a
        // deletion goes on seeing the old data.
        Assert.NotSame(before, session.Root);
        StartUpTests.AssertDefaults(session.Root);
    }

    [Fact]
    public void TheParameterFileHoldsAnyRecordTheFormatKnows()
    {
        using var session = m_Folder.Start();
        session.Store.InitSaveData();
        var record = new SaveLoadManager.VersionData { m_ParamDataVer = 2.5f, m_ParamDataDlVer = 3.5f };

        Assert.True(SaveLoadManager.SavePramFile(record, 4));
        var back = SaveLoadManager.LoadPramFile<SaveLoadManager.VersionData>(0);

        Assert.True(File.Exists(m_Folder.SaveFolder + "/BodyParamdata"));
        Assert.NotNull(back);
        // The dump gives floats by their bits, so the match is exact, without a tolerance.
        Assert.Equal(RootDump.Lines(record), RootDump.Lines(back));
    }

    [Fact]
    public void ARecordTheFormatDoesNotKnowIsNeitherWrittenNorReadAndTheFileIsLeftAlone()
    {
        using var session = m_Folder.Start();
        session.Boot();
        session.Store.SaveDataAll();
        var bytes = File.ReadAllBytes(m_Folder.SaveFile);
        using var log = Log.Capture();

        Assert.False(SaveLoadManagerCore.SaveFileSR(m_Folder.SaveFile, new List<string>()));
        Assert.Null(SaveLoadManagerCore.LoadFileSR<List<string>>(m_Folder.SaveFile));

        // One error comes from the refused write and one from the refused read.
        Assert.Equal(2, log.Errors.Count());
        Assert.Equal(bytes, File.ReadAllBytes(m_Folder.SaveFile));
        // No ".unreadable-" name appears: the requested type is at fault here, not the file, so
        // the save must not be set aside.
        Assert.Equal(["savedata.dat", "version.dat"], m_Folder.SaveFolderNames());
    }

    [Fact]
    public void ARecordStoredUnderAPreferenceKeyReadsBack()
    {
        using var session = m_Folder.Start();
        FillEveryField(session.Root);

        Assert.True(session.Store.SavePreferenceString("root", session.Root));
        var back = session.Store.LoadPreferenceString<SaveLoadData100>("root");

        Assert.NotNull(back);
        Assert.Equal(RootDump.Lines(session.Root), RootDump.Lines(back));
        // A key that was never stored gives null, not an empty record.
        Assert.Null(session.Store.LoadPreferenceString<SaveLoadData100>("absent"));
    }

    [Fact]
    public void AFullPreferenceStoreRefusesTheRecordAndKeepsTheOldValue()
    {
        using var session = m_Folder.Start();
        var preferences = session.Host.World.Preferences;
        preferences.SetString("root", "old");
        // Leaves less room below the limit than the root's text needs, so storing the record must
        // fail.
        preferences.SetString("filler", new string('x', preferences.Limit - 100));
        using var log = Log.Capture();

        Assert.False(session.Store.SavePreferenceString("root", session.Root));

        Assert.Single(log.Errors);
        // The old value has to outlive the failed write, so it may not be removed before the new
        // one is known to fit.
        Assert.Equal("old", preferences.GetString("root"));
    }

    [Fact]
    public void AnUnreadablePreferenceValueGivesNoneAndOneLine()
    {
        using var session = m_Folder.Start();
        session.Host.World.Preferences.SetString("root", "bm90IGEgcmVjb3Jk");
        using var log = Log.Capture();

        Assert.Null(session.Store.LoadPreferenceString<SaveLoadData100>("root"));

        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Leaves m_SaveTime and m_ResolutionLevel of the system section alone, since a save overwrites
    /// both. The sections must already exist, as they are filled and not created here.
    /// </summary>
    internal static void FillEveryField(SaveLoadData100 root)
    {
        root.m_Version = 2.5f;
        var system = root.m_SystemData;
        system.m_SleepTime = 0.25f;
        system.m_SoundFg = false;
        system.m_SE_Vol = 0.3f;
        system.m_BGM_Vol = 0.7f;
        system.m_CommentDisp = false;
        system.m_GameSpeedLevel = 4;
        var counts = root.m_CountData;
        counts.m_AppPlayCount = ulong.MaxValue;
        counts.m_GamePlayCount = 12_345_678_901_234;
        counts.m_RoopCnt = 7;
        counts.m_PlayStatus = -3;
        counts.m_HiScore = 99;
        // Equals 1099511627776, which does not fit in 32 bits.
        counts.m_TotalHiScore = 1UL << 40;
        counts.m_UserID = int.MinValue;
        // The final 1 is a single tick. At this size a double can only step by 128, so a detour
        // through floating point would lose it.
        counts.m_UserNewDate = new DateTime(638_000_000_000_000_001, DateTimeKind.Utc);
        counts.m_UpdateDate = new DateTime(1, DateTimeKind.Unspecified);
        counts.m_LoginDate = new DateTime(2026, 12, 22, 19, 30, 0, DateTimeKind.Local).AddTicks(1234567);
        counts.m_HistoryMaxLv = 5;
        counts.m_MagicStoneCnt = -1;
        counts.m_FameCnt = int.MaxValue;
        counts.m_AchieveLv = 8;
        counts.m_Money = 100;
        counts.m_MoneyAccum = 200;
        // Capacity 16 with five entries: the stored array has empty slots past the count.
        counts.m_GekiokoMassageStrList = new List<string>(16)
        {
            "本人が○○する！",
            string.Empty,
            "AB型が○○する！",
            "🐱 と <b>タグ</b>",
            "本人が○○する！",
        };
        var events = root.m_EventData;
        events.m_LastSNSFeedTime = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc).AddTicks(123);
        // Together with DateTime.MinValue below, this covers both ends of the tick range.
        events.m_BannerAdTime = DateTime.MaxValue;
        events.m_InterstitialAdTime = new DateTime(2025, 4, 1, 11, 59, 0, DateTimeKind.Local);
        events.m_MovieAdTime00 = new DateTime(2025, 3, 31, 0, 0, 0, DateTimeKind.Unspecified);
        events.m_MovieAdTime01 = DateTime.MinValue;
        events.m_SNSReserv = 1;
        events.m_MovieAdReserv00 = ulong.MaxValue;
        events.m_MovieAdReserv01 = 2;
        events.DebugSaveCut = true;
        root.m_PlayingSaveData.m_SaveTime = new DateTime(2025, 4, 1, 12, 0, 0, DateTimeKind.Local).AddTicks(9);
    }
}
