using NekoRoulette.AssetGen.Drawing;
using SkiaSharp;

namespace NekoRoulette.AssetGen;

/// <summary>One picture: its resource path, pixel size, nine-slice borders (left, bottom, right, top) and painter.</summary>
public sealed record SpriteDef(string Path, int Width, int Height, Action<SKCanvas, Fonts> Paint)
{
    public SpriteBorder? Borders { get; init; }

    /// <summary>The file under the assets folder: "Sprite/X" goes to "sprites/X.png", other roots keep their name.</summary>
    public string File => "sprites/" + (Path.StartsWith("Sprite/", StringComparison.Ordinal) ? Path["Sprite/".Length..] : Path) + ".png";
}

/// <summary>Nine-slice borders in image pixels.</summary>
public sealed record SpriteBorder(int Left, int Bottom, int Right, int Top);
