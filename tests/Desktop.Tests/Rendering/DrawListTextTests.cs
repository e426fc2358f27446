/*
 * Checks that a DrawList gives back and compares text by its characters, whether a draw holds a
 * string or had a char array copied in. ListOf builds the lists, choosing the form by each
 * argument's type, and the tests read them through TextOf or compare them with SameDrawsAs.
 * Clearing and refilling a list is covered too.
 */
using NekoRoulette.Desktop.Rendering;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>A text draw's characters either stay in their string or are copied into the list, and compare alike either way.</summary>
public sealed class DrawListTextTests
{
    /// <summary>
    /// With no string the length is 0 and Text stays null; the characters then come from the array
    /// handed to Add.
    /// </summary>
    private static DrawItem Text(string? text = null) =>
        new() { Kind = DrawKind.Text, Clip = -1, Text = text, TextLength = text?.Length ?? 0, FontSize = 20 };

    /// <summary>
    /// Takes only strings and char arrays; anything else fails the cast.
    /// </summary>
    private static DrawList ListOf(params object[] texts)
    {
        var list = new DrawList();
        foreach (var text in texts)
        {
            if (text is string s)
            {
                list.Add(Text(s));
            }
            else
            {
                list.Add(Text(), (char[])text);
            }
        }
        return list;
    }

    [Fact]
    public void CopiedCharactersStayAsTheyWereWhenTheirBufferChanges()
    {
        var buffer = "ねこ猫".ToCharArray();
        var list = ListOf("前", buffer, "ab".ToCharArray());

        // Overwriting the source after the add shows up any draw that still reads the caller's
        // buffer.
        Array.Fill(buffer, 'x');

        Assert.Equal("前", list.TextOf(list[0]).ToString());
        Assert.Equal("ねこ猫", list.TextOf(list[1]).ToString());
        Assert.Equal("ab", list.TextOf(list[2]).ToString());
        Assert.True(list[1].TextInList);
        Assert.Null(list[1].Text);
    }

    /// <summary>
    /// The fifth pair differs because "a" meets "b", although the second texts match.
    /// </summary>
    public static TheoryData<string, object[], object[], bool> Pairs => new()
    {
        { "the same copied characters", ["ねこ".ToCharArray()], ["ねこ".ToCharArray()], true },
        { "other copied characters of the same length", ["ねこ".ToCharArray()], ["ねね".ToCharArray()], false },
        { "copied characters and a string of them", ["ねこ".ToCharArray()], ["ねこ"], true },
        { "copied characters and another string", ["ねこ".ToCharArray()], ["ねね"], false },
        { "the same characters at other places in each list", ["a", "ねこ".ToCharArray()], ["b".ToCharArray(), "ねこ".ToCharArray()], false },
        { "the same texts each way round", ["a".ToCharArray(), "ねこ"], ["a", "ねこ".ToCharArray()], true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void TheKeptFrameComparesTextsByTheirCharacters(string pair, object[] first, object[] second, bool same)
    {
        var a = ListOf(first);
        var b = ListOf(second);

        Assert.True(same == a.SameDrawsAs(b), pair);
        // Compared both ways round, so the result can't depend on which list holds the copy.
        Assert.True(same == b.SameDrawsAs(a), pair);
    }

    [Fact]
    public void ClearingTheListStartsItsCharactersAgain()
    {
        var list = ListOf("ねこ".ToCharArray());
        list.Clear();
        list.Add(Text(), "猫".ToCharArray());

        // Start 0 shows that the two characters added before Clear no longer take up room.
        Assert.Equal(0, list[0].TextStart);
        Assert.Equal("猫", list.TextOf(list[0]).ToString());
    }
}
