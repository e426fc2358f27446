/*
 * Feeds NrbfSaveFormat graphs that deviate from the game's and checks for SaveDataFormatException,
 * mostly with a fragment of its message. A theory row names a graph, and VersionBytes or RootBytes
 * turns that name into bytes. Deviations of type or shape come from look-alike classes put through
 * ReferenceFormatter; those no object can express are made by patching the bytes of a good file at
 * a place found by pattern. Further tests cover truncated files, bytes that are not NRBF at all,
 * and null parts given to the writer.
 */
using System.Text;
using NekoRoulette.Game.Save;
using NekoRoulette.Game.Save.Nrbf;

namespace NekoRoulette.Game.Tests.Save.Nrbf;

/// <summary>Graphs that are not exactly the game's: each is refused with the reader's own exception and a reason.</summary>
public class NrbfMalformedGraphTests
{
    private const string OtherLibrary = "NekoRoulette.Other, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// The first text selects a case in VersionBytes, the second must occur in the error message,
    /// so a graph refused for some other reason fails the test. A new row needs a matching case
    /// there, or the method throws ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string, string> VersionGraphs => new()
    {
        { "missing member", "lacks the member m_ParamDataDlVer" },
        { "extra member", "unexpected member m_Extra" },
        { "reordered members", "another order" },
        { "mistyped member", "m_ParamDataVer is Int32, not Single" },
        { "string for a number", "m_SaveDataVer is String, not Single" },
        { "null for a number", "m_SaveDataVer is null, not Single" },
        { "another library", "of \"" + OtherLibrary + "\"" },
        { "the save root", "is the class \"SaveLoadData100\"" },
        { "a string root", "is a record of kind BinaryObjectString" },
        { "an array root", "is a record of kind ArraySinglePrimitive" },
        { "a list root", "is the class \"System.Collections.Generic.List`1" },
    };

    /// <summary>
    /// Works like VersionGraphs, with RootBytes as the source. The messages name the path of the
    /// offending member, which shows how deep the reader got.
    /// </summary>
    public static TheoryData<string, string> RootGraphs => new()
    {
        { "list of ints", "SaveLoadData100+CCountData.m_GekiokoMassageStrList is \"System.Collections.Generic.List`1[[System.Int32" },
        { "null section", "SaveLoadData100.m_EventData is null" },
        { "null list", "m_GekiokoMassageStrList is null" },
        { "null text", "entry 1 is null" },
        { "swapped section", "SaveLoadData100.m_SystemData is the class \"SaveLoadData100+CEventData\"" },
        { "the version record", "is the class \"SaveLoadManager+VersionData\"" },
        { "size past the array", "holds 9 entries in an array of 8" },
        { "negative size", "holds -1 entries" },
        { "huge capacity", "capacity of 2000000" },
        { "date past the calendar", "Not a readable NRBF graph" },
        { "bytes after the end", "1 bytes follow its end" },
    };

