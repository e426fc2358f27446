using System.Text;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// The text of a field with its caret and selection anchor, and the edits on them. Positions always sit on
/// text-element boundaries; the character limit counts text elements.
/// </summary>
internal sealed class TextEditBuffer
{
    public string Text { get; private set; } = string.Empty;

    public int Caret { get; private set; }

    public int Anchor { get; private set; }

    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool MultiLine { get; set; }

    public TextInputContent Content { get; set; }

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public bool HasSelection => Caret != Anchor;

    public string SelectedText => Text[SelectionStart..SelectionEnd];

    /// <summary>Replaces the whole text (filtered and cut to the limit); the caret stays where it can.</summary>
    public void SetText(string text)
    {
        char? pending = null;
        var clean = Filter(text, ref pending, atStart: true);
        Text = CharacterLimit > 0 ? TextElements.Take(clean, CharacterLimit) : clean;
        Caret = TextElements.Snap(Text, Caret);
        Anchor = TextElements.Snap(Text, Anchor);
    }

    public void MoveTo(int index, bool extend)
    {
        Caret = TextElements.Snap(Text, index);
        if (!extend)
        {
            Anchor = Caret;
        }
    }

    public void MoveLeft(bool extend)
    {
        if (HasSelection && !extend)
        {
            MoveTo(SelectionStart, extend: false);
            return;
        }
        MoveTo(TextElements.Previous(Text, Caret), extend);
    }

    public void MoveRight(bool extend)
    {
        if (HasSelection && !extend)
        {
            MoveTo(SelectionEnd, extend: false);
            return;
        }
        MoveTo(TextElements.Next(Text, Caret), extend);
    }

    public void SelectAll()
    {
        Anchor = 0;
        Caret = Text.Length;
    }

    public bool Backspace()
    {
        if (HasSelection)
        {
            return DeleteSelection();
        }
        if (Caret == 0)
        {
            return false;
        }
        var from = TextElements.Previous(Text, Caret);
        Text = Text.Remove(from, Caret - from);
        Caret = Anchor = from;
        return true;
    }

    public bool Delete()
    {
        if (HasSelection)
        {
            return DeleteSelection();
        }
        if (Caret >= Text.Length)
        {
            return false;
        }
        var to = TextElements.Next(Text, Caret);
        Text = Text.Remove(Caret, to - Caret);
        return true;
    }

    public bool DeleteSelection()
    {
        if (!HasSelection)
        {
            return false;
        }
        var start = SelectionStart;
        Text = Text.Remove(start, SelectionEnd - start);
        Caret = Anchor = start;
        return true;
    }

    /// <summary>Inserts already filtered text over the selection, as much of it as the limit allows.</summary>
    public bool Insert(string clean)
    {
        if (clean.Length == 0)
        {
            return false;
        }
        var before = Text.AsSpan(0, SelectionStart);
        var after = Text.AsSpan(SelectionEnd);
        var insert = clean;
        if (CharacterLimit > 0)
        {
            // A mark can join the element before the insertion and one after it can join the last inserted
            // element, so up to two more may fit; drop from the end until the whole counts within the limit.
            var room = CharacterLimit - (TextElements.Count(before) + TextElements.Count(after));
            insert = TextElements.Take(clean, room + 2);
            while (insert.Length > 0 && CountJoined(before, insert, after) > CharacterLimit)
            {
                insert = TextElements.DropLast(insert);
            }
        }
        if (insert.Length == 0)
        {
            return HasSelection && DeleteSelection();
        }
        var beforeLength = before.Length;
        Text = string.Concat(before, insert, after);
        Caret = Anchor = TextElements.Snap(Text, beforeLength + insert.Length);
        return true;
    }

    /// <summary>
    /// Keeps what a field may hold: line breaks become one "\n" (multi-line only), other control characters go,
    /// and a high surrogate at the end waits in <paramref name="pendingHigh"/> for its other half.
    /// </summary>
    public string Filter(string raw, ref char? pendingHigh, bool atStart = false)
    {
        if (pendingHigh is null && Content != TextInputContent.IntegerNumber && !NeedsCleaning(raw))
        {
            // What a keyboard types is almost always kept as it came.
            return raw;
        }
        var sb = new StringBuilder(raw.Length + 1);
        var previousWasCr = false;
        for (var i = 0; i < raw.Length; i++)
        {
            var c = raw[i];
            if (pendingHigh is { } high)
            {
                pendingHigh = null;
                if (char.IsLowSurrogate(c))
                {
                    AppendIfAllowed(sb, high, c, atStart && sb.Length == 0);
                    previousWasCr = false;
                    continue;
                }
            }
            if (char.IsHighSurrogate(c))
            {
                pendingHigh = c;
                previousWasCr = false;
                continue;
            }
            if (char.IsLowSurrogate(c))
            {
                continue;
            }
            if (c is '\r' or '\n')
            {
                // "\r\n" counts once; a lone "\r" or "\n" is a break of its own.
                if (!(c == '\n' && previousWasCr) && MultiLine && Content == TextInputContent.Standard)
                {
                    sb.Append('\n');
                }
                previousWasCr = c == '\r';
                continue;
            }
            previousWasCr = false;
            if (char.IsControl(c))
            {
                continue;
            }
            AppendIfAllowed(sb, c, null, atStart && sb.Length == 0);
        }
        return sb.ToString();
    }

    /// <summary>Text elements of three pieces joined (a mark may join across a seam), counted without a string.</summary>
    private static int CountJoined(ReadOnlySpan<char> a, ReadOnlySpan<char> b, ReadOnlySpan<char> c)
    {
        var length = a.Length + b.Length + c.Length;
        Span<char> joined = length <= 256 ? stackalloc char[256] : new char[length];
        a.CopyTo(joined);
        b.CopyTo(joined[a.Length..]);
        c.CopyTo(joined[(a.Length + b.Length)..]);
        return TextElements.Count(joined[..length]);
    }

    private static bool NeedsCleaning(string raw)
    {
        foreach (var c in raw)
        {
            if (char.IsSurrogate(c) || char.IsControl(c))
            {
                return true;
            }
        }
        return false;
    }

    private void AppendIfAllowed(StringBuilder sb, char c, char? low, bool firstOfText)
    {
        if (Content == TextInputContent.IntegerNumber)
        {
            var first = sb.Length == 0 && (firstOfText || SelectionStart == 0);
            if (!(char.IsAsciiDigit(c) || (c == '-' && first && !Text[SelectionEnd..].StartsWith('-'))))
            {
                return;
            }
        }
        sb.Append(c);
        if (low is { } l)
        {
            sb.Append(l);
        }
    }
}
