/*
 * Pins down the bytes and records that NrbfSaveFormat.Write produces from the sample graphs. Some
 * tests decode the stream with NrbfDecoder and look at class names, member order and the list's
 * array; others search the raw bytes for a known pattern and check what stands next to it. Two
 * tests also read the bytes back, to show what survives a round trip. The expected values depend
 * on SaveSamples.Rich, so a change to that sample can break several tests at once.
 */
using System.Formats.Nrbf;
using System.Text;
using NekoRoulette.Game.Save;
using NekoRoulette.Game.Save.Nrbf;

namespace NekoRoulette.Game.Tests.Save.Nrbf;

/// <summary>What the written graph holds, read with the framework's decoder: names, order, value encodings.</summary>
public class NrbfLayoutTests
{
    /// <summary>
    /// Member order is part of the expectation. A section's own fields come first and the base's
    /// private field last, under a name prefixed with its declaring class:
    /// PreSaveLoadCore+debug_save_cut.
    /// </summary>
    public static TheoryData<string, string[]> Classes => new()
    {
        { "SaveLoadData100", ["m_Version", "m_SystemData", "m_CountData", "m_EventData", "m_PlayingSaveData"] },
        {
            "SaveLoadData100+CSystemData",
            [
                "m_SaveTime", "m_SleepTime", "m_SoundFg", "m_SE_Vol", "m_BGM_Vol", "m_CommentDisp", "m_ResolutionLevel",
                "m_GameSpeedLevel", "PreSaveLoadCore+debug_save_cut",
            ]
        },
        {
            "SaveLoadData100+CCountData",
            [
                "m_AppPlayCount", "m_GamePlayCount", "m_RoopCnt", "m_PlayStatus", "m_HiScore", "m_TotalHiScore", "m_UserID",
                "m_UserNewDate", "m_UpdateDate", "m_LoginDate", "m_HistoryMaxLv", "m_MagicStoneCnt", "m_FameCnt", "m_AchieveLv",
                "m_Money", "m_MoneyAccum", "m_GekiokoMassageStrList", "PreSaveLoadCore+debug_save_cut",
            ]
        },
        {
            "SaveLoadData100+CEventData",
            [
                "m_LastSNSFeedTime", "m_BannerAdTime", "m_InterstitialAdTime", "m_MovieAdTime00", "m_MovieAdTime01",
                "m_SNSReserv", "m_MovieAdReserv00", "m_MovieAdReserv01", "PreSaveLoadCore+debug_save_cut",
            ]
        },
        { "SaveLoadData100+CPlayingSaveData", ["m_SaveTime"] },
        { "System.Collections.Generic.List`1", ["_items", "_size", "_version"] },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void EachClassIsWrittenWithItsNameAndMembersInOrder(string className, string[] members)
    {
        var records = Decode(NrbfSaveFormat.Write(SaveSamples.Rich()));

        // Single also shows that the class has just one record in the graph.
        var record = Assert.Single(records.OfType<ClassRecord>(), r => Name(r) == className);

        Assert.Equal(members, record.MemberNames);
        var library = record.TypeName.AssemblyName!.FullName;
        Assert.Equal(className.StartsWith("System.", StringComparison.Ordinal) ? "mscorlib" : "NekoRoulette.Game", record.TypeName.AssemblyName.Name);
        Assert.EndsWith(className.StartsWith("System.", StringComparison.Ordinal) ? "b77a5c561934e089" : "PublicKeyToken=null", library);
    }

    [Fact]
    public void TheVersionRecordIsOneClassOfThreeSingles()
    {
        var bytes = NrbfSaveFormat.Write(SaveSamples.Version(1e-05f, 2f, 3f));

        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(bytes)));

