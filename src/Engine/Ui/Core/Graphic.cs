using System.Numerics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Something drawn in a UI rectangle. With <see cref="RaycastTarget"/> set it is what taps hit; widgets on the
/// same object or above it receive them.
/// </summary>
public abstract class Graphic : Behaviour
{
    public UiColor Color { get; set; } = UiColor.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle; graphics live on UI objects.</summary>
    public UiRect Rect => SceneObject.Rect ?? throw new InvalidOperationException($"{SceneObject.Name} has no UI rectangle.");

    /// <summary>The colour to draw with: alpha multiplied by the groups above.</summary>
    public UiColor DrawColor
    {
        get
        {
            var c = Color;
            return c with { A = c.A * UiTree.GroupAlpha(SceneObject) };
        }
    }

    /// <summary>Whether a canvas point falls in the rectangle (in its local space, so rotation and scale count).</summary>
    public virtual bool ContainsCanvasPoint(Vector2 canvasPoint) =>
        SceneObject.Rect is { } rect && rect.LocalRect.Contains(UiGeometry.ToLocal(rect, canvasPoint));
}
