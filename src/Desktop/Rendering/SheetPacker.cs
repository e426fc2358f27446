using Microsoft.Xna.Framework;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Places pictures side by side on one square sheet, row by row from the top, each inside a border of
/// <c>padding</c> texels that repeats its edge, so that filtering at a picture's edge never reads its
/// neighbour. Nothing is ever taken off the sheet; once a picture does not fit, it gets a texture of its own.
/// </summary>
public sealed class SheetPacker(int side, int padding)
{
    private int m_RowTop;
    private int m_RowHeight;
    private int m_Left;

    public int Side => side;

    public int Padding => padding;

    /// <summary>Forgets every place handed out: the sheet is empty again.</summary>
    public void Reset()
    {
        m_RowTop = 0;
        m_RowHeight = 0;
        m_Left = 0;
    }

    /// <summary>The top-left of the picture's own texels (inside its border), or null when the sheet has no room for it.</summary>
    public Point? Place(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return null;
        }
        var outerWidth = width + (2 * padding);
        var outerHeight = height + (2 * padding);
        if (outerWidth > side || outerHeight > side)
        {
            return null;
        }
        if (m_Left + outerWidth > side)
        {
            m_RowTop += m_RowHeight;
            m_RowHeight = 0;
            m_Left = 0;
        }
        if (m_RowTop + outerHeight > side)
        {
            return null;
        }
        var at = new Point(m_Left + padding, m_RowTop + padding);
        m_Left += outerWidth;
        m_RowHeight = Math.Max(m_RowHeight, outerHeight);
        return at;
    }

    /// <summary>
    /// RGBA pixels of <paramref name="width"/> × <paramref name="height"/> with a border of
    /// <paramref name="border"/> texels on every side, each border texel a copy of the nearest edge texel,
    /// written to the start of <paramref name="result"/> (grown when too small; reused by the caller).
    /// </summary>
    public static int WithBorder(byte[] pixels, int width, int height, int border, ref byte[] result)
    {
        var outerWidth = width + (2 * border);
        var outerHeight = height + (2 * border);
        var length = outerWidth * outerHeight * 4;
        if (result.Length < length)
        {
            result = new byte[Math.Max(length, result.Length * 2)];
        }
        for (var y = 0; y < outerHeight; y++)
        {
            var fromRow = Math.Clamp(y - border, 0, height - 1) * width;
            for (var x = 0; x < outerWidth; x++)
            {
                var from = (fromRow + Math.Clamp(x - border, 0, width - 1)) * 4;
                var to = ((y * outerWidth) + x) * 4;
                result[to] = pixels[from];
                result[to + 1] = pixels[from + 1];
                result[to + 2] = pixels[from + 2];
                result[to + 3] = pixels[from + 3];
            }
        }
        return length;
    }
}
