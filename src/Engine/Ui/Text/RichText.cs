using System.Numerics;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Text in a rectangle, with tags when <see cref="RichTextEnabled"/>: &lt;b&gt;, &lt;color=#RRGGBBAA&gt; (or #RRGGBB),
/// &lt;size=N&gt; and &lt;link="id"&gt; (or &lt;link=id&gt;), nested, each closed by its own closing tag or running to the end
/// of the text. A tag that is not one of these, or is malformed, shows as written. "\n", "\r\n", "\n\r" and
/// "\r" each break the line once. <see cref="Layout"/> is computed through the world's text measurer and kept
/// until the text, the style, the rectangle's size, the measurer or its <see cref="ITextMeasurer.Revision"/> changes.
/// A text typed into is given as characters (<see cref="SetText(ReadOnlySpan{char})"/>): they go into a buffer
/// the component keeps, and <see cref="Text"/> makes its string only when read.
/// </summary>
public sealed class RichText : Graphic
{
    private TextLayout? m_Layout;
    private TextLayout? m_Spare;
    private LayoutKey m_Key;
    private string? m_Text = string.Empty;
    private char[] m_Chars = [];
    private int m_CharCount;
    private bool m_FromChars;

    // Moves each time the characters change, so the layout sees an edit without comparing them.
    private int m_CharsVersion;

    /// <summary>The text; after <see cref="SetText(ReadOnlySpan{char})"/>, made from its characters when first read.</summary>
    public string Text
    {
        get => m_Text ??= new string(m_Chars, 0, m_CharCount);
        set
        {
            m_Text = value ?? string.Empty;
            m_FromChars = false;
        }
    }

    /// <summary>The text's length, without a string made for it.</summary>
    public int TextLength => m_FromChars ? m_CharCount : m_Text!.Length;

    /// <summary>The text's characters, without a string made for them; valid until the text is set again.</summary>
    public ReadOnlySpan<char> TextChars => m_FromChars ? m_Chars.AsSpan(0, m_CharCount) : m_Text.AsSpan();

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 56f;

    /// <summary>The weight of text outside &lt;b&gt; tags.</summary>
    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    public TextOverflow Overflow { get; set; } = TextOverflow.Wrap;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// Below 1, a text that would wrap is set smaller, down to this fraction of <see cref="FontSize"/>, when that
    /// keeps each of its paragraphs on one line.
    /// </summary>
    public float ShrinkBeforeWrap { get; set; } = 1f;

    /// <summary>Above 0, a wrapped text taller than its rectangle is set smaller, step by step, down to this size.</summary>
    public float MinFontSize { get; set; }

    /// <summary>Read tags; off, the text shows exactly as written (line breaks still break).</summary>
    public bool RichTextEnabled { get; set; } = true;

    /// <summary>
    /// Sets the text from characters, copied into a buffer kept from one edit to the next (the same characters
    /// again change nothing). No string is made until <see cref="Text"/> is read.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(TextChars))
        {
            return;
        }
        if (m_Chars.Length < text.Length)
        {
            m_Chars = new char[Math.Max(text.Length, m_Chars.Length * 2)];
        }
        text.CopyTo(m_Chars);
        m_CharCount = text.Length;
        m_FromChars = true;
        m_Text = null;
        m_CharsVersion++;
    }

    /// <summary>The laid-out text, computed when something it depends on changed (two objects in turn, each filled anew).</summary>
    public TextLayout Layout
    {
        get
        {
            var measurer = World.TextMeasurer;
            // A string is known by its content, as it always was; characters by their version.
            var key = new LayoutKey(m_FromChars ? null : m_Text, m_FromChars ? m_CharsVersion : 0, FontSize, Bold, Color, Alignment, Overflow, LineSpacing, RichTextEnabled, ShrinkBeforeWrap, MinFontSize, Rect.LocalRect, measurer, measurer.Revision);
            if (m_Layout is null || !key.Equals(m_Key))
            {
                // Two layouts take turns, each filled again in place: a text typed into keeps its buffers, and
                // the layout a caller holds stays as it was until the one after next.
                var spare = m_Spare;
                m_Spare = m_Layout;
                var style = new TextStyle(FontSize, Bold, Color, null);
                m_Layout = m_FromChars
                    ? TextLayoutBuilder.Build(TextChars, style, RichTextEnabled, key.Area, Alignment, Overflow, LineSpacing, measurer, ShrinkBeforeWrap, MinFontSize, spare)
                    : TextLayoutBuilder.Build(m_Text!, style, RichTextEnabled, key.Area, Alignment, Overflow, LineSpacing, measurer, ShrinkBeforeWrap, MinFontSize, spare);
                m_Key = key;
            }
            return m_Layout;
        }
    }

    /// <summary>The link under a point in canvas units, or none.</summary>
    public string? FindLinkAt(Vector2 canvasPoint) => Layout.FindLinkAt(UiGeometry.ToLocal(Rect, canvasPoint));

    private readonly record struct LayoutKey(
        string? Text,
        int CharsVersion,
        float Size,
        bool Bold,
        UiColor Color,
        TextAlignment Alignment,
        TextOverflow Overflow,
        float LineSpacing,
        bool Rich,
        float ShrinkBeforeWrap,
        float MinFontSize,
        Mathematics.Rect Area,
        ITextMeasurer Measurer,
        int MeasurerRevision);
}