        Assert.Equal("SaveLoadManager+VersionData", root.TypeName.FullName);
        Assert.Equal(["m_SaveDataVer", "m_ParamDataVer", "m_ParamDataDlVer"], root.MemberNames);
        // 0x3727C5AC is the bit pattern of 1e-05f, so a value that is merely close would fail.
        Assert.Equal(0x3727C5ACu, BitConverter.SingleToUInt32Bits(root.GetSingle("m_SaveDataVer")));
        Assert.Equal([2f, 3f], [root.GetSingle("m_ParamDataVer"), root.GetSingle("m_ParamDataDlVer")]);
    }

    [Fact]
    public void TheStreamStartsWithTheHeaderAndTheFixedLibrary()
    {
        var bytes = NrbfSaveFormat.Write(new SaveLoadManager.VersionData());
        var library = Encoding.UTF8.GetBytes(NrbfSaveFormat.LibraryName);

        // Seventeen bytes: record kind 0, root id 1, header id -1, major version 1, minor version
        // 0, with each number a little-endian Int32.
        Assert.Equal([0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0], bytes[..17]);
        // Library record 0x0C with id 2, then the name's length. One byte is enough because the
        // name has 72 bytes; lengths from 128 up take more than one.
        Assert.Equal([0x0C, 2, 0, 0, 0, (byte)library.Length], bytes[17..23]);
        Assert.Equal(library, bytes[23..(23 + library.Length)]);
        Assert.Equal(0x0B, bytes[^1]);
        Assert.Equal("NekoRoulette.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", NrbfSaveFormat.LibraryName);
    }

    [Theory]
    [InlineData(DateTimeKind.Unspecified, 0UL)]
    [InlineData(DateTimeKind.Utc, 1UL)]
    [InlineData(DateTimeKind.Local, 2UL)]
    public void ADateTimeIsItsTicksWithTheKindInTheTopTwoBits(DateTimeKind kind, ulong kindBits)
    {
        var root = SaveSamples.Rich();
        // The added 7890123 ticks are 0.7890123 seconds, so a value rounded to milliseconds would
        // fail.
        var stamp = new DateTime(2025, 4, 1, 12, 34, 56, kind).AddTicks(7890123);
        root.m_PlayingSaveData.m_SaveTime = stamp;
        var bytes = NrbfSaveFormat.Write(root);
        var name = bytes.AsSpan().IndexOf(Encoding.ASCII.GetBytes("SaveLoadData100+CPlayingSaveData"));
        // The six bytes close a class record whose only member is a date-time: member kind 0
        // (primitive), type 0x0D (date-time), library id 2. The value follows directly, hence the
        // 6.
        var value = name + bytes.AsSpan(name).IndexOf(new byte[] { 0x00, 0x0D, 0x02, 0x00, 0x00, 0x00 }) + 6;

        var raw = BitConverter.ToUInt64(bytes, value);

        // Ticks fit in the low 62 bits, so the kind can be added with an or: Utc sets bit 62,
        // Local sets bit 63. Local ticks are stored as they are, without conversion to UTC.
        Assert.Equal((ulong)stamp.Ticks | (kindBits << 62), raw);
        var read = NrbfSaveFormat.ReadSaveData(bytes).m_PlayingSaveData.m_SaveTime;
        Assert.Equal((stamp.Ticks, kind), (read.Ticks, read.Kind));
    }

    [Fact]
    public void TheListsArrayHasTheCapacityWithEmptySlotsPastTheCount()
    {
        var records = Decode(NrbfSaveFormat.Write(SaveSamples.Rich()));
        var list = Assert.Single(records.OfType<ClassRecord>(), r => Name(r) == "System.Collections.Generic.List`1");

        var items = Assert.IsAssignableFrom<SZArrayRecord<string?>>(list.GetArrayRecord("_items"));

        Assert.True(list.TypeNameMatches(typeof(List<string>)));
        Assert.Equal(5, list.GetInt32("_size"));
        Assert.Equal(8, items.Length);
        // Five entries in a capacity of 8 leave three null slots. The empty text at index 2 is an
        // entry and stays distinct from them.
        string?[] expected = ["本人が○○する！", "本人が○○する！", "", "猫 😺 cat", "right neighbour", null, null, null];
        Assert.Equal(expected, items.GetArray().AsEnumerable());
    }

    [Fact]
    public void TextsAreUtf8AndAnEqualTextIsWrittenOnce()
    {
        var bytes = NrbfSaveFormat.Write(SaveSamples.Rich());
        var text = Encoding.UTF8.GetBytes("本人が○○する！");
        var emoji = Encoding.UTF8.GetBytes("猫 😺 cat");

        var first = bytes.AsSpan().IndexOf(text);

        Assert.True(first > 0);
        // Eight characters of three bytes each make 24, so the length prefix is the single byte
        // before the text.
        Assert.Equal(text.Length, bytes[first - 1]);
        // The list holds this text twice, yet its bytes must not occur again after the first
        // place.
        Assert.Equal(-1, bytes.AsSpan(first + text.Length).IndexOf(text));
        Assert.True(bytes.AsSpan().IndexOf(emoji) > 0);
    }

    [Fact]
    public void ALoneSurrogateIsWrittenAsTheReplacementCharacter()
    {
        // A high surrogate without its partner has no UTF-8 form, so the text that comes back
        // differs from the one written; the test fixes that outcome.
        var root = SaveSamples.WithList(["cat \uD83D end"], 1);

        var back = NrbfSaveFormat.ReadSaveData(NrbfSaveFormat.Write(root));

        Assert.Equal("cat \uFFFD end", Assert.Single(back.m_CountData.m_GekiokoMassageStrList));
    }

    private static List<SerializationRecord> Decode(byte[] bytes)
    {
        // The map holds the records by id, which lets the tests pick out nested ones without
        // walking down from the root.
        NrbfDecoder.Decode(new MemoryStream(bytes), out var map);
        return [.. map.Values];
    }

    /// <summary>
    /// A constructed generic's full name includes its type arguments and their assembly; the
    /// definition gives just System.Collections.Generic.List`1, as the expectations spell it.
    /// </summary>
    private static string Name(ClassRecord record) =>
        record.TypeName.IsConstructedGenericType ? record.TypeName.GetGenericTypeDefinition().FullName : record.TypeName.FullName;
}
