/*
 * Paints sprite definitions onto bitmaps and saves them as PNG files. WriteAll takes each
 * definition in turn through Render and then WritePng, and collects the bitmaps that were saved. A
 * picture that fails with a file, access or argument error is reported on the error stream and
 * left out, and the run goes on; other exceptions end it.
 */
using NekoRoulette.AssetGen.Drawing;
using SkiaSharp;

namespace NekoRoulette.AssetGen;

/// <summary>Renders pictures to PNG with fixed encoder settings, so the same code writes the same bytes.</summary>
public static class SpriteWriter
{
    /// <summary>
    /// The caller owns the returned bitmap; only the canvas is disposed here.
    /// </summary>
    public static SKBitmap Render(SpriteDef def, Fonts fonts)
    {
        var bitmap = new SKBitmap(new SKImageInfo(def.Width, def.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        def.Paint(canvas, fonts);
        canvas.Flush();
        return bitmap;
    }

    public static void WritePng(SKBitmap bitmap, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var pixmap = bitmap.PeekPixels();
        // A null result becomes an ArgumentException, which the filter in WriteAll catches, so a
        // refused picture is skipped.
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new ArgumentException($"the PNG encoder refused {file}");
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    /// <summary>Writes every picture under the assets folder and gives each back with its rendered image.</summary>
    public static List<(SpriteDef Def, SKBitmap Image)> WriteAll(string assetsRoot, Fonts fonts, IEnumerable<SpriteDef> defs)
    {
        List<(SpriteDef, SKBitmap)> written = [];
        foreach (var def in defs)
        {
            SKBitmap image;
            try
            {
                image = Render(def, fonts);
                WritePng(image, Path.Combine(assetsRoot, def.File));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Console.Error.WriteLine($"Picture \"{def.Path}\" skipped: {e.Message}");
                continue;
            }
            // Reached only once the file is written, so the list keeps the input order without the
            // skipped pictures.
            written.Add((def, image));
        }
        return written;
    }
}
