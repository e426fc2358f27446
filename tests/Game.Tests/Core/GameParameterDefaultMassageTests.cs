/*
 * Checks the default message list that GameParameter builds: its 20 texts, their order and the
 * exact characters used. It also makes sure that callers own the list they receive, since a change
 * to one must not reach the next caller.
 */
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Tests.Core;

public sealed class GameParameterDefaultMassageTests
{
    // Escapes keep the full-width digits and the ordinary space visible in the test itself.
    [Theory]
    [InlineData(0, "本人が○○する！")]
    [InlineData(2, "本人が○○する！")]
    [InlineData(3, "本人が\uFF12回、○○する！")]
    [InlineData(8, "右隣\uFF17番目の人が○○する！")]
    [InlineData(9, "右隣\uFF11\uFF11番目の人が○○する！")]
    [InlineData(11, "左隣\uFF11\uFF13番目の人が○○する！")]
    [InlineData(12, "O型が○○する！")]
    [InlineData(14, "AB型が○○する！")]
    [InlineData(16, "本人か右隣の\u0020どちらか背が低い人が○○する！")]
    [InlineData(17, "本人か左隣の\u0020どちらか背が高い人が○○する！")]
    [InlineData(19, "本人と左隣の人が○○する！")]
    public void DefaultListHoldsTheTextsInOrder(int index, string expected)
    {
        var list = GameParameter.GetDefMassageTestLists();

        // Valid indexes run from 0 to 19. Texts may repeat: 0 and 2 hold the same one.
        Assert.Equal(20, list.Count);
        Assert.Equal(expected, list[index]);
    }

    [Fact]
    public void PlaceholderIsTwoWhiteCirclesAndTheBloodTypesAreLatin()
    {
        var list = GameParameter.GetDefMassageTestLists();

        // Each default text needs the two circles that mark the open part, and the same ending.
        Assert.All(list, text => Assert.Contains("\u25CB\u25CB", text));
        Assert.All(list, text => Assert.EndsWith("\u3059\u308B\uFF01", text));
        Assert.StartsWith("\u004F\u578B", list[12]);
        Assert.StartsWith("\u0041\u0042\u578B", list[14]);
    }

    [Fact]
    public void EachCallGivesAFreshListThatACallerMayChange()
    {
        var first = GameParameter.GetDefMassageTestLists();
        var second = GameParameter.GetDefMassageTestLists();

        Assert.NotSame(first, second);
        Assert.Equal(first, second);

        // Adds, replaces and removes on two lists, so a shared list or shared storage would show
        // in the counts, in second[0] or in the third list.
        first.Add("extra");
        first[0] = "changed";
        second.RemoveAt(19);

        Assert.Equal(21, first.Count);
        Assert.Equal(19, second.Count);
        Assert.Equal("本人が○○する！", second[0]);

        var third = GameParameter.GetDefMassageTestLists();
        Assert.Equal(20, third.Count);
        Assert.Equal("本人が○○する！", third[0]);
        Assert.Equal("本人と左隣の人が○○する！", third[19]);
    }
}
