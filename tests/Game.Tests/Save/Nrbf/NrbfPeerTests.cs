/*
 * Checks NrbfSaveFormat against ReferenceFormatter on the same values: each side reads what the
 * other wrote, and the bytes are compared directly. GraphAssert.Copy turns a game graph into its
 * look-alike for the formatter, and GraphAssert.Equal compares the two afterwards. Sample supplies
 * the named graphs that the theories share, building a new one for each call.
 */
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Save;
using NekoRoulette.Game.Save.Nrbf;

namespace NekoRoulette.Game.Tests.Save.Nrbf;

/// <summary>The writer and reader against the framework's own formatter, in both directions.</summary>
public class NrbfPeerTests
{
    public static TheoryData<string> Roots => new() { "rich", "fresh", "empty list", "defaults", "99 texts", "wide capacity" };

    [Theory]
    [MemberData(nameof(Roots))]
    public void TheFormatterReadsOurRootWithEveryValueEqual(string name)
    {
        var root = Sample(name);

        var peer = ReferenceFormatter.Deserialize(NrbfSaveFormat.Write(root));

        GraphAssert.Equal(root, Assert.IsType<Peer.SaveLoadData100>(peer));
    }

    [Theory]
    [MemberData(nameof(Roots))]
    public void OurReaderReadsTheFormattersRootWithEveryValueEqual(string name)
    {
        var peer = (Peer.SaveLoadData100)GraphAssert.Copy(Sample(name), typeof(Peer.SaveLoadData100));

        var root = NrbfSaveFormat.ReadSaveData(ReferenceFormatter.Serialize(peer));

        GraphAssert.Equal(root, peer);
    }

    [Theory]
    [MemberData(nameof(Roots))]
    public void OurBytesAreTheFormattersBytesForTheSameRoot(string name)
    {
        // The formatter shares a text written twice only when it is the same object; the writer shares equal
        // texts, so the look-alike gets one object per distinct text.
        var root = Sample(name);
        var peer = (Peer.SaveLoadData100)GraphAssert.Copy(root, typeof(Peer.SaveLoadData100));
        var count = peer.m_CountData!;
        var list = count.m_GekiokoMassageStrList!;
        // Capacity is passed on because the array is written at full capacity; a trimmed list
        // would give fewer null slots and other bytes.
        count.m_GekiokoMassageStrList = GraphAssert.CopyList(list.Select(string.Intern), list.Capacity);

        Assert.Equal(ReferenceFormatter.Serialize(peer), NrbfSaveFormat.Write(root));
    }

    /// <summary>
    /// The last row holds values that rounding or == would mishandle: NaN, an infinity and the
    /// smallest positive float. They pass because bytes and bits are compared.
    /// </summary>
    [Theory]
    [InlineData(1e-05f, 1.0f, 1.0f)]
    [InlineData(2e-05f, 0.0f, -3.5f)]
    [InlineData(float.NaN, float.PositiveInfinity, float.Epsilon)]
    public void TheVersionRecordMatchesTheFormatterBothWays(float save, float param, float download)
    {
        var version = SaveSamples.Version(save, param, download);
        var peer = (Peer.SaveLoadManager.VersionData)GraphAssert.Copy(version, typeof(Peer.SaveLoadManager.VersionData));

        var ours = NrbfSaveFormat.Write(version);
        var theirs = ReferenceFormatter.Serialize(peer);

        Assert.Equal(theirs, ours);
        GraphAssert.Equal(version, ReferenceFormatter.Deserialize(ours));
        GraphAssert.Equal(NrbfSaveFormat.ReadVersionData(theirs), peer);
    }

    [Theory]
    [MemberData(nameof(Roots))]
    public void OurRootComesBackFromOurBytesWithEveryValueEqual(string name)
    {
        var root = Sample(name);
        // Copied before writing, so the result is compared with the values as they were and not
        // with an object the writer has handled.
        var peer = GraphAssert.Copy(root, typeof(Peer.SaveLoadData100));

        var back = NrbfSaveFormat.ReadSaveData(NrbfSaveFormat.Write(root));

        GraphAssert.Equal(back, peer);
        Assert.NotSame(root.m_CountData.m_GekiokoMassageStrList, back.m_CountData.m_GekiokoMassageStrList);
    }

    /// <summary>
    /// The list shapes exercise the null runs: 99 texts in 128 slots leave 29 nulls, which fit a
    /// one-byte count, while one text in 300 leaves 299, which need the four-byte form.
    /// </summary>
    private static SaveLoadData100 Sample(string name) => name switch
    {
        "rich" => SaveSamples.Rich(),
        "fresh" => new SaveLoadData100(),
        "empty list" => SaveSamples.WithList([], 0),
        "defaults" => WithDefaults(),
        "99 texts" => SaveSamples.WithList(Enumerable.Range(1, 99).Select(i => "罰ゲーム " + i), 128),
        "wide capacity" => SaveSamples.WithList(["only one"], 300),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    private static SaveLoadData100 WithDefaults()
    {
        var root = new SaveLoadData100();
        root.m_CountData.GekiokoMassageNormraize();
        // Guards the sample: if the call no longer fills the list with the default texts, the test
        // stops here instead of comparing some other list.
        Assert.Equal(GameParameter.GetDefMassageTestLists(), root.m_CountData.m_GekiokoMassageStrList);
        return root;
    }
}
