/*
 * Turns text into a TextLayout in passes: the parser yields plain characters and styles, Measure
 * makes an item of each rune or line break, Wrap groups items into lines, and Place sets the lines
 * in the rectangle and fills runs and caret positions. Between Wrap and Place the text may be
 * scaled down, which measures and wraps it again. The first pass works in buffers kept per thread,
 * while trial sizes get lists of their own. Items point to styles by index, so a scaled style list
 * must keep its order. A layout passed in is filled again and returned.
 */
using System.Numerics;
using System.Text;
using NekoRoulette.Engine.Mathematics;

namespace NekoRoulette.Engine.Ui;

/// <summary>Lays tagged text out in a rectangle: parse, measure, wrap, align, and cut into runs.</summary>
internal static class TextLayoutBuilder
{
    /// <summary>A break is taken this far into the line at least before a worse place further on is preferred to it.</summary>
    private const float PhraseFill = 0.5f;

    /// <summary>Each step of shrinking a text that is too tall for its rectangle.</summary>
    private const float ShrinkStep = 0.96f;

    /// <summary>Lays out a string; its runs are the string itself or strings cut from it, as the draws keep them.</summary>
    public static TextLayout Build(
        string text,
        TextStyle baseStyle,
        bool rich,
        Rect area,
        TextAlignment alignment,
        TextOverflow overflow,
        float lineSpacing,
        ITextMeasurer measurer,
        float shrinkBeforeWrap = 1f,
        float minFontSize = 0f,
        TextLayout? into = null) =>
        Build(text, text, baseStyle, rich, area, alignment, overflow, lineSpacing, measurer, shrinkBeforeWrap, minFontSize, into);

    /// <summary>
    /// Lays out characters whose buffer may change after: the plain text is copied into the layout's own buffer
    /// and the runs point into it, so nothing is made into a string.
    /// </summary>
    public static TextLayout Build(
        ReadOnlySpan<char> text,
        TextStyle baseStyle,
        bool rich,
        Rect area,
        TextAlignment alignment,
        TextOverflow overflow,
        float lineSpacing,
        ITextMeasurer measurer,
        float shrinkBeforeWrap = 1f,
        float minFontSize = 0f,
        TextLayout? into = null) =>
        Build(text, null, baseStyle, rich, area, alignment, overflow, lineSpacing, measurer, shrinkBeforeWrap, minFontSize, into);

