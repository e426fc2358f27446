using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Ui;
using StbImageSharp;

namespace NekoRoulette.Desktop.Window;

/// <summary>
/// The window icon's picture from the asset store, decoded to RGBA bytes (rows top to bottom) and boxed
/// down to <see cref="Size"/> pixels: window managers keep the icon as a property, and 64 is sharp enough
/// for a title bar and a task switcher.
/// </summary>
public static class AppIcon
{
    public const string SpritePath = "Sprite/General/app_icon";

    public const int Size = 64;

    /// <summary>
    /// The icon's pixels, or none when the store has no such picture or its file does not decode (both
    /// logged); the caller then keeps the drawn default.
    /// </summary>
    public static (byte[] Rgba, int Width, int Height)? Load(IAssetStore store)
    {
        if (store.LoadSprite(SpritePath) is not { FilePath: { } file })
        {
            return null;
        }
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
            return Shrink(image.Data, image.Width, image.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"The window icon {file} could not be decoded ({e.Message}); the default icon is used.");
            return null;
        }
    }

    /// <summary>Averages square blocks (alpha-weighted, so clear pixels add no colour) while the picture is larger than the icon.</summary>
    private static (byte[] Rgba, int Width, int Height) Shrink(byte[] rgba, int width, int height)
    {
        var factor = Math.Min(width, height) / Size;
        if (factor < 2 || width % factor != 0 || height % factor != 0)
        {
            return (rgba, width, height);
        }
        int w = width / factor, h = height / factor;
        var result = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                long r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < factor; dy++)
                {
                    for (var dx = 0; dx < factor; dx++)
                    {
                        var i = ((((y * factor) + dy) * width) + (x * factor) + dx) * 4;
                        int alpha = rgba[i + 3];
                        r += rgba[i] * alpha;
                        g += rgba[i + 1] * alpha;
                        b += rgba[i + 2] * alpha;
                        a += alpha;
                    }
                }
                var o = ((y * w) + x) * 4;
                if (a > 0)
                {
                    result[o] = (byte)(r / a);
                    result[o + 1] = (byte)(g / a);
                    result[o + 2] = (byte)(b / a);
                    result[o + 3] = (byte)(a / (factor * factor));
                }
            }
        }
        return (result, w, h);
    }
}
