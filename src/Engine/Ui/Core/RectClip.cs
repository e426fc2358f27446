using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Clips everything below its object to its rectangle: the renderer sets a scissor to <see cref="ClipRect"/>
/// and taps outside it miss what is below.
/// </summary>
public sealed class RectClip : Behaviour
{
    /// <summary>The object's rectangle in canvas units (axis-aligned bounds of its world corners).</summary>
    public Rect ClipRect => UiGeometry.WorldBounds(SceneObject.Rect);
}
