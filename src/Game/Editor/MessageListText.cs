using System.Globalization;
using System.Text;

namespace NekoRoulette.Game.Editor;

/// <summary>
/// The message list as plain text, one text per line: what 「一覧をコピー」 puts on the clipboard, what a
/// multi-line paste fills the rows from, and the export and import files.
/// </summary>
public static class MessageListText
{
    /// <summary>The lines of a text, split at "\r\n", "\r" and "\n"; a final line break adds no empty line.</summary>
    public static List<string> SplitLines(string text)
    {
        var lines = new List<string>();
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is not ('\r' or '\n'))
            {
                continue;
            }
            lines.Add(text[start..i]);
            if (text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
            {
                i++;
            }
            start = i + 1;
        }
        if (start < text.Length)
        {
            lines.Add(text[start..]);
        }
        return lines;
    }

    public static bool HasLineBreak(string text) => text.AsSpan().IndexOfAny('\r', '\n') >= 0;

    /// <summary>A line with nothing but white space (or nothing) is skipped when lines become texts.</summary>
    public static bool IsBlank(string line) => string.IsNullOrWhiteSpace(line);

    /// <summary>The non-empty texts, one per line, each line ended by "\n".</summary>
    public static string Join(IEnumerable<string?> texts)
    {
        var sb = new StringBuilder();
        foreach (var text in texts)
        {
            if (!string.IsNullOrEmpty(text))
            {
                sb.Append(text).Append('\n');
            }
        }
        return sb.ToString();
    }

    /// <summary>Characters as a reader counts them (a surrogate pair or a base with its marks is one).</summary>
    public static int Length(string text) => text.Length == 0 ? 0 : new StringInfo(text).LengthInTextElements;

    /// <summary>A control character other than a line break cannot be typed into a row, so it cannot come in from a file either.</summary>
    public static bool HasControlCharacter(string line)
    {
        foreach (var c in line)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }
        return false;
    }
}
