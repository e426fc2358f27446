using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// What the pointer is over: the element a click there would land on (<see cref="TapRouter.HitTest"/>'s
/// target), the click target that would take it, and whether that target would act on it now. All empty
/// when there is no pointer over the canvas (none at all, outside the window or in the letterbox, or the
/// last position came from a touch).
/// </summary>
public readonly record struct PointerHover(SceneObject? Target, IClickTarget? Receiver, bool TakesClick)
{
    public static readonly PointerHover None = default;
}
