using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis at world space. With the default size the reference
/// canvas (1440 × 2436) shows 100 canvas units per world unit and world (0, 0) at the canvas centre, offset
/// by the camera's own x and y; its rotation is not used. Screen points are the engine's pixels (origin
/// bottom-left, y up) through the letterboxed canvas space, so a point on a bar lies outside the canvas.
/// World sprites are drawn right after the canvases whose draw order is at most <see cref="DrawOrder"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the reference height in world units at 100 canvas units per world unit.</summary>
    public const float DefaultOrthographicSize = CanvasSpace.ReferenceHeight / 2f / 100f;

    public float OrthographicSize { get; set; } = DefaultOrthographicSize;

    public int DrawOrder { get; set; }

    /// <summary>Canvas units per world unit.</summary>
    public float UnitsPerWorld => CanvasSpace.ReferenceHeight / 2f / Math.Max(OrthographicSize, 1e-6f);

    /// <summary>World to canvas units (x and y; z is left as it is).</summary>
    public Matrix4x4 WorldToCanvasMatrix
    {
        get
        {
            var eye = Transform.Position;
            var units = UnitsPerWorld;
            return Matrix4x4.CreateTranslation(-eye.X, -eye.Y, 0f)
                * Matrix4x4.CreateScale(units, units, 1f)
                * Matrix4x4.CreateTranslation(CanvasSpace.ReferenceWidth / 2f, CanvasSpace.ReferenceHeight / 2f, 0f);
        }
    }

    public Vector2 WorldToCanvas(Vector3 world)
    {
        var eye = Transform.Position;
        var units = UnitsPerWorld;
        return new Vector2(
            ((world.X - eye.X) * units) + (CanvasSpace.ReferenceWidth / 2f),
            ((world.Y - eye.Y) * units) + (CanvasSpace.ReferenceHeight / 2f));
    }

    /// <summary>A canvas point as a world point at <paramref name="depth"/> in front of the camera.</summary>
    public Vector3 CanvasToWorld(Vector2 canvas, float depth)
    {
        var eye = Transform.Position;
        var units = UnitsPerWorld;
        return new Vector3(
            ((canvas.X - (CanvasSpace.ReferenceWidth / 2f)) / units) + eye.X,
            ((canvas.Y - (CanvasSpace.ReferenceHeight / 2f)) / units) + eye.Y,
            eye.Z + depth);
    }

    /// <summary>A screen pixel (x, y) with a depth in z as a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        CanvasToWorld(World.Ui.Space.PixelToCanvas(new Vector2(screen.X, screen.Y)), screen.Z);

    /// <summary>A world point as a screen pixel, its depth in front of the camera in z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var pixel = World.Ui.Space.CanvasToPixel(WorldToCanvas(world));
        return new Vector3(pixel.X, pixel.Y, world.Z - Transform.Position.Z);
    }

    protected override void OnCreate() => World.Sprites.Add(this);

    protected override void OnDestroyed() => World.Sprites.Remove(this);
}
