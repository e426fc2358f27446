/*
 * Reads text once from left to right and writes three linked outputs: the plain characters, a list
 * of styles, and for each plain character the index of its style. Parse hands each '<' to TryTag,
 * which cuts out a candidate tag, and to Apply, which changes the open colours, sizes, links or
 * bold count, or refuses. A refused tag goes out character by character like other text. The tag
 * stacks belong to the thread and are emptied at the start of each parse, so nothing stays open
 * from one text to the next.
 */
using System.Globalization;
using System.Text;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Turns tagged text into plain text and one style per character. Each tag kind keeps its own stack, so
/// "&lt;b&gt;&lt;color=…&gt;x&lt;/b&gt;&lt;/color&gt;" closes as written; an open tag with no closing tag runs to the end.
/// A tag that is unknown, malformed or closes nothing open is kept as text.
/// </summary>
internal static class RichTextParser
{
    [ThreadStatic]
    private static List<UiColor>? s_Colors;

    [ThreadStatic]
    private static List<float>? s_Sizes;

    [ThreadStatic]
    private static List<string>? s_Links;

    public static void Parse(ReadOnlySpan<char> text, TextStyle baseStyle, bool rich, StringBuilder plain, List<TextStyle> styles, List<int> styleOfChar)
    {
        plain.Clear();
        styles.Clear();
        styleOfChar.Clear();
        var bold = 0;
        // The tag stacks are kept per thread: parsing a plain text again makes nothing.
        var colors = s_Colors ??= [];
        var sizes = s_Sizes ??= [];
        var links = s_Links ??= [];
        colors.Clear();
        sizes.Clear();
        links.Clear();
        var styleIndex = -1;
        // True from the start, so the first character makes style 0; an empty text leaves all
        // three outputs empty.
        var dirty = true;

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c is '\r' or '\n')
            {
                // "\r\n" and "\n\r" are one break each, as is a lone "\r" or "\n".
                var next = i + 1 < text.Length ? text[i + 1] : '\0';
                // Equal neighbours are separate breaks: "\n\n" steps by one twice and gives two,
                // while "\r\n" steps by two and gives one.
                i += next is '\r' or '\n' && next != c ? 2 : 1;
                Append('\n');
                continue;
            }
            if (rich && c == '<' && TryTag(text, i, out var end, out var tag))
            {
                if (Apply(tag, ref bold, colors, sizes, links))
                {
                    // The new style is made only when a character follows, so "<b><size=20>x" adds
                    // one style, not two.
                    dirty = true;
                    i = end;
                    continue;
                }
            }
            Append(c);
            i++;
        }

        void Append(char ch)
        {
            if (dirty)
            {
                styles.Add(new TextStyle(
                    sizes.Count > 0 ? sizes[^1] : baseStyle.Size,
                    bold > 0 || baseStyle.Bold,
                    colors.Count > 0 ? colors[^1] : baseStyle.Color,
                    links.Count > 0 ? links[^1] : baseStyle.LinkId));
                styleIndex = styles.Count - 1;
                dirty = false;
            }
            plain.Append(ch);
            // One entry for each UTF-16 unit of the plain text, so both halves of a surrogate pair
            // have their own.
            styleOfChar.Add(styleIndex);
        }
    }

    private static bool TryTag(ReadOnlySpan<char> text, int start, out int end, out ReadOnlySpan<char> tag)
    {
        var rest = text[(start + 1)..];
        var close = rest.IndexOf('>');
        var nextOpen = rest.IndexOf('<');
        // Another '<' before the next '>' makes this one plain text: in "1 < 2 <b>x" the first '<'
        // is kept and "<b>" is still found.
        if (close < 0 || (nextOpen >= 0 && nextOpen < close))
        {
            tag = default;
            end = -1;
            return false;
        }
        tag = rest[..close];
        // Just past the '>': for "<b>" at 0, close is 1 and end is 3.
        end = start + 1 + close + 1;
        return true;
    }

    private static bool Apply(ReadOnlySpan<char> tag, ref int bold, List<UiColor> colors, List<float> sizes, List<string> links)
    {
        if (tag.SequenceEqual("b"))
        {
            // A count rather than a flag: in "<b><b>x</b>y</b>" the y is still bold.
            bold++;
            return true;
        }
        if (tag.SequenceEqual("/b"))
        {
            if (bold == 0)
            {
                return false;
            }
            bold--;
            return true;
        }
        if (tag.SequenceEqual("/color"))
        {
            return Pop(colors);
        }
        if (tag.SequenceEqual("/size"))
        {
            return Pop(sizes);
        }
        if (tag.SequenceEqual("/link"))
        {
            return Pop(links);
        }
        if (TryValue(tag, "color", out var colorText))
        {
            if (!UiColor.TryParseHex(Unquote(colorText), out var color))
            {
                return false;
            }
            colors.Add(color);
            return true;
        }
        if (TryValue(tag, "size", out var sizeText))
        {
            // The invariant culture reads "1.5" alike in every locale; the finite check also
            // refuses NaN, which passes the comparison with zero.
            if (!float.TryParse(Unquote(sizeText), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0 || !float.IsFinite(size))
            {
                return false;
            }
            sizes.Add(size);
            return true;
        }
        if (TryValue(tag, "link", out var linkText))
        {
            var id = Unquote(linkText);
            // A quote at one end only refuses the tag. Reading the first character needs a value
            // that is not empty, which TryValue ensures.
            var halfQuoted = (linkText[0] == '"') != (linkText.Length >= 2 && linkText[^1] == '"');
            if (id.IsEmpty || halfQuoted)
            {
                return false;
            }
            links.Add(id.ToString());
            return true;
        }
        return false;
    }

    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        // The length must exceed the name and '=' together, so "size=" with nothing after it is no
        // match.
        if (tag.Length > name.Length + 1 && tag.StartsWith(name) && tag[name.Length] == '=')
        {
            value = tag[(name.Length + 1)..];
            return true;
        }
        value = default;
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private static bool Pop<T>(List<T> stack)
    {
        // False for an empty stack makes Apply refuse the closing tag, which then shows as
        // written.
        if (stack.Count == 0)
        {
            return false;
        }
        stack.RemoveAt(stack.Count - 1);
        return true;
    }
}
