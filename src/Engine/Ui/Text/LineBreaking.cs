using System.Text;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Where a line may wrap: after a space, and next to a CJK character, except before closing punctuation
/// and small kana or after opening brackets (so "。" never starts a line and "「" never ends one). Among the
/// allowed places, <see cref="Quality"/> ranks how well a break falls between Japanese phrases: after
/// punctuation, a space or a particle, and before an opening bracket, is best; inside a word (between a kanji
/// and the kana that ends it, or inside a run of one script) is worst.
/// </summary>
internal static class LineBreaking
{
    /// <summary>Between phrases: after punctuation or a particle, before a bracket.</summary>
    public const int Phrase = 3;

    /// <summary>A new word probably starts: kana followed by kanji, katakana or a symbol.</summary>
    public const int WordStart = 2;

    /// <summary>Between scripts that are not kana into kanji (kanji to katakana, Latin to Japanese).</summary>
    public const int ScriptChange = 1;

    /// <summary>Allowed by the line-start and line-end rules, but inside a word.</summary>
    public const int InsideWord = 0;

    /// <summary>Not a place to break at all.</summary>
    public const int Never = -1;

    private const string NoLineStart = "、。，．,.・：；:;？！?!ー‐゠〜～）)］]｝}〕〉》」』】〙〗〟’”｣ゝゞヽヾぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ…‥%％";
    private const string NoLineEnd = "（(［[｛{〔〈《「『【〘〖〝‘“｢";
    private const string PhraseEnd = "、。，．,.！？!?：；:;…‥）)］]｝}〕〉》」』】〙〗〟’”｣";
    private const string Particles = "がはをにへでとものやかねよ";

    private enum Script
    {
        Other,
        Hiragana,
        Katakana,
        Kanji,
        Narrow,
    }

    public static bool IsSpace(Rune r) => r.Value is ' ' or '\t' or 0x3000;

    /// <summary>Whether a line may end between these two characters.</summary>
    public static bool CanBreakBetween(Rune before, Rune after)
    {
        if (IsSpace(after))
        {
            return false;
        }
        if (IsSpace(before))
        {
            return true;
        }
        if (!IsWide(before) && !IsWide(after))
        {
            return false;
        }
        return !Contains(NoLineStart, after) && !Contains(NoLineEnd, before);
    }

    /// <summary>
    /// How good a break between <paramref name="before"/> and <paramref name="after"/> is (<see cref="Never"/>
    /// to <see cref="Phrase"/>); <paramref name="earlier"/> is the character before <paramref name="before"/>, or
    /// none at the start, and tells a particle from kana inside a word.
    /// </summary>
    public static int Quality(Rune? earlier, Rune before, Rune after)
    {
        if (!CanBreakBetween(before, after))
        {
            return Never;
        }
        if (IsSpace(before) || Contains(PhraseEnd, before) || Contains(NoLineEnd, after))
        {
            return Phrase;
        }
        var a = ScriptOf(before);
        var b = ScriptOf(after);
        if (a == Script.Hiragana && b != Script.Hiragana)
        {
            // A particle after a word of another script ends a phrase: 「背が|低い」, 「右隣の|人」.
            return IsParticle(earlier, before) ? Phrase : WordStart;
        }
        if (a == Script.Hiragana && IsParticle(earlier, before))
        {
            // 「背が|とても」; as likely the kana ending a word (「聞か|ない」), so ranked below a phrase.
            return WordStart;
        }
        // Kana after anything else ends the word it follows: 「低|い」, 「○○|する」.
        if (a == b || b == Script.Hiragana)
        {
            return InsideWord;
        }
        return b == Script.Kanji && a == Script.Other ? WordStart : ScriptChange;
    }

    private static bool IsParticle(Rune? earlier, Rune r) => Contains(Particles, r) && earlier is { } e && ScriptOf(e) != Script.Hiragana;

    private static Script ScriptOf(Rune r) => r.Value switch
    {
        >= 0x3041 and <= 0x309F => Script.Hiragana,
        >= 0x30A0 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F => Script.Katakana,
        >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x3FFFF or 0x3005 => Script.Kanji,
        < 0x2E80 => Script.Narrow,
        _ => Script.Other,
    };

    private static bool IsWide(Rune r) => r.Value >= 0x2E80;

    private static bool Contains(string set, Rune r) => r.IsBmp && set.Contains((char)r.Value, StringComparison.Ordinal);
}
