using System.Text;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// The text of a field with its caret and selection anchor, and the edits on them. Positions always sit on
/// text-element boundaries; the character limit counts text elements.
/// </summary>
internal sealed class TextEditBuffer
{
    private char[] m_Chars = new char[16];
    private int m_Length;

    // Made from the characters when read, and kept until the next edit: typing makes no string.
    private string? m_Text = string.Empty;

    /// <summary>The text as a string, made when read after an edit and kept until the next.</summary>
    public string Text => m_Text ??= new string(m_Chars, 0, m_Length);

    /// <summary>The text's string if one is at hand (set, or read since the last edit); none right after an edit.</summary>
    public string? TextIfMade => m_Text;

    /// <summary>The characters of the text, valid until the next edit.</summary>
    public ReadOnlySpan<char> Chars => m_Chars.AsSpan(0, m_Length);

    public int Length => m_Length;

    public int Caret { get; private set; }

    public int Anchor { get; private set; }

    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool MultiLine { get; set; }

    public TextInputContent Content { get; set; }

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public bool HasSelection => Caret != Anchor;

    public string SelectedText => Chars[SelectionStart..SelectionEnd].ToString();

    /// <summary>Replaces the whole text (filtered and cut to the limit); the caret stays where it can.</summary>
    public void SetText(string text)
    {
        char? pending = null;
        var clean = Filter(text, ref pending, atStart: true);
        var kept = CharacterLimit > 0 ? TextElements.Take(clean, CharacterLimit) : clean;
        Replace(0, m_Length, kept);
        m_Text = kept;
        Caret = TextElements.Snap(Chars, Caret);
        Anchor = TextElements.Snap(Chars, Anchor);
    }

    public void MoveTo(int index, bool extend)
    {
        Caret = TextElements.Snap(Chars, index);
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
        MoveTo(TextElements.Previous(Chars, Caret), extend);
    }

    public void MoveRight(bool extend)
    {
        if (HasSelection && !extend)
        {
            MoveTo(SelectionEnd, extend: false);
            return;
        }
        MoveTo(TextElements.Next(Chars, Caret), extend);
    }

    public void SelectAll()
    {
        Anchor = 0;
        Caret = m_Length;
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
        var from = TextElements.Previous(Chars, Caret);
        Replace(from, Caret - from, default);
        Caret = Anchor = from;
        return true;
    }

    public bool Delete()
    {
        if (HasSelection)
        {
            return DeleteSelection();
        }
        if (Caret >= m_Length)
        {
            return false;
        }
        var to = TextElements.Next(Chars, Caret);
        Replace(Caret, to - Caret, default);
        return true;
    }

    public bool DeleteSelection()
    {
        if (!HasSelection)
        {
            return false;
        }
        var start = SelectionStart;
        Replace(start, SelectionEnd - start, default);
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
        var before = Chars[..SelectionStart];
        var after = Chars[SelectionEnd..];
        var insert = clean.AsSpan();
        if (CharacterLimit > 0)
        {
            // A mark can join the element before the insertion and one after it can join the last inserted
            // element, so up to two more may fit; drop from the end until the whole counts within the limit.
            var room = CharacterLimit - (TextElements.Count(before) + TextElements.Count(after));
            insert = insert[..TextElements.LengthOf(insert, room + 2)];
            while (insert.Length > 0 && CountJoined(before, insert, after) > CharacterLimit)
            {
                insert = insert[..TextElements.Previous(insert, insert.Length)];
            }
        }
        if (insert.Length == 0)
        {
            return HasSelection && DeleteSelection();
        }
        var start = SelectionStart;
        Replace(start, SelectionEnd - start, insert);
        Caret = Anchor = TextElements.Snap(Chars, start + insert.Length);
        return true;
    }

    /// <summary>Puts characters in place of a stretch of the text, in the buffer it keeps (grown when short).</summary>
    private void Replace(int start, int count, ReadOnlySpan<char> with)
    {
        var length = m_Length - count + with.Length;
        if (length > m_Chars.Length)
        {
            var grown = new char[Math.Max(length, m_Chars.Length * 2)];
            m_Chars.AsSpan(0, m_Length).CopyTo(grown);
            m_Chars = grown;
        }
        // The tail moves first, so the inserted characters never overwrite it.
        m_Chars.AsSpan(start + count, m_Length - start - count).CopyTo(m_Chars.AsSpan(start + with.Length));
        with.CopyTo(m_Chars.AsSpan(start));
        m_Length = length;
        m_Text = null;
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
            if (!(char.IsAsciiDigit(c) || (c == '-' && first && !Chars[SelectionEnd..].StartsWith('-'))))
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
