using Microsoft.Xna.Framework.Graphics;
using NekoRoulette.Engine.Mathematics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using Vector2 = System.Numerics.Vector2;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Turns a rectangle in an object's local space (canvas units, y up) under its world matrix into the
/// position, scale, rotation and mirroring SpriteBatch draws a quad with, in window pixels, and the
/// pixel bounds it covers. Scale and rotation about any pivot come out of the matrix; only skew is lost.
/// </summary>
public static class QuadGeometry
{
    /// <summary>Fills the placement fields of <paramref name="item"/> for a source of the given texel size.</summary>
    public static void Place(in Matrix4x4 world, Rect local, CanvasLayout layout, float sourceWidth, float sourceHeight, ref DrawItem item)
    {
        var topLeft = Map(world, new Vector2(local.XMin, local.YMax), layout);
        var topRight = Map(world, new Vector2(local.XMax, local.YMax), layout);
        var bottomLeft = Map(world, new Vector2(local.XMin, local.YMin), layout);
        PlaceCorners(topLeft, topRight, bottomLeft, sourceWidth, sourceHeight, ref item);
    }

    /// <summary>Fills the placement fields from where three corners of the source land in window pixels.</summary>
    public static void PlaceCorners(XnaVector2 topLeft, XnaVector2 topRight, XnaVector2 bottomLeft, float sourceWidth, float sourceHeight, ref DrawItem item)
    {
        var across = topRight - topLeft;
        var down = bottomLeft - topLeft;
        item.Effects = SpriteEffects.None;
        // A mirrored matrix turns the quad over; SpriteBatch draws it from the other corner, flipped.
        if ((across.X * down.Y) - (across.Y * down.X) < 0f)
        {
            item.Effects = SpriteEffects.FlipVertically;
            topLeft = bottomLeft;
            down = -down;
        }
        item.Position = topLeft;
        item.Rotation = MathF.Atan2(across.Y, across.X);
        item.Scale = new XnaVector2(across.Length() / Math.Max(sourceWidth, 1e-6f), down.Length() / Math.Max(sourceHeight, 1e-6f));
        item.Bounds = BoundsOf(topLeft, across, down);
    }

    /// <summary>A local point (y up) in window pixels (y down).</summary>
    public static XnaVector2 Map(in Matrix4x4 world, Vector2 local, CanvasLayout layout) =>
        layout.WorldToScreen(Vector2.Transform(local, world));

    /// <summary>The axis-aligned pixel bounds of the parallelogram at a corner spanned by two edges.</summary>
    public static PixelBox BoundsOf(XnaVector2 corner, XnaVector2 across, XnaVector2 down)
    {
        var a = corner;
        var b = corner + across;
        var c = corner + down;
        var d = b + down;
        var left = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var right = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var top = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var bottom = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return PixelBox.FromEdges(left, top, right, bottom);
    }
}