    /// <summary>
    /// Both public overloads end here. A source string makes the layout hold strings; without one
    /// the plain text is copied into a character buffer, because the caller's characters may change
    /// later.
    /// </summary>
    private static TextLayout Build(
        ReadOnlySpan<char> text,
        string? source,
        TextStyle baseStyle,
        bool rich,
        Rect area,
        TextAlignment alignment,
        TextOverflow overflow,
        float lineSpacing,
        ITextMeasurer measurer,
        float shrinkBeforeWrap,
        float minFontSize,
        TextLayout? into)
    {
        // The lists in here are overwritten by the thread's next layout, so the finished layout
        // must not keep a reference to them.
        var scratch = s_Scratch ??= new Scratch();
        var plainBuilder = scratch.Plain.Clear();
        var styles = scratch.Styles;
        styles.Clear();
        var styleOfChar = scratch.StyleOfChar;
        styleOfChar.Clear();
        RichTextParser.Parse(text, baseStyle, rich, plainBuilder, styles, styleOfChar);
        ReadOnlyMemory<char> plain;
        string? plainText;
        if (source is not null)
        {
            // Most texts have nothing to take out: the text itself is the plain text then.
            plainText = plainBuilder.Equals(text) ? source : plainBuilder.ToString();
            plain = plainText.AsMemory();
        }
        else
        {
            // Reusing the buffer overwrites the characters that the earlier runs of this layout
            // point into; Place replaces those runs.
            var buffer = into?.PlainBuffer(plainBuilder.Length) ?? new char[plainBuilder.Length];
            plainBuilder.CopyTo(0, buffer, plainBuilder.Length);
            // The buffer may be longer than the text, so only the filled part is taken.
            plain = buffer.AsMemory(0, plainBuilder.Length);
            plainText = null;
        }

        // Without a usable width nothing wraps, and the infinite value also skips both kinds of
        // shrinking below.
        var wrapWidth = overflow == TextOverflow.Overflow || area.Width <= 0 ? float.PositiveInfinity : area.Width;
        var items = Measure(plain.Span, styles, styleOfChar, measurer, scratch.Items);
        var lines = Wrap(items, wrapWidth, scratch);
        if (float.IsFinite(wrapWidth) && baseStyle.Size > 0)
        {
            var scale = 1f;
            // A text that only just does not fit on its lines is set a little smaller rather than broken.
            if (shrinkBeforeWrap < 1f && lines.Count > Paragraphs(items))
            {
                // The scale at which the widest paragraph would just fit if widths shrank evenly:
                // 300 wide for 320 of text gives 0.9375. With a limit of 0.9 the sizes tried are
                // 0.9375, 0.91875 and 0.900375; with a limit of 0.95 none is tried.
                var needed = scale * wrapWidth / WidestParagraph(items);
                // Sizes snap to whole pixels, so a step may measure the same as the one before.
                for (; needed >= shrinkBeforeWrap; needed *= 0.98f)
                {
                    // Trials leave the scratch lists alone, because the first items and lines are
                    // still needed when no trial fits.
                    var smaller = Measure(plain.Span, Scaled(styles, needed), styleOfChar, measurer);
                    var fitted = Wrap(smaller, wrapWidth);
                    if (fitted.Count <= Paragraphs(smaller))
                    {
                        (items, lines, scale) = (smaller, fitted, needed);
                        break;
                    }
                }
            }
            // A long text steps down towards the smallest size until its lines fit the rectangle's height.
            var scaledStyles = Scaled(styles, scale);
            // Stops when the lines fit or when one more step would pass the minimum: from 56 with
            // a minimum of 52 it takes 53.76 and stops, as 51.6 is too small. The minimum is
            // checked against the base size only; a smaller size set by a tag shrinks by the same
            // factor and may end below it.
            while (minFontSize > 0 && Height(items, lines, scaledStyles, baseStyle, lineSpacing, measurer) > area.Height + 0.001f
                && baseStyle.Size * scale * ShrinkStep >= minFontSize)
            {
                scale *= ShrinkStep;
                // Scaled from the parsed styles by the whole factor so far, not from the list of
                // the step before.
                scaledStyles = Scaled(styles, scale);
                items = Measure(plain.Span, scaledStyles, styleOfChar, measurer);
                // Wrapped again at each step, since narrower characters can move the breaks and
                // reduce the number of lines.
                lines = Wrap(items, wrapWidth);
            }
            // The styles and the base style must carry the same scale as the items: Place takes
            // line heights and run sizes from them, and the base style sets the height of an empty
            // last line.
            styles = scaledStyles;
            baseStyle = baseStyle with { Size = baseStyle.Size * scale };
        }
        return Place(plain, plainText, items, lines, styles, baseStyle, area, alignment, overflow, lineSpacing, measurer, scratch, into);
    }

    private static List<TextStyle> Scaled(List<TextStyle> styles, float scale)
    {
        // At full size the caller gets the same list back, not a copy, so the result must not be
        // changed.
        if (scale == 1f)
        {
            return styles;
        }
        var scaled = new List<TextStyle>(styles.Count);
        foreach (var style in styles)
        {
            scaled.Add(style with { Size = style.Size * scale });
        }
        return scaled;
    }

    private static int Paragraphs(List<Item> items)
    {
        // Breaks separate paragraphs, so there is one more paragraph than breaks: an empty text
        // has one, "a\n" has two.
        var count = 1;
        foreach (var item in items)
        {
            count += item.Break ? 1 : 0;
        }
        return count;
    }

    private static float WidestParagraph(List<Item> items)
    {
        var widest = 0f;
        var x = 0f;
        var visible = 0f;
        foreach (var item in items)
        {
            if (item.Break)
            {
                widest = MathF.Max(widest, visible);
                x = visible = 0f;
                continue;
            }
            x += item.Advance;
            // Spaces count only once something visible follows them, which matches Wrap letting
            // spaces hang past the edge.
            if (!LineBreaking.IsSpace(item.Rune))
            {
                visible = x;
            }
        }
        // The small floor keeps the caller's division away from zero when a text has only spaces
        // or no width.
        return MathF.Max(MathF.Max(widest, visible), 0.001f);
    }

