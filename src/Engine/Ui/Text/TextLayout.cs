using System.Numerics;
using System.Runtime.InteropServices;
using NekoRoulette.Engine.Mathematics;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Text laid out in a rectangle: the runs to draw, the lines, the size of the block and its bounds, all in the
/// rectangle's local space (canvas units, y up, pivot at the origin). Indexes refer to <see cref="PlainText"/>,
/// the text with its tags removed and every line break written as one "\n".
/// </summary>
public sealed class TextLayout
{
    internal static readonly TextLayout Empty = new(string.Empty.AsMemory(), string.Empty, [], [], default, [0f], [0], 0f);

    private float[] m_CaretX;
    private int[] m_CaretLine;
    private int m_CaretCount;
    private float m_EmptyLineBottom;
    private char[] m_PlainBuffer = [];
    private ReadOnlyMemory<char> m_Plain;
    private string? m_PlainText;

    internal TextLayout(ReadOnlyMemory<char> plain, string? plainText, List<GlyphRun> runs, List<TextLine> lines, Rect bounds, float[] caretX, int[] caretLine, float emptyLineBottom)
    {
        RunList = runs;
        LineList = lines;
        m_CaretX = caretX;
        m_CaretLine = caretLine;
        if (plainText is null && MemoryMarshal.TryGetArray(plain, out var segment) && segment.Array is { } buffer)
        {
            m_PlainBuffer = buffer;
        }
        Set(plain, plainText, bounds, caretX.Length, emptyLineBottom);
    }

    /// <summary>The runs, filled again in place when the text it shows is laid out anew.</summary>
    internal List<GlyphRun> RunList { get; }

    internal List<TextLine> LineList { get; }

    /// <summary>
    /// Caret buffers of at least the given length, kept from the last layout when they are long enough, so that
    /// laying out a field's text again as it is typed reuses its buffers.
    /// </summary>
    internal (float[] X, int[] Line) CaretBuffers(int length)
    {
        if (m_CaretX.Length < length)
        {
            m_CaretX = new float[Math.Max(length, m_CaretX.Length * 2)];
            m_CaretLine = new int[m_CaretX.Length];
        }
        return (m_CaretX, m_CaretLine);
    }

    /// <summary>
    /// The layout's own buffer for the plain text of a text set from characters, of at least the given length,
    /// kept from its last layout when long enough; the runs point into it.
    /// </summary>
    internal char[] PlainBuffer(int length)
    {
        if (m_PlainBuffer.Length < length)
        {
            m_PlainBuffer = new char[Math.Max(length, m_PlainBuffer.Length * 2)];
        }
        return m_PlainBuffer;
    }

    /// <summary>
    /// Fills the layout anew: <paramref name="plain"/> is the plain text, <paramref name="plainText"/> its string
    /// when it is one (none when it lies in <see cref="PlainBuffer"/>, and the string is made only when read).
    /// </summary>
    internal void Set(ReadOnlyMemory<char> plain, string? plainText, Rect bounds, int caretCount, float emptyLineBottom)
    {
        m_Plain = plain;
        m_PlainText = plainText;
        Bounds = bounds;
        m_CaretCount = caretCount;
        m_EmptyLineBottom = emptyLineBottom;
        HasMissingGlyphs = false;
        foreach (var r in RunList)
        {
            HasMissingGlyphs |= r.MissingGlyph;
        }
    }

    public string PlainText => m_PlainText ??= m_Plain.ToString();

    /// <summary>The characters of <see cref="PlainText"/>, without a string made for them.</summary>
    public ReadOnlySpan<char> PlainChars => m_Plain.Span;

    public IReadOnlyList<GlyphRun> Runs => RunList;

    /// <summary>The lines shown (truncated ones are left out).</summary>
    public IReadOnlyList<TextLine> Lines => LineList;

    /// <summary>The block of lines: its width is the widest line, its height the lines' heights added up.</summary>
    public Rect Bounds { get; private set; }

    public Vector2 Size => Bounds.Size;

    public bool HasMissingGlyphs { get; private set; }

    /// <summary>The caret before the character at an index (0 to the text's length), clamped into the text.</summary>
    public TextCaret GetCaret(int index)
    {
        index = Math.Clamp(index, 0, m_CaretCount - 1);
        var lineIndex = m_CaretLine[index];
        if (lineIndex < 0 || lineIndex >= Lines.Count)
        {
            return new TextCaret(new Vector2(m_CaretX[index], m_EmptyLineBottom), 0f, Math.Max(lineIndex, 0));
        }
        var line = Lines[lineIndex];
        return new TextCaret(new Vector2(m_CaretX[index], line.Top - line.Height), line.Height, lineIndex);
    }

    /// <summary>The caret index nearest to a local point: the line by height, then the nearest character edge.</summary>
    public int GetIndexAt(Vector2 local)
    {
        if (Lines.Count == 0)
        {
            return 0;
        }
        var lineIndex = Lines.Count - 1;
        for (var i = 0; i < Lines.Count; i++)
        {
            if (local.Y >= Lines[i].Top - Lines[i].Height)
            {
                lineIndex = i;
                break;
            }
        }
        var line = Lines[lineIndex];
        var best = line.Start;
        var bestDistance = float.MaxValue;
        for (var i = line.Start; i <= line.Start + line.Length; i++)
        {
            var d = MathF.Abs(m_CaretX[i] - local.X);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The link identifier of the run under a local point, or none.</summary>
    public string? FindLinkAt(Vector2 local)
    {
        for (var l = 0; l < Lines.Count; l++)
        {
            var line = Lines[l];
            if (local.Y > line.Top || local.Y < line.Top - line.Height)
            {
                continue;
            }
            for (var i = line.FirstRun; i < line.FirstRun + line.RunCount; i++)
            {
                var run = Runs[i];
                if (run.LinkId is not null && local.X >= run.Position.X && local.X <= run.Position.X + run.Width)
                {
                    return run.LinkId;
                }
            }
        }
        return null;
    }
}
