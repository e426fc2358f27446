/*
 * Draws the given pictures onto one bitmap in three bands: the full list, the board pictures
 * through a greyscale filter, and the bordered pictures stretched as nine-slices. Build sizes the
 * sheet, then carries a running tile index through the bands, and Place or Stretched turns that
 * index into a column and row. Each band starts on a fresh row, which the row count relies on. The
 * source images must stay alive until Build returns, and the caller owns the returned bitmap.
 */
using NekoRoulette.AssetGen.Drawing;
using SkiaSharp;

namespace NekoRoulette.AssetGen;

/// <summary>All pictures on one sheet, each over a checker with its path; the board's cats again in greyscale.</summary>
public static class ContactSheet
{
    private const int Tile = 220;
    private const int Label = 36;
    private const int Columns = 8;

    public static SKBitmap Build(IReadOnlyList<(SpriteDef Def, SKBitmap Image)> items, Fonts fonts)
    {
        var grey = items.Where(i => i.Def.Path.StartsWith("Sprite/Board/", StringComparison.Ordinal)).ToList();
        var sliced = items.Where(i => i.Def.Borders is not null).ToList();
        // Each band rounds up to whole rows by itself; a stretched picture takes two tiles, so
        // four fill a row. With 10 items, 3 grey and 5 sliced this gives 2 + 1 + 2 = 5 rows.
        var rows = ((items.Count + Columns - 1) / Columns) + ((grey.Count + Columns - 1) / Columns) + ((sliced.Count + 3) / 4);
        // At least one row is kept, so an empty list still gives a bitmap with a height above
        // zero.
        var bitmap = new SKBitmap(new SKImageInfo(Columns * Tile, Math.Max(1, rows) * (Tile + Label), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Ink.Cream);
        using var font = new SKFont(fonts.Regular, 15);
        using var text = new SKPaint { IsAntialias = true, Color = Ink.Outline };
        var n = 0;
        foreach (var (def, image) in items)
        {
            Place(canvas, image, def.Path.Replace("Sprite/", "", StringComparison.Ordinal), n++, font, text, null);
        }
        // Moves n up to the next row start: 10 becomes 16, while 16 stays 16.
        n = (n + Columns - 1) / Columns * Columns;
        // The first three rows hold the same Rec. 709 luma weights, so red, green and blue come
        // out equal; the last row passes alpha through.
        using var greyFilter = SKColorFilter.CreateColorMatrix(
        [
            0.2126f, 0.7152f, 0.0722f, 0, 0,
            0.2126f, 0.7152f, 0.0722f, 0, 0,
            0.2126f, 0.7152f, 0.0722f, 0, 0,
            0, 0, 0, 1, 0,
        ]);
        foreach (var (def, image) in grey)
        {
            Place(canvas, image, "grey: " + def.Path["Sprite/Board/".Length..], n++, font, text, greyFilter);
        }
        n = (n + Columns - 1) / Columns * Columns;
        foreach (var (def, image) in sliced)
        {
            Stretched(canvas, image, def, n, font, text);
            // Stepping by two from a multiple of eight keeps n even, so a two-tile picture never
            // splits across the right edge.
            n += 2;
        }
        canvas.Flush();
        return bitmap;
    }

    /// <summary>A nine-slice stretched wide over two tiles, to show its corners hold.</summary>
    private static void Stretched(SKCanvas canvas, SKBitmap image, SpriteDef def, int index, SKFont font, SKPaint text)
    {
        var b = def.Borders!;
        var x = index % Columns * Tile;
        var y = index / Columns * (Tile + Label);
        using var img = SKImage.FromBitmap(image);
        // Right and Bottom are insets from the far edges, so the centre is what remains between
        // the borders; only the parts outside it at the corners keep their size.
        var centre = new SKRectI(b.Left, b.Top, image.Width - b.Right, image.Height - b.Bottom);
        // Drawn at half scale: a 840 x 300 face in the sheet's 420 x 150.
        canvas.Save();
        canvas.Translate(x + 10, y + 30);
        canvas.Scale(0.5f);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImageNinePatch(img, centre, SKRect.Create(0, 0, (2 * Tile * 2) - 40, 300), paint);
        canvas.Restore();
        canvas.DrawText("sliced: " + def.Path.Replace("Sprite/", "", StringComparison.Ordinal), x + 6, y + Tile + 22, font, text);
    }

    private static void Place(SKCanvas canvas, SKBitmap image, string label, int index, SKFont font, SKPaint text, SKColorFilter? filter)
    {
        var x = index % Columns * Tile;
        var y = index / Columns * (Tile + Label);
        using var check = new SKPaint { Color = SKColor.Parse("#EADFD2") };
        for (var cy = 0; cy < Tile - 10; cy += 15)
        {
            for (var cx = (cy / 15 % 2) * 15; cx < Tile - 10; cx += 30)
            {
                canvas.DrawRect(x + 5 + cx, y + 5 + cy, Math.Min(15, Tile - 10 - cx), Math.Min(15, Tile - 10 - cy), check);
            }
        }
        // Fits the picture into 204 x 204 without ever enlarging it: 408 x 204 gets scale 0.5 and
        // is drawn centred at 204 x 102.
        var scale = Math.Min(1f, Math.Min((Tile - 16f) / image.Width, (Tile - 16f) / image.Height));
        var w = image.Width * scale;
        var h = image.Height * scale;
        var dest = SKRect.Create(x + ((Tile - w) / 2), y + ((Tile - h) / 2), w, h);
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = filter };
        using var img = SKImage.FromBitmap(image);
        canvas.DrawImage(img, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        var shown = label.Length > 26 ? label[..26] : label;
        canvas.DrawText(shown, x + 6, y + Tile + 22, font, text);
    }
}
