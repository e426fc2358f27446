using System.Numerics;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Routes the pointer (or the first touch) to widgets once per frame, in the input step. The topmost receiving
/// element under the pointer wins: canvases by draw order (higher first, the later one at a tie), then the later
/// siblings and the children before their parent. A group that does not block taps lets them through; a
/// non-interactable group swallows them; a canvas whose tap receiver is disabled is passed over. A press goes
/// to the nearest press handler up from the element, its release to the same handler, and a click follows
/// when the release lands on the same click handler and no drag took the press.
/// </summary>
public sealed class TapRouter
{
    private readonly UiSystem m_Ui;
    private readonly PointerEvent m_Event = new();
    private IPointerPressHandler? m_Press;
    private IPointerReleaseHandler? m_Release;
    private IPointerClickHandler? m_Click;
    private IDragHandler? m_Drag;
    private Vector2 m_PressPixel;
    private Vector2 m_LastCanvas;
    private bool m_Held;
    private bool m_DragOffered;

    internal TapRouter(UiSystem ui)
    {
        m_Ui = ui;
    }

    /// <summary>How far, in pixels, the pointer moves in a press before the press becomes a drag.</summary>
    public float DragThresholdPixels { get; set; } = 12f;

    /// <summary>A press is held now.</summary>
    public bool IsPressed => m_Held;

    /// <summary>A drag handler has the current press.</summary>
    public bool IsDragging => m_Drag is not null;

    /// <summary>The element the current press began on.</summary>
    public SceneObject? PressedObject => m_Held ? m_Event.PressHit : null;

    /// <summary>The state of the pointer as last routed.</summary>
    public PointerEvent Pointer => m_Event;

    /// <summary>The topmost receiving element at a canvas point, or none.</summary>
    public TapHit? HitTest(Vector2 canvasPoint) => TapHitTest.Find(m_Ui.Canvases, canvasPoint);

    /// <summary>Whether a receiving element is under a pixel point.</summary>
    public bool IsOverUi(Vector2 pixel) => HitTest(m_Ui.Space.PixelToCanvas(pixel)) is not null;

    internal void Route(InputState input)
    {
        var pointer = ReadPointer(input);
        var space = m_Ui.Space;
        var canvas = space.PixelToCanvas(pointer.Position);
        m_Event.PointerId = pointer.Id;
        m_Event.PixelPosition = pointer.Position;
        m_Event.CanvasDelta = m_Held ? canvas - m_LastCanvas : Vector2.Zero;
        m_Event.CanvasPosition = canvas;
        m_Event.Wheel = input.Wheel;
        m_LastCanvas = canvas;
        // The tree is only searched in frames that need it, so an idle pointer costs nothing.
        if (input.Wheel == 0 && !pointer.Down && !pointer.Up)
        {
            if (m_Held)
            {
                ContinuePress(pointer.Position);
            }
            return;
        }
        // Layout may have changed since the last drawing step; hits must see where things are now.
        m_Ui.Refresh();
        var hit = HitTest(canvas);
        m_Event.Hit = hit?.Target;

        if (input.Wheel != 0 && hit is { Swallowed: false } wheelHit)
        {
            UiTree.FindUp<IScrollHandler>(wheelHit.Target)?.OnScroll(m_Event);
        }
        if (pointer.Down)
        {
            BeginPress(hit, pointer.Position, canvas);
        }
        if (m_Held && !pointer.Up)
        {
            ContinuePress(pointer.Position);
        }
        if (pointer.Up && m_Held)
        {
            // A touch the platform cancelled (a system gesture took it) releases but never clicks.
            EndPress(pointer.Cancelled ? null : hit);
        }
    }

