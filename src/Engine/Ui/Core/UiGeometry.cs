using System.Numerics;
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>Rectangle helpers in canvas units.</summary>
public static class UiGeometry
{
    /// <summary>The axis-aligned bounds of a rectangle's world corners; empty for none.</summary>
    public static Rect WorldBounds(UiRect? rect)
    {
        if (rect is null)
        {
            return default;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (var i = 1; i < 4; i++)
        {
            var p = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>A canvas point in the rectangle's own local space (pivot at the origin).</summary>
    public static Vector2 ToLocal(UiRect rect, Vector2 canvasPoint)
    {
        var local = rect.InverseTransformPoint(new Vector3(canvasPoint, 0f));
        return new Vector2(local.X, local.Y);
    }
}
