using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Finds what the pointer is over, by the same rules as a tap. A finger is no hovering pointer: after a
/// touch the position the platform leaves behind is ignored until the pointer itself moves.
/// </summary>
internal sealed class HoverTracker
{
    private bool m_TouchedLast;

    public PointerHover Current { get; private set; }

    public void Update(UiSystem ui, InputState input)
    {
        Current = Find(ui, input);
    }

    private PointerHover Find(UiSystem ui, InputState input)
    {
        if (input.TouchCount > 0)
        {
            m_TouchedLast = true;
            return PointerHover.None;
        }
        if (m_TouchedLast && input.PointerDelta == System.Numerics.Vector2.Zero)
        {
            return PointerHover.None;
        }
        m_TouchedLast = false;
        var space = ui.Space;
        if (!input.HasPointer || !space.Viewport.Contains(input.PointerPosition))
        {
            return PointerHover.None;
        }
        return ui.Router.HitTest(space.PixelToCanvas(input.PointerPosition)) is { } hit ? Resolve(hit) : PointerHover.None;
    }

    /// <summary>The nearest object up from the element that has click targets, as far as its canvas.</summary>
    internal static PointerHover Resolve(TapHit hit)
    {
        if (hit.Swallowed)
        {
            return new PointerHover(hit.Target, null, false);
        }
        for (var t = hit.Target.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.m_Components;
            IClickTarget? receiver = null;
            var takes = true;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is IClickTarget target && c.IsActiveAndEnabled)
                {
                    // The widget is the one drawn with the hover look; a narrowing component only votes.
                    if (receiver is null || (receiver is not Selectable && target is Selectable))
                    {
                        receiver = target;
                    }
                    takes &= target.TakesClick;
                }
            }
            if (receiver is not null)
            {
                return new PointerHover(hit.Target, receiver, takes);
            }
            if (HasCanvas(components))
            {
                break;
            }
        }
        return new PointerHover(hit.Target, null, false);
    }

    private static bool HasCanvas(List<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas)
            {
                return true;
            }
        }
        return false;
    }
}
