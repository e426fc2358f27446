/*
 * Checks how the text list in CCountData gets its defaults. GekiokoMassageNormraize fills in the
 * 20 texts of GameParameter.GetDefMassageTestLists when the list is null or empty, and otherwise
 * leaves it alone. GekiokoMassageDelete replaces a filled list with those defaults. The lists must
 * be separate copies, because callers change them in place.
 */
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Save;

namespace NekoRoulette.Game.Tests.Save.Model;

public class CCountDataTests
{
    /// <summary>
    /// Only a null or empty list counts as unset: a single blank entry, duplicates and 150 entries,
    /// well over the 20 defaults, must not trigger a replacement.
    /// </summary>
    public static TheoryData<string[]> ListsThatStay => new()
    {
        { [""] },
        { ["same", "same"] },
        { ["only one"] },
        { Enumerable.Range(0, 150).Select(i => "t" + i).ToArray() },
    };

    [Theory]
    [MemberData(nameof(ListsThatStay))]
    public void NormalisingAListWithEntriesLeavesItAsItIs(string[] texts)
    {
        var count = new SaveLoadData100.CCountData { m_GekiokoMassageStrList = [.. texts] };
        var list = count.m_GekiokoMassageStrList;

        count.GekiokoMassageNormraize();

        // The same instance must remain, so a reference to the list taken earlier stays valid.
        Assert.Same(list, count.m_GekiokoMassageStrList);
        Assert.Equal(texts, count.m_GekiokoMassageStrList);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NormalisingAnEmptyOrMissingListGivesTheDefaultsInOrder(bool missing)
    {
        var count = new SaveLoadData100.CCountData();
        if (missing)
        {
            count.m_GekiokoMassageStrList = null!;
        }

        count.GekiokoMassageNormraize();

        Assert.Equal(20, count.m_GekiokoMassageStrList.Count);
        Assert.Equal(GameParameter.GetDefMassageTestLists(), count.m_GekiokoMassageStrList);
        // The first and last texts are spelled out because the comparison above would still pass
        // if the default table itself changed.
        Assert.Equal("本人が○○する！", count.m_GekiokoMassageStrList[0]);
        Assert.Equal("本人と左隣の人が○○する！", count.m_GekiokoMassageStrList[19]);
    }

    [Fact]
    public void DeletingNinetyNineTextsGivesAnOwnCopyOfTheDefaults()
    {
        var custom = Enumerable.Range(1, 99).Select(i => "custom " + i).ToList();
        var count = new SaveLoadData100.CCountData { m_GekiokoMassageStrList = custom };

        count.GekiokoMassageDelete();

        Assert.NotSame(custom, count.m_GekiokoMassageStrList);
        Assert.Equal(GameParameter.GetDefMassageTestLists(), count.m_GekiokoMassageStrList);
        // Changing the section's list and then asking for the defaults again shows that the list
        // is a copy; a shared one would now hold 21 texts, starting with "changed".
        count.m_GekiokoMassageStrList[0] = "changed";
        count.m_GekiokoMassageStrList.Add("added");
        var defaults = GameParameter.GetDefMassageTestLists();
        Assert.Equal(20, defaults.Count);
        Assert.Equal("本人が○○する！", defaults[0]);
        // The old list is swapped out, not cleared, so whoever still holds it keeps the 99 texts.
        Assert.Equal(99, custom.Count);
    }

    [Fact]
    public void TwoRootsNeverShareAList()
    {
        var a = new SaveLoadData100();
        var b = new SaveLoadData100();
        a.m_CountData.GekiokoMassageNormraize();
        b.m_CountData.GekiokoMassageNormraize();

        // Both lists hold defaults by now, so clearing one would empty the other if they were
        // shared.
        a.m_CountData.m_GekiokoMassageStrList.Clear();

        Assert.Equal(20, b.m_CountData.m_GekiokoMassageStrList.Count);
    }
}
