using System.Numerics;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Text in a rectangle, with tags when <see cref="RichTextEnabled"/>: &lt;b&gt;, &lt;color=#RRGGBBAA&gt; (or #RRGGBB),
/// &lt;size=N&gt; and &lt;link="id"&gt; (or &lt;link=id&gt;), nested, each closed by its own closing tag or running to the end
/// of the text. A tag that is not one of these, or is malformed, shows as written. "\n", "\r\n", "\n\r" and
/// "\r" each break the line once. <see cref="Layout"/> is computed through the world's text measurer and kept
/// until the text, the style, the rectangle's size, the measurer or its <see cref="ITextMeasurer.Revision"/> changes.
/// </summary>
public sealed class RichText : Graphic
{
    private TextLayout? m_Layout;
    private TextLayout? m_Spare;
    private LayoutKey m_Key;

    public string Text { get; set; } = string.Empty;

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

    /// <summary>The laid-out text, computed when something it depends on changed (two objects in turn, each filled anew).</summary>
    public TextLayout Layout
    {
        get
        {
            var measurer = World.TextMeasurer;
            var key = new LayoutKey(Text, FontSize, Bold, Color, Alignment, Overflow, LineSpacing, RichTextEnabled, ShrinkBeforeWrap, MinFontSize, Rect.LocalRect, measurer, measurer.Revision);
            if (m_Layout is null || !key.Equals(m_Key))
            {
                // Two layouts take turns, each filled again in place: a text typed into keeps its buffers, and
                // the layout a caller holds stays as it was until the one after next.
                var spare = m_Spare;
                m_Spare = m_Layout;
                m_Layout = TextLayoutBuilder.Build(Text, new TextStyle(FontSize, Bold, Color, null), RichTextEnabled, key.Area, Alignment, Overflow, LineSpacing, measurer, ShrinkBeforeWrap, MinFontSize, spare);
                m_Key = key;
            }
            return m_Layout;
        }
    }

    /// <summary>The link under a point in canvas units, or none.</summary>
    public string? FindLinkAt(Vector2 canvasPoint) => Layout.FindLinkAt(UiGeometry.ToLocal(Rect, canvasPoint));

    private readonly record struct LayoutKey(
        string Text,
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
