using Microsoft.Xna.Framework;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>Engine colours as SpriteBatch takes them, and the renderer's own looks.</summary>
public static class UiColors
{
    /// <summary>How much of its colour a disabled widget keeps; the rest goes to its grey.</summary>
    public const float DisabledSaturation = 0.15f;

    /// <summary>Premultiplied, as SpriteBatch's default blend expects.</summary>
    public static Color Premultiply(UiColor color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new Color(Math.Clamp(color.R, 0f, 1f) * a, Math.Clamp(color.G, 0f, 1f) * a, Math.Clamp(color.B, 0f, 1f) * a, a);
    }

    /// <summary>Nearly grey with the same lightness, so a disabled caption keeps its contrast and stays readable.</summary>
    public static UiColor Greyed(UiColor color)
    {
        var grey = (0.299f * color.R) + (0.587f * color.G) + (0.114f * color.B);
        return new UiColor(
            grey + ((color.R - grey) * DisabledSaturation),
            grey + ((color.G - grey) * DisabledSaturation),
            grey + ((color.B - grey) * DisabledSaturation),
            color.A);
    }
}
