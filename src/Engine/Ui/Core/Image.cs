using NekoRoulette.Engine.Mathematics;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// A sprite, or a plain colour when there is none, tinted by <see cref="Graphic.Color"/> (alpha included).
/// The renderer draws the pieces from <see cref="GetPatches"/>.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public ImageMode Mode { get; set; } = ImageMode.Simple;

    /// <summary>Fit the sprite inside the rectangle keeping its width-to-height ratio (simple mode only).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Draw the middle piece of a nine-slice.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Canvas units per image pixel of the nine-slice borders.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Loads the sprite at a resource path from the world's asset store (none, logged once, when missing).</summary>
    public void SetSprite(string path) => Sprite = World.Assets.LoadSprite(path);

    /// <summary>
    /// The pieces to draw, in the rectangle's local space: one for a simple image or a plain colour (its source
    /// is then empty), up to nine for a sliced one. Returns how many were written.
    /// </summary>
    public int GetPatches(Span<ImagePatch> into)
    {
        var rect = Rect.LocalRect;
        var sprite = Sprite;
        if (sprite is null)
        {
            return Write(into, 0, new ImagePatch(rect, default));
        }
        if (Mode == ImageMode.Sliced && sprite.HasBorders)
        {
            return NineSlice.Build(rect, sprite, BorderScale, FillCenter, into);
        }
        return Write(into, 0, new ImagePatch(PreserveAspect ? FitAspect(rect, sprite) : rect, sprite.Region));
    }

    private static Rect FitAspect(Rect rect, Sprite sprite)
    {
        if (sprite.Size.X <= 0 || sprite.Size.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }
        var scale = MathF.Min(rect.Width / sprite.Size.X, rect.Height / sprite.Size.Y);
        var w = sprite.Size.X * scale;
        var h = sprite.Size.Y * scale;
        return new Rect(rect.Center.X - (w / 2f), rect.Center.Y - (h / 2f), w, h);
    }

    private static int Write(Span<ImagePatch> into, int index, ImagePatch patch)
    {
        if (index >= into.Length)
        {
            return index;
        }
        into[index] = patch;
        return index + 1;
    }
}
