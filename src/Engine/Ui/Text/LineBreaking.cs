using System.Text;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Where a line may wrap: after a space, and next to a CJK character, except before closing punctuation
/// and small kana or after opening brackets (so "。" never starts a line and "「" never ends one).
/// </summary>
internal static class LineBreaking
{
    private const string NoLineStart = "、。，．,.・：；:;？！?!ー‐゠〜～）)］]｝}〕〉》」』】〙〗〟’”｣ゝゞヽヾぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ…‥%％";
    private const string NoLineEnd = "（(［[｛{〔〈《「『【〘〖〝‘“｢";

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

    private static bool IsWide(Rune r) => r.Value >= 0x2E80;

    private static bool Contains(string set, Rune r) => r.IsBmp && set.Contains((char)r.Value, StringComparison.Ordinal);
}
