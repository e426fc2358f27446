/*
 * Turns a nine-slice sprite and a target rectangle into patches for Image.GetPatches. Borders are
 * scaled to canvas units and shrunk to fit, then four cut lines per axis are laid out in both
 * spaces, and each pair of neighbouring lines bounds a cell.
 */
using NekoRoulette.Engine.Mathematics;

namespace NekoRoulette.Engine.Ui;

/// <summary>Cuts a rectangle and a sprite into the nine pieces of a nine-slice.</summary>
internal static class NineSlice
{
    public static int Build(Rect dest, Sprite sprite, float borderScale, bool fillCenter, Span<ImagePatch> into)
    {
        var b = sprite.Borders;
        var left = b.Left * borderScale;
        var right = b.Right * borderScale;
        var bottom = b.Bottom * borderScale;
        var top = b.Top * borderScale;
        // Borders wider than the rectangle shrink together rather than overlap.
        if (left + right > dest.Width && left + right > 0)
        {
            // One factor for both sides keeps their ratio: borders 30 and 10 in a width of 20 give
            // 0.5, so 15 and 5, leaving no middle column.
            var f = dest.Width / (left + right);
            left *= f;
            right *= f;
        }
        if (bottom + top > dest.Height && bottom + top > 0)
        {
            var f = dest.Height / (bottom + top);
            bottom *= f;
            top *= f;
        }

        Span<float> dx = [dest.XMin, dest.XMin + left, dest.XMax - right, dest.XMax];
        Span<float> dy = [dest.YMin, dest.YMin + bottom, dest.YMax - top, dest.YMax];
        var src = sprite.Region;
        // Source cuts use the unscaled borders, as border scale changes only the size on the
        // canvas.
        Span<float> sx = [src.XMin, src.XMin + b.Left, src.XMax - b.Right, src.XMax];
        // Source rows run down from the top; destination rows run up from the bottom.
        Span<float> sy = [src.YMax, src.YMax - b.Bottom, src.YMin + b.Top, src.YMin];

        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter)
                {
                    continue;
                }
                var w = dx[col + 1] - dx[col];
                var h = dy[row + 1] - dy[row];
                var sw = sx[col + 1] - sx[col];
                // Source y falls as the row rises, hence the reversed subtraction.
                var sh = sy[row] - sy[row + 1];
                // A zero border gives an empty row or column, which is dropped; patches beyond the
                // span's length are dropped too.
                if (w <= 0 || h <= 0 || sw <= 0 || sh <= 0 || count >= into.Length)
                {
                    continue;
                }
                into[count++] = new ImagePatch(new Rect(dx[col], dy[row], w, h), new Rect(sx[col], sy[row + 1], sw, sh));
            }
        }
        return count;
    }
}