    /// <summary>
    /// A press and release at the centre of <paramref name="target"/> (or of its part that takes taps) within this frame, as a tap there: the same
    /// hit test, handlers and guards. Nothing happens (false) while the pointer holds a press, or when a tap at the
    /// centre would land on something else (a window over it, an input block).
    /// </summary>
    internal bool ClickThrough(SceneObject target)
    {
        if (m_Held)
        {
            return false;
        }
        m_Ui.Refresh();
        if (!FocusTargets.IsReachable(m_Ui, target, out _, out var centre) || HitTest(centre) is not { } hit || !FocusTargets.ResolvesTo(hit, target))
        {
            return false;
        }
        var pixel = m_Ui.Space.CanvasToPixel(centre);
        m_Event.PixelPosition = pixel;
        m_Event.CanvasPosition = centre;
        m_Event.CanvasDelta = Vector2.Zero;
        m_Event.Wheel = 0f;
        m_Event.Hit = hit.Target;
        BeginPress(hit, pixel, centre);
        EndPress(hit);
        return true;
    }

    private void BeginPress(TapHit? hit, Vector2 pixel, Vector2 canvas)
    {
        if (m_Held)
        {
            EndPress(hit);
        }
        m_Held = true;
        m_DragOffered = false;
        m_Drag = null;
        m_PressPixel = pixel;
        m_Event.PressCanvasPosition = canvas;
        m_Event.PressHit = hit?.Target;
        m_Event.Dragging = false;
        m_Event.PressFrame = m_Ui.World.Time.FrameCount;
        m_Ui.PressLanded(hit is { Swallowed: false } ? hit.Value.Target : null);
        if (hit is not { Swallowed: false } target)
        {
            m_Press = null;
            m_Release = null;
            m_Click = null;
            return;
        }
        m_Press = UiTree.FindUp<IPointerPressHandler>(target.Target);
        m_Release = UiTree.FindUp<IPointerReleaseHandler>(target.Target);
        m_Click = UiTree.FindUp<IPointerClickHandler>(target.Target);
        if (m_Press is not null && IsLive(m_Press))
        {
            m_Press.OnPointerPress(m_Event);
        }
    }

    private void ContinuePress(Vector2 pixel)
    {
        if (m_Drag is not null)
        {
            if (IsLive(m_Drag))
            {
                m_Drag.OnDrag(m_Event);
            }
            return;
        }
        if (m_DragOffered || Vector2.Distance(pixel, m_PressPixel) <= DragThresholdPixels || m_Event.PressHit is not { IsAlive: true } start)
        {
            return;
        }
        m_DragOffered = true;
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.m_Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is IDragHandler handler && c.IsActiveAndEnabled && handler.OnBeginDrag(m_Event))
                {
                    m_Drag = handler;
                    m_Event.Dragging = true;
                    handler.OnDrag(m_Event);
                    return;
                }
            }
        }
    }

    private void EndPress(TapHit? hit)
    {
        m_Held = false;
        if (m_Drag is not null && IsLive(m_Drag))
        {
            m_Drag.OnEndDrag(m_Event);
        }
        if (m_Release is not null && IsLive(m_Release))
        {
            m_Release.OnPointerRelease(m_Event);
        }
        if (!m_Event.Dragging && m_Click is not null && hit is { Swallowed: false } target
            && ReferenceEquals(UiTree.FindUp<IPointerClickHandler>(target.Target), m_Click) && IsLive(m_Click))
        {
            m_Click.OnPointerClick(m_Event);
        }
        m_Drag = null;
        m_Press = null;
        m_Release = null;
        m_Click = null;
        m_Event.Dragging = false;
    }

    private static bool IsLive(object handler) => handler is Component { IsActiveAndEnabled: true };

    private static PointerSample ReadPointer(InputState input)
    {
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            return new PointerSample(
                touch.FingerId,
                touch.Position,
                touch.Phase == TouchPhase.Began,
                touch.Phase is TouchPhase.Ended or TouchPhase.Canceled,
                touch.Phase == TouchPhase.Canceled);
        }
        return new PointerSample(
            -1,
            input.PointerPosition,
            input.GetButtonDown(PointerButtons.Left),
            input.GetButtonUp(PointerButtons.Left),
            false);
    }

    private readonly record struct PointerSample(int Id, Vector2 Position, bool Down, bool Up, bool Cancelled);
}
