using SkiaSharp;

namespace NekoRoulette.AssetGen.Drawing;

/// <summary>The game's typefaces, loaded from its font folder; the default face stands in when a file is missing.</summary>
public sealed class Fonts : IDisposable
{
    public Fonts(string fontsFolder)
    {
        Bold = Load(Path.Combine(fontsFolder, "migu-1c-bold.ttf"));
        Regular = Load(Path.Combine(fontsFolder, "migu-1c-regular.ttf"));
    }

    public SKTypeface Bold { get; }

    public SKTypeface Regular { get; }

    /// <summary>The outline of a text, centred on (cx, baseline-centred cy).</summary>
    public SKPath TextPath(string text, float size, float cx, float cy, bool bold = true)
    {
        using var font = new SKFont(bold ? Bold : Regular, size) { Subpixel = false, Edging = SKFontEdging.Antialias };
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY));
        return path;
    }

    public void Dispose()
    {
        Bold.Dispose();
        Regular.Dispose();
    }

    private static SKTypeface Load(string file)
    {
        var face = File.Exists(file) ? SKTypeface.FromFile(file) : null;
        if (face is null)
        {
            Console.Error.WriteLine($"Font \"{file}\" not found; the default face is used for its texts");
            return SKTypeface.Default;
        }
        return face;
    }
}