    [Theory]
    [MemberData(nameof(VersionGraphs))]
    public void AVersionGraphThatIsNotTheGamesIsRefused(string graph, string reason)
    {
        var bytes = VersionBytes(graph);

        var error = Assert.Throws<SaveDataFormatException>(() => NrbfSaveFormat.ReadVersionData(bytes));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(RootGraphs))]
    public void ARootGraphThatIsNotTheGamesIsRefused(string graph, string reason)
    {
        var bytes = RootBytes(graph);

        var error = Assert.Throws<SaveDataFormatException>(() => NrbfSaveFormat.ReadSaveData(bytes));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryTruncationOfAGoodFileIsRefused()
    {
        var whole = NrbfSaveFormat.Write(SaveSamples.Rich());
        var refused = 0;

        // Starts with the empty file and ends with the file that lacks only its last byte.
        for (var length = 0; length < whole.Length; length++)
        {
            var cut = whole[..length];
            Assert.Throws<SaveDataFormatException>(() => NrbfSaveFormat.ReadSaveData(cut));
            refused++;
        }

        Assert.Equal(whole.Length, refused);
        // Shows that the cuts caused the refusals and not the sample itself.
        Assert.NotNull(NrbfSaveFormat.ReadSaveData(whole));
    }

    /// <summary>
    /// Covers no bytes, JSON text, a good record wrapped in Base64, noise, and a correct header
    /// followed at once by the end record 0x0B, which leaves the stream without a root.
    /// </summary>
    public static TheoryData<byte[]> NotNrbf => new()
    {
        { Array.Empty<byte>() },
        { Encoding.UTF8.GetBytes("{\"m_Version\":1.0}") },
        { Encoding.ASCII.GetBytes(Convert.ToBase64String(NrbfSaveFormat.Write(new SaveLoadManager.VersionData()))) },
        { RandomBytes(7, 64) },
        { RandomBytes(8, 4096) },
        { [0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x0B] },
    };

    [Theory]
    [MemberData(nameof(NotNrbf))]
    public void BytesThatAreNotNrbfAreRefused(byte[] bytes)
    {
        // Both readers get the same bytes, since neither may take them for its own kind of root.
        Assert.Throws<SaveDataFormatException>(() => NrbfSaveFormat.ReadSaveData(bytes));
        Assert.Throws<SaveDataFormatException>(() => NrbfSaveFormat.ReadVersionData(bytes));
    }

    /// <summary>
    /// Covers null at three depths: a section, the list in a section, and an entry in that list.
    /// </summary>
    [Theory]
    [InlineData("section")]
    [InlineData("list")]
    [InlineData("text")]
    public void ARootWithANullPartIsRefusedBeforeAnythingIsWritten(string part)
    {
        var root = SaveSamples.Rich();
        switch (part)
        {
            case "section":
                root.m_CountData = null!;
                break;
            case "list":
                root.m_CountData.m_GekiokoMassageStrList = null!;
                break;
            default:
                root.m_CountData.m_GekiokoMassageStrList[2] = null!;
                break;
        }

        var error = Assert.Throws<SaveDataFormatException>(() => NrbfSaveFormat.Write(root));

        Assert.Contains("null", error.Message, StringComparison.Ordinal);
    }

    private static byte[] VersionBytes(string graph)
    {
        var standard = new Peer.SaveLoadManager.VersionData { m_SaveDataVer = 1e-05f, m_ParamDataVer = 1, m_ParamDataDlVer = 1 };
        // The game's own class cannot have a wrong member list, so look-alikes with the same bare
        // names supply it. Both StringForNumber cases use one class: with the field set it yields
        // a string record, with the field left unset a null.
        return graph switch
        {
            "missing member" => ReferenceFormatter.Serialize(new Peer.MissingMember.SaveLoadManager.VersionData()),
            "extra member" => ReferenceFormatter.Serialize(new Peer.ExtraMember.SaveLoadManager.VersionData()),
            "reordered members" => ReferenceFormatter.Serialize(new Peer.Reordered.SaveLoadManager.VersionData()),
            "mistyped member" => ReferenceFormatter.Serialize(new Peer.Mistyped.SaveLoadManager.VersionData()),
            "string for a number" => ReferenceFormatter.Serialize(new Peer.StringForNumber.SaveLoadManager.VersionData { m_SaveDataVer = "1e-05" }),
            "null for a number" => ReferenceFormatter.Serialize(new Peer.StringForNumber.SaveLoadManager.VersionData()),
            "another library" => ReferenceFormatter.Serialize(standard, new PeerBinder(PeerBinder.PeerNamespace, OtherLibrary)),
            "the save root" => NrbfSaveFormat.Write(SaveSamples.Rich()),
            "a string root" => ReferenceFormatter.Serialize("SaveLoadManager+VersionData"),
            "an array root" => ReferenceFormatter.Serialize(new[] { 1e-05f, 1f, 1f }),
            "a list root" => ReferenceFormatter.Serialize(new List<string> { "m_SaveDataVer" }),
            _ => throw new ArgumentOutOfRangeException(nameof(graph), graph, null),
        };
    }

    private static byte[] RootBytes(string graph)
    {
        // A fresh copy for each call, so a case can change it freely. It is a good graph up to
        // that point, and the change made in the case is what gets refused.
        var peer = (Peer.SaveLoadData100)GraphAssert.Copy(SaveSamples.Rich(), typeof(Peer.SaveLoadData100));
        switch (graph)
        {
            case "list of ints":
                // The other three sections are taken from the good copy, which leaves the list's
                // element type as the reason for refusal.
                return ReferenceFormatter.Serialize(new Peer.IntList.SaveLoadData100
                {
                    m_SystemData = peer.m_SystemData,
                    m_CountData = new() { m_GekiokoMassageStrList = [1, 2, 3] },
                    m_EventData = peer.m_EventData,
                    m_PlayingSaveData = peer.m_PlayingSaveData,
                });
            case "null section":
                peer.m_EventData = null;
                return ReferenceFormatter.Serialize(peer);
            case "null list":
                peer.m_CountData!.m_GekiokoMassageStrList = null;
                return ReferenceFormatter.Serialize(peer);
            case "null text":
                peer.m_CountData!.m_GekiokoMassageStrList = ["a", null!, "b"];
                return ReferenceFormatter.Serialize(peer);
            case "swapped section":
                return ReferenceFormatter.Serialize(new Peer.SwappedSection.SaveLoadData100
                {
                    m_SystemData = peer.m_EventData,
                    m_CountData = peer.m_CountData,
                    m_EventData = peer.m_EventData,
                    m_PlayingSaveData = peer.m_PlayingSaveData,
                });
            case "the version record":
                return NrbfSaveFormat.Write(new SaveLoadManager.VersionData());
            case "size past the array":
                return WithListSize(9);
            case "negative size":
                return WithListSize(-1);
            case "huge capacity":
                return WithHugeCapacity(2_000_000);
            case "bytes after the end":
                // The extra byte is itself an end record, so even a second well-formed end counts
                // as trailing data.
                return [.. NrbfSaveFormat.Write(SaveSamples.Rich()), 0x0B];
            case "date past the calendar":
                // The top two bits are clear, which makes the kind Unspecified, and the 62 tick
                // bits are all set: about 4.6e18 ticks, while DateTime.MaxValue has about 3.2e18.
                return WithPlayingSaveTime(0x3FFF_FFFF_FFFF_FFFFUL);
            default:
                throw new ArgumentOutOfRangeException(nameof(graph), graph, null);
        }
    }

    // The list's class record ends with its member types (string array, Int32, Int32); then come the
    // reference to the array and the size.
    private static byte[] WithListSize(int size)
    {
        var bytes = NrbfSaveFormat.Write(SaveSamples.Rich());
        // Six pattern bytes, the last being the reference record's kind 9, and then the array's
        // four-byte id put the size at offset 10.
        var at = IndexOf(bytes, [0x06, 0x00, 0x00, 0x08, 0x08, 0x09]) + 10;
        BitConverter.TryWriteBytes(bytes.AsSpan(at, 4), size);
        return bytes;
    }

    // One text in a list of capacity 300: the array record (17, id, length) and one run of 299 nulls (14, count).
    private static byte[] WithHugeCapacity(int capacity)
    {
        // A run of 299 nulls exceeds 255, so it is written with a four-byte count instead of a
        // one-byte one. That leaves room to patch in a count of millions without moving any bytes.
        var bytes = NrbfSaveFormat.Write(SaveSamples.WithList(["only one"], 300));
        var array = IndexOf(bytes, [0x11]);
        // The byte 0x11 can also occur inside other data, so a hit counts only if the Int32 five
        // bytes on, past kind and id, is the known length 300.
        while (BitConverter.ToInt32(bytes, array + 5) != 300)
        {
            array = IndexOf(bytes, [0x11], array + 1);
        }
        BitConverter.TryWriteBytes(bytes.AsSpan(array + 5, 4), capacity);
        // 299 is 0x12B, hence 2B 01 00 00. The count becomes capacity - 1, so one text and
        // 1,999,999 nulls still fill the array exactly and the capacity itself is what gets
        // refused.
        var nulls = IndexOf(bytes, [0x0E, 0x2B, 0x01, 0x00, 0x00]);
        BitConverter.TryWriteBytes(bytes.AsSpan(nulls + 1, 4), capacity - 1);
        return bytes;
    }

    // The suspended-play section has one member, a date-time, written right after its class record.
    private static byte[] WithPlayingSaveTime(ulong raw)
    {
        var bytes = NrbfSaveFormat.Write(SaveSamples.Rich());
        var name = IndexOf(bytes, Encoding.ASCII.GetBytes("SaveLoadData100+CPlayingSaveData"));
        // The search starts at the section's name so that an earlier match cannot be taken. The
        // six bytes end the class record and the eight-byte value comes next.
        var value = IndexOf(bytes, [0x00, 0x0D, 0x02, 0x00, 0x00, 0x00], name) + 6;
        BitConverter.TryWriteBytes(bytes.AsSpan(value, 8), raw);
        return bytes;
    }

    private static int IndexOf(byte[] bytes, byte[] pattern, int from = 0)
    {
        var at = bytes.AsSpan(from).IndexOf(pattern);
        // A changed layout fails here with a clear message instead of letting a caller patch the
        // wrong bytes.
        Assert.True(at >= 0, "pattern not found in the fixture");
        // The span search counts from the start of the slice, so the offset is added back.
        return from + at;
    }

    private static byte[] RandomBytes(int seed, int length)
    {
        var bytes = new byte[length];
        // A fixed seed repeats the same noise on each run, so a failure can be reproduced.
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
