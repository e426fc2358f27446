using Microsoft.Xna.Framework;

namespace NekoRoulette.Desktop.Window;

/// <summary>Where a picture of one size sits in a window of another: scaled uniformly to fit, centred.</summary>
public static class FitRectangle
{
    public static Rectangle Of(int pictureWidth, int pictureHeight, int windowWidth, int windowHeight)
    {
        var width = Math.Max(windowWidth, 1);
        var height = Math.Max(windowHeight, 1);
        var scale = Math.Min(width / (float)Math.Max(pictureWidth, 1), height / (float)Math.Max(pictureHeight, 1));
        var shownWidth = Math.Clamp((int)MathF.Round(pictureWidth * scale), 1, width);
        var shownHeight = Math.Clamp((int)MathF.Round(pictureHeight * scale), 1, height);
        return new Rectangle((width - shownWidth) / 2, (height - shownHeight) / 2, shownWidth, shownHeight);
    }
}