    private static float Height(List<Item> items, List<(int Start, int End)> lines, List<TextStyle> styles, TextStyle baseStyle, float lineSpacing, ITextMeasurer measurer)
    {
        var total = 0f;
        foreach (var (start, end) in lines)
        {
            total += LineMetrics(items, start, end, styles, baseStyle, lineSpacing, measurer).Height;
        }
        return total;
    }

    /// <summary>
    /// Clears and fills the given list, or a new one. The items cover the plain text without gaps,
    /// and each takes the style of its first character.
    /// </summary>
    private static List<Item> Measure(ReadOnlySpan<char> plain, List<TextStyle> styles, List<int> styleOfChar, ITextMeasurer measurer, List<Item>? into = null)
    {
        var items = into ?? new List<Item>(plain.Length);
        items.Clear();
        var i = 0;
        while (i < plain.Length)
        {
            // A lone surrogate becomes the replacement character and uses one unit, so the loop
            // moves on and every index still belongs to an item.
            if (Rune.DecodeFromUtf16(plain[i..], out var rune, out var used) != System.Buffers.OperationStatus.Done)
            {
                rune = Rune.ReplacementChar;
                used = 1;
            }
            var style = styles[styleOfChar[i]];
            if (rune.Value == '\n')
            {
                // A break has no width but keeps its style, which gives an otherwise empty line
                // its height.
                items.Add(new Item(i, used, rune, 0f, styleOfChar[i], Missing: false, Break: true));
            }
            else
            {
                var missing = !measurer.HasGlyph(rune);
                var advance = measurer.Advance(rune, style.Size, style.Bold);
                // A missing glyph for which the measurer reports no width gets half the font size,
                // such as 28 at size 56, so that it still takes up room.
                if (missing && advance <= 0)
                {
                    advance = style.Size * 0.5f;
                }
                items.Add(new Item(i, used, rune, advance, styleOfChar[i], missing, Break: false));
            }
            i += used;
        }
        return items;
    }

