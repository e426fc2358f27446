using System.Globalization;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Text elements (what a reader sees as one character: a surrogate pair, a base with its combining marks)
/// and their boundaries, so editing never splits one. All work on characters in place, so a field's own
/// buffer is edited without a string made for it.
/// </summary>
internal static class TextElements
{
    public static int Count(ReadOnlySpan<char> text)
    {
        var count = 0;
        for (var i = 0; i < text.Length; i += StringInfo.GetNextTextElementLength(text[i..]))
        {
            count++;
        }
        return count;
    }

    public static int Next(ReadOnlySpan<char> text, int index)
    {
        if (index >= text.Length)
        {
            return text.Length;
        }
        var start = Snap(text, index);
        return start + StringInfo.GetNextTextElementLength(text[start..]);
    }

    /// <summary>The boundary before an index (0 at the start).</summary>
    public static int Previous(ReadOnlySpan<char> text, int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var next = i + StringInfo.GetNextTextElementLength(text[i..]);
            if (next >= index)
            {
                return i;
            }
            i = next;
        }
        return i;
    }

    /// <summary>The boundary at or before an index.</summary>
    public static int Snap(ReadOnlySpan<char> text, int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var next = i + StringInfo.GetNextTextElementLength(text[i..]);
            if (next > index)
            {
                return i;
            }
            i = next;
        }
        return text.Length;
    }

    /// <summary>How many characters the first count text elements take.</summary>
    public static int LengthOf(ReadOnlySpan<char> text, int count)
    {
        if (count <= 0)
        {
            return 0;
        }
        var i = 0;
        var taken = 0;
        while (i < text.Length && taken < count)
        {
            i += StringInfo.GetNextTextElementLength(text[i..]);
            taken++;
        }
        return i;
    }

    /// <summary>The first count text elements of a string.</summary>
    public static string Take(string text, int count)
    {
        var length = LengthOf(text, count);
        return length == text.Length ? text : text[..length];
    }
}
