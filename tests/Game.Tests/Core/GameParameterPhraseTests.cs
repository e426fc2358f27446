/*
 * Checks GetMassageStr, which turns a phrase key and a tag flag into display text. The flag
 * matters only for some phrases, line breaks have a fixed form, and a key without a phrase gives
 * the empty string.
 */
using static NekoRoulette.Game.Core.GameParameter;

namespace NekoRoulette.Game.Tests.Core;

public sealed class GameParameterPhraseTests
{
    /// <summary>
    /// New, Clear and Repeat get their colour tag only when the flag is on. StartMassage carries
    /// its tags either way, and the sort and item phrases stay plain even with the flag set.
    /// </summary>
    [Theory]
    [InlineData(PhraseIDType.NewLabel, false, "New")]
    [InlineData(PhraseIDType.NewLabel, true, "<color=#FF503CFF>New</color>")]
    [InlineData(PhraseIDType.Clear, false, "Clear")]
    [InlineData(PhraseIDType.Clear, true, "<color=#C2C2C2FF>Clear</color>")]
    [InlineData(PhraseIDType.Repeat, false, "Repeat")]
    [InlineData(PhraseIDType.Repeat, true, "<color=#FFE138FF>Repeat</color>")]
    [InlineData(PhraseIDType.StartMassage, false, "<b><color=#C9D9FFFF>\u30DD\u30E0\u30DD\u30ED\u30F3</color></b>")]
    [InlineData(PhraseIDType.StartMassage, true, "<b><color=#C9D9FFFF>\u30DD\u30E0\u30DD\u30ED\u30F3</color></b>")]
    [InlineData(PhraseIDType.SortAll, true, "\u30BD\u30FC\u30C8")]
    [InlineData(PhraseIDType.SortAllAll, false, "\u5168\u3066")]
    [InlineData(PhraseIDType.SortClear, true, "\u30AF\u30EA\u30A2\u6E08")]
    [InlineData(PhraseIDType.GetItemTitle, true, "\u30A2\u30A4\u30C6\u30E0\u53D6\u5F97")]
    public void PhraseTableGivesEachKeysTextAndTagsOnlyTheLabels(PhraseIDType key, bool tagFg, string expected)
    {
        Assert.Equal(expected, GetMassageStr(key, tagFg));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoLinePhrasesBreakWithLineFeedThenCarriageReturn(bool tagFg)
    {
        // The break is line feed then carriage return, the reverse of the usual Windows order, so
        // code that splits on CR LF will not find it.
        Assert.Equal("中断したデータから\u000A\u000Dゲームを再開します。", GetMassageStr(PhraseIDType.ResumfromStop, tagFg));
        Assert.Equal("ログイン画面\u000A\u000D社員コード入力画面", GetMassageStr(PhraseIDType.LoginMassage, tagFg));
    }

    /// <summary>
    /// 11 and 13 lie on either side of StartMassage, which is 12 and has a phrase; -1 is the NULL
    /// key. The cast lets any int through, so the lookup must cope with the extremes too.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(13)]
    [InlineData(-2)]
    [InlineData(1000)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void KeysWithoutAPhraseGiveTheEmptyString(int key)
    {
        Assert.Equal(string.Empty, GetMassageStr((PhraseIDType)key, false));
        Assert.Equal(string.Empty, GetMassageStr((PhraseIDType)key, true));
    }
}
