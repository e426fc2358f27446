using System.Numerics;
using NekoRoulette.Engine.Mathematics;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// A picture: the resource path of its image file, the image's pixel size, the part of the image it uses
/// (<see cref="Region"/>, in image pixels with the origin at the top-left and y down, as image rows run)
/// and its nine-slice borders in image pixels.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path, int textureWidth, int textureHeight, Rect? region = null, SpriteBorders borders = default)
    {
        Path = path;
        TextureWidth = textureWidth;
        TextureHeight = textureHeight;
        Region = region ?? new Rect(0, 0, textureWidth, textureHeight);
        Borders = borders;
    }

    /// <summary>The resource path it was loaded by ("Sprite/General/line_effect").</summary>
    public string Path { get; }

    /// <summary>The file the renderer loads; the store fills it in, tests may leave it empty.</summary>
    public string? FilePath { get; init; }

    public int TextureWidth { get; }

    public int TextureHeight { get; }

    public Rect Region { get; }

    public SpriteBorders Borders { get; }

    /// <summary>The region's size in pixels.</summary>
    public Vector2 Size => Region.Size;

    public bool HasBorders => !Borders.IsZero;

    /// <summary>A sprite on a part of the same image.</summary>
    public Sprite Slice(Rect region, SpriteBorders borders = default) =>
        new(Path, TextureWidth, TextureHeight, region, borders) { FilePath = FilePath };

    /// <summary>The same picture with nine-slice borders.</summary>
    public Sprite WithBorders(SpriteBorders borders) =>
        new(Path, TextureWidth, TextureHeight, Region, borders) { FilePath = FilePath };

    public override string ToString() => $"{Path} ({Region.Width}×{Region.Height})";
}
