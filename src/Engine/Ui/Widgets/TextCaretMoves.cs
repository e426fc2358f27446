using System.Numerics;

namespace NekoRoulette.Engine.Ui;

/// <summary>Where Home, End, Up and Down take a caret in laid-out lines (wrapped lines count as lines).</summary>
internal static class TextCaretMoves
{
    public static int LineEdge(TextLayout layout, int caret, int textLength, bool start)
    {
        var line = layout.GetCaret(caret).Line;
        if (line >= layout.Lines.Count)
        {
            return start ? 0 : textLength;
        }
        var l = layout.Lines[line];
        return start ? l.Start : l.Start + l.Length;
    }

    /// <summary>The index nearest the caret's x on the line above (-1) or below (1); the text's ends past the edges.</summary>
    public static int VerticalNeighbour(TextLayout layout, int caret, int textLength, int direction)
    {
        var at = layout.GetCaret(caret);
        var target = at.Line + direction;
        if (target < 0)
        {
            return 0;
        }
        if (target >= layout.Lines.Count)
        {
            return textLength;
        }
        var line = layout.Lines[target];
        return layout.GetIndexAt(new Vector2(at.Bottom.X, line.Top - (line.Height / 2f)));
    }
}
