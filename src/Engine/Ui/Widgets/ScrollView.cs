using System.Numerics;
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// A vertical scroll view: <see cref="Content"/> (usually laid out by a <see cref="VerticalLayoutGroup"/>) moves
/// inside <see cref="Viewport"/>, which clips it. The wheel and drags move it; it never goes past its ends
/// (no inertia, no elastic overshoot). A drag that starts on a button inside scrolls and cancels that click.
/// <see cref="Position"/> is how far the content's top has moved up past the viewport's top.
/// </summary>
public sealed class ScrollView : Behaviour, IDragHandler, IScrollHandler
{
    private float m_Position;
    private float m_DragStartPosition;

    /// <summary>The clipping window; the scroll view's own object by default.</summary>
    public UiRect? Viewport { get; set; }

    /// <summary>The moving content, a child of the viewport.</summary>
    public UiRect? Content { get; set; }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Scroll distance from the top, clamped to 0..<see cref="MaxPosition"/>.</summary>
    public float Position
    {
        get => m_Position;
        set => ScrollTo(value);
    }

    /// <summary>How far the content can scroll: its height less the viewport's, or 0.</summary>
    public float MaxPosition => Content is null ? 0f : MathF.Max(0f, Content.Size.Y - ViewportRect().Size.Y);

    /// <summary>0 at the top, 1 at the bottom (0 when nothing can scroll).</summary>
    public float ScrollFraction
    {
        get => MaxPosition <= 0 ? 0f : m_Position / MaxPosition;
        set => ScrollTo(Math.Clamp(value, 0f, 1f) * MaxPosition);
    }

    /// <summary>Where the renderer clips the content, in canvas units.</summary>
    public Rect ClipRect => UiGeometry.WorldBounds(ViewportRect());

    public UiEvent<float> OnValueChanged { get; } = new();

    public void ScrollTo(float position)
    {
        var clamped = Math.Clamp(position, 0f, MaxPosition);
        var changed = clamped != m_Position;
        m_Position = clamped;
        Place();
        if (changed)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>Scrolls the least distance that shows <paramref name="target"/> (inside the content) whole; a taller target shows its top.</summary>
    public void ScrollIntoView(UiRect target, float margin = 0f)
    {
        var view = UiGeometry.WorldBounds(ViewportRect());
        var item = UiGeometry.WorldBounds(target);
        var top = item.YMax + margin;
        var bottom = item.YMin - margin;
        if (top > view.YMax || top - bottom > view.Height)
        {
            ScrollTo(m_Position - (top - view.YMax));
        }
        else if (bottom < view.YMin)
        {
            ScrollTo(m_Position + (view.YMin - bottom));
        }
    }

    public bool OnBeginDrag(PointerEvent pointer)
    {
        m_DragStartPosition = m_Position;
        return Content is not null;
    }

    public void OnDrag(PointerEvent pointer)
    {
        var viewport = ViewportRect();
        var start = UiGeometry.ToLocal(viewport, pointer.PressCanvasPosition);
        var now = UiGeometry.ToLocal(viewport, pointer.CanvasPosition);
        // Dragging up moves the content up, which scrolls further down the list.
        ScrollTo(m_DragStartPosition + (now.Y - start.Y));
    }

    public void OnEndDrag(PointerEvent pointer)
    {
    }

    public void OnScroll(PointerEvent pointer) => ScrollTo(m_Position - (pointer.Wheel * WheelStep));

    /// <summary>Re-clamps after the content's size changed and puts the content in place.</summary>
    internal void Refresh()
    {
        var clamped = Math.Clamp(m_Position, 0f, MaxPosition);
        if (clamped != m_Position)
        {
            m_Position = clamped;
            OnValueChanged.Invoke(clamped);
        }
        Place();
    }

    protected override void OnCreate()
    {
        var viewport = ViewportRect();
        if (viewport.SceneObject.GetComponent<RectClip>() is null)
        {
            viewport.SceneObject.AddComponent<RectClip>();
        }
        Refresh();
    }

    private UiRect ViewportRect() => Viewport ?? SceneObject.Rect ?? throw new InvalidOperationException($"{SceneObject.Name} has no UI rectangle.");

    private void Place()
    {
        if (Content is not { } content)
        {
            return;
        }
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, content.SizeDelta.Y);
        content.AnchoredPosition = new Vector2(0f, m_Position);
    }
}