    /// <summary>
    /// Greedy wrapping; each line is [start, end) of items, the break item (if any) excluded. When a line is full
    /// it ends at the best place to break (<see cref="LineBreaking.Quality"/>) that does not leave it too short
    /// (<see cref="ChooseBreak"/>).
    /// </summary>
    private static List<(int Start, int End)> Wrap(List<Item> items, float width, Scratch? scratch = null)
    {
        var lines = scratch?.Lines ?? new List<(int, int)>();
        lines.Clear();
        // Running sums, so the width of items a up to b is ends[b] - ends[a]: advances 10, 20 and
        // 5 give 0, 10, 30, 35, and the last two items measure 25.
        var ends = scratch is null ? new float[items.Count + 1] : scratch.Ends(items.Count + 1);
        ends[0] = 0f;
        for (var k = 0; k < items.Count; k++)
        {
            ends[k + 1] = ends[k] + items[k].Advance;
        }
        var places = scratch?.Places ?? new List<(int Index, int Quality)>();
        places.Clear();
        var start = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Break)
            {
                lines.Add((start, i));
                start = i + 1;
                places.Clear();
                continue;
            }
            // A place means a break before item i. The first item of a line has none, as a break
            // there would leave the line empty.
            if (i > start)
            {
                // The rune two back gives the quality check more context; it is null at the start
                // of the text and just after a line break.
                Rune? earlier = i >= 2 && !items[i - 2].Break ? items[i - 2].Rune : null;
                var quality = LineBreaking.Quality(earlier, items[i - 1].Rune, item.Rune);
                if (quality > LineBreaking.Never)
                {
                    places.Add((i, quality));
                }
            }
            // Spaces may hang past the edge; they are not counted in the line's width.
            if (ends[i + 1] - ends[start] > width && i > start && !LineBreaking.IsSpace(item.Rune))
            {
                var cut = ChooseBreak(places, ends, start, width, i);
                lines.Add((start, cut));
                start = cut;
                // Places beyond the cut lie on the new line and can still serve it; the one at the
                // cut is now its start and must go.
                RemoveUpTo(places, cut);
            }
        }
        // Added even when nothing is left, so an empty text has one line and "a\n" has an empty
        // second one.
        lines.Add((start, items.Count));
        return lines;
    }

    /// <summary>
    /// The best place at least half along the line when it is between words; else a break between words at
    /// least a quarter along; else the best half along, the last allowed, or before the overflowing character.
    /// </summary>
    private static void RemoveUpTo(List<(int Index, int Quality)> places, int cut)
    {
        // Kept entries move to the front in order, then the tail is cut off. The order matters,
        // because Best and ChooseBreak take later entries to lie further along the line.
        var kept = 0;
        for (var i = 0; i < places.Count; i++)
        {
            if (places[i].Index > cut)
            {
                places[kept++] = places[i];
            }
        }
        places.RemoveRange(kept, places.Count - kept);
    }

    /// <summary>
    /// Returns an index after start, so that Wrap moves forward. At width 300 the marks are 150 and
    /// 75: with a break between words at 90 and one inside a word at 200 it takes 90, but with the
    /// word break at 60 it takes 200. When no place reaches its mark it takes the last one
    /// recorded, and with none at all it cuts before the overflowing item.
    /// </summary>
    private static int ChooseBreak(List<(int Index, int Quality)> places, float[] ends, int start, float width, int overflowing)
    {
        var (half, halfQuality) = Best(places, ends, start, width * PhraseFill, LineBreaking.InsideWord);
        if (halfQuality >= LineBreaking.WordStart)
        {
            return half;
        }
        var (quarter, _) = Best(places, ends, start, width * PhraseFill * 0.5f, LineBreaking.WordStart);
        if (quarter > start)
        {
            return quarter;
        }
        if (half > start)
        {
            return half;
        }
        var latest = places.Count > 0 ? places[^1].Index : -1;
        return latest > start ? latest : overflowing;
    }

    private static (int Index, int Quality) Best(List<(int Index, int Quality)> places, float[] ends, int start, float fill, int atLeast)
    {
        var best = -1;
        var bestQuality = LineBreaking.Never;
        foreach (var (index, quality) in places)
        {
            // Comparing with >= lets the later of two equal places win, which fills the line
            // further; a later but worse place does not replace a better one. An index of -1 means
            // that none qualified.
            if (index > start && quality >= atLeast && ends[index] - ends[start] >= fill && quality >= bestQuality)
            {
                best = index;
                bestQuality = quality;
            }
        }
        return (best, bestQuality);
    }

    private static TextLayout Place(
        ReadOnlyMemory<char> plain,
        string? plainText,
        List<Item> items,
        List<(int Start, int End)> lines,
        List<TextStyle> styles,
        TextStyle baseStyle,
        Rect area,
        TextAlignment alignment,
        TextOverflow overflow,
        float lineSpacing,
        ITextMeasurer measurer,
        Scratch scratch,
        TextLayout? into)
    {
        var h = Horizontal(alignment);
        var v = Vertical(alignment);
        var metrics = scratch.Metrics;
        metrics.Clear();
        var total = 0f;
        foreach (var (start, end) in lines)
        {
            var m = LineMetrics(items, start, end, styles, baseStyle, lineSpacing, measurer);
            // The first line that does not fit ends the text, even if a later one would be short
            // enough. When the first line is already too tall, no line is shown.
            if (overflow == TextOverflow.Truncate && total + m.Height > area.Height + 0.001f)
            {
                break;
            }
            metrics.Add(m);
            total += m.Height;
        }

        // Y runs up, so the block hangs down from here. In a height of 100, a block of 60 centred
        // starts 20 below the top edge; a block taller than the area sticks out evenly on both
        // sides.
        var top = area.YMax - ((area.Height - total) * v);
        // One more than the characters, for the caret after the last of them.
        var caretCount = plain.Length + 1;
        var (caretX, caretLine) = into?.CaretBuffers(caretCount) ?? (new float[caretCount], new int[caretCount]);
        // Marks each index as not yet on a line; reused buffers still hold the line numbers of an
        // earlier text.
        Array.Fill(caretLine, -1, 0, caretCount);
        var runs = into?.RunList ?? new List<GlyphRun>();
        runs.Clear();
        var laidLines = into?.LineList ?? new List<TextLine>(metrics.Count);
        laidLines.Clear();
        var widest = 0f;
        var minX = float.PositiveInfinity;
        var y = top;
        // Goes by the metrics, which stop at the last shown line, while the list of lines may be
        // longer.
        for (var li = 0; li < metrics.Count; li++)
        {
            var (start, end) = lines[li];
            var (width, height, ascent) = metrics[li];
            // The width leaves out trailing spaces, so they do not shift centred or right-aligned
            // text: a line of 120 centred in 200 starts 40 in.
            var left = area.XMin + ((area.Width - width) * h);
            var baseline = y - ascent;
            var firstRun = runs.Count;
            var pen = left;
            var runStart = start;
            for (var k = start; k <= end; k++)
            {
                // The loop goes one past the last item to close the final run, and k == end is
                // tested first so that no item is read there. A missing glyph closes the run
                // before it and its own, so it stands alone: a, b, missing, c give three runs. An
                // empty line gives none.
                var flush = k == end || items[k].Missing || (k > runStart && (items[k].Style != items[runStart].Style || items[runStart].Missing));
                if (flush && k > runStart)
                {
                    pen = AddRun(plain, plainText, items, styles, runStart, k, pen, baseline, runs, measurer);
                    runStart = k;
                }
            }
            FillCarets(items, start, end, left, li, caretX, caretLine, plain.Length);
            laidLines.Add(new TextLine(
                firstRun,
                runs.Count - firstRun,
                start < items.Count ? items[start].Index : plain.Length,
                (end < items.Count ? items[end].Index : plain.Length) - (start < items.Count ? items[start].Index : plain.Length),
                left,
                y,
                baseline,
                width,
                height));
            widest = MathF.Max(widest, width);
            minX = MathF.Min(minX, left);
            y -= height;
        }
        // Indexes on lines that were truncated away stay at the end of the last shown line.
        for (var i = 0; i < caretCount; i++)
        {
            if (caretLine[i] < 0 && laidLines.Count > 0)
            {
                var last = laidLines[^1];
                caretX[i] = last.X + last.Width;
                caretLine[i] = laidLines.Count - 1;
            }
        }
        // Bounds start at the lower edge, hence top minus total; without lines they are an empty
        // rectangle at the top position.
        var bounds = laidLines.Count == 0 ? new Rect(area.XMin, top, 0f, 0f) : new Rect(minX, top - total, widest, total);
        if (into is null)
        {
            return new TextLayout(plain, plainText, runs, laidLines, bounds, caretX, caretLine, top);
        }
        // Called after the runs are filled, because Set goes through them to find missing glyphs.
        into.Set(plain, plainText, bounds, caretCount, top);
        return into;
    }

    /// <summary>Caret x of each index on a line: the left edge plus the advances before it, and the line's end.</summary>
    private static void FillCarets(List<Item> items, int start, int end, float left, int line, float[] caretX, int[] caretLine, int length)
    {
        var x = left;
        for (var k = start; k < end; k++)
        {
            var item = items[k];
            // Both halves of a surrogate pair get the left edge of the character, so no caret
            // falls inside it.
            for (var u = 0; u < item.Length; u++)
            {
                caretX[item.Index + u] = x;
                caretLine[item.Index + u] = line;
            }
            x += item.Advance;
        }
        var after = end < items.Count ? items[end].Index : length;
        caretX[after] = x;
        caretLine[after] = line;
    }

    /// <summary>
    /// Needs at least one item, all of one style. The pen it returns is the left edge of the next
    /// run on the line.
    /// </summary>
    private static float AddRun(ReadOnlyMemory<char> plain, string? plainText, List<Item> items, List<TextStyle> styles, int from, int to, float pen, float baseline, List<GlyphRun> runs, ITextMeasurer measurer)
    {
        var first = items[from];
        var style = styles[first.Style];
        var width = 0f;
        for (var k = from; k < to; k++)
        {
            width += items[k].Advance;
        }
        // Item positions become character positions here; adding the last item's length keeps a
        // surrogate pair whole.
        var startIndex = first.Index;
        var endIndex = items[to - 1].Index + items[to - 1].Length;
        // A string's runs are strings of their own, as the draws keep them; characters stay where they are.
        var chars = plainText is null
            ? plain[startIndex..endIndex]
            : (startIndex == 0 && endIndex == plainText.Length ? plainText : plainText[startIndex..endIndex]).AsMemory();
        runs.Add(new GlyphRun(
            chars,
            startIndex,
            style.Size,
            style.Bold,
            style.Color,
            style.LinkId,
            new Vector2(pen, baseline),
            width,
            measurer.Ascent(style.Size, style.Bold),
            first.Missing));
        return pen + width;
    }

    /// <summary>
    /// Gives the width up to the last visible item, and the height and ascent of the tallest style
    /// on the line, so that mixed sizes share a baseline.
    /// </summary>
    private static (float Width, float Height, float Ascent) LineMetrics(
        List<Item> items, int start, int end, List<TextStyle> styles, TextStyle baseStyle, float lineSpacing, ITextMeasurer measurer)
    {
        var width = 0f;
        var visibleWidth = 0f;
        var height = 0f;
        var ascent = 0f;
        for (var k = start; k < end; k++)
        {
            var item = items[k];
            var style = styles[item.Style];
            width += item.Advance;
            if (!LineBreaking.IsSpace(item.Rune))
            {
                visibleWidth = width;
            }
            height = MathF.Max(height, measurer.LineHeight(style.Size, style.Bold));
            ascent = MathF.Max(ascent, measurer.Ascent(style.Size, style.Bold));
        }
        // An empty line takes its height from the break that ends it, or from the base style when
        // it is the last line, even if a size tag is still open there.
        if (start == end)
        {
            var size = end < items.Count ? styles[items[end].Style].Size : baseStyle.Size;
            var bold = end < items.Count ? styles[items[end].Style].Bold : baseStyle.Bold;
            height = measurer.LineHeight(size, bold);
            ascent = measurer.Ascent(size, bold);
        }
        // Spacing stretches the height but not the ascent, so the extra room falls below the
        // baseline: a height of 40 at spacing 1.5 becomes 60 with the text where it was.
        return (visibleWidth, height * lineSpacing, ascent);
    }

    /// <summary>
    /// Relies on the alignment values running in rows of three: value 5 is column 2 and row 1,
    /// which gives 1 across and 0.5 down.
    /// </summary>
    private static float Horizontal(TextAlignment a) => (int)a % 3 * 0.5f;

    private static float Vertical(TextAlignment a) => (int)a / 3 * 0.5f;

    /// <summary>
    /// Starts as null on each thread, so Build creates it on first use there.
    /// </summary>
    [ThreadStatic]
    private static Scratch? s_Scratch;

    /// <summary>Working buffers of one thread's layouts, kept between them.</summary>
    private sealed class Scratch
    {
        private float[] m_Ends = new float[64];

        public StringBuilder Plain { get; } = new();

        public List<TextStyle> Styles { get; } = [];

        public List<int> StyleOfChar { get; } = [];

        public List<Item> Items { get; } = [];

        public List<(int Start, int End)> Lines { get; } = [];

        public List<(int Index, int Quality)> Places { get; } = [];

        /// <summary>
        /// One entry per shown line, at the same index as in Lines.
        /// </summary>
        public List<(float Width, float Height, float Ascent)> Metrics { get; } = [];

        /// <summary>
        /// The array may be longer than asked for and hold old sums, and growing it drops its
        /// contents, so Wrap writes every entry it reads. From 64, a need of 65 gives 128 and a
        /// need of 300 gives 300.
        /// </summary>
        public float[] Ends(int length)
        {
            if (m_Ends.Length < length)
            {
                m_Ends = new float[Math.Max(length, m_Ends.Length * 2)];
            }
            return m_Ends;
        }
    }

    /// <summary>
    /// Index and Length count UTF-16 units of the plain text, so a surrogate pair has length 2;
    /// Style is an index into the style list, which lets the same position serve scaled copies.
    /// </summary>
    private readonly record struct Item(int Index, int Length, Rune Rune, float Advance, int Style, bool Missing, bool Break);
}
