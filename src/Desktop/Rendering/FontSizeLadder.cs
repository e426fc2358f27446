namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// The pixel sizes text is rasterised at. Every size in use fills its own glyphs into the atlas, so sizes
/// are rounded to a short ladder whose steps are about an eighth apart: a text is at most about 6 % off
/// its asked size, which nobody sees, and a window full of sizes needs only a dozen.
/// </summary>
public static class FontSizeLadder
{
    public const float Smallest = 6f;
    public const float Largest = 512f;

    public static float Round(float pixelSize)
    {
        if (!(pixelSize > Smallest))
        {
            return Smallest;
        }
        if (pixelSize >= Largest)
        {
            return Largest;
        }
        var step = StepAt(pixelSize);
        return MathF.Round(pixelSize / step, MidpointRounding.AwayFromZero) * step;
    }

    /// <summary>1 up to 16 px, then 2 up to 32, 4 up to 64, 8 up to 128, 16 up to 256, 32 beyond.</summary>
    private static float StepAt(float pixelSize)
    {
        var step = 1f;
        for (var limit = 16f; pixelSize >= limit && step < 32f; limit *= 2f)
        {
            step *= 2f;
        }
        return step;
    }
}
