using System.Numerics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// A horizontal slider from <see cref="Min"/> (left) to <see cref="Max"/> (right). A press sets the value at the
/// pointer and a drag follows it; the value is clamped and, with <see cref="WholeNumbers"/>, rounded. The fill
/// and handle rectangles, when set, are placed by anchors from the value, so the renderer draws them as they are.
/// </summary>
public sealed class Slider : Selectable, IPointerPressHandler, IPointerReleaseHandler, IDragHandler
{
    private float m_Min;
    private float m_Max = 1f;
    private float m_Value;
    private bool m_WholeNumbers;

    public float Min
    {
        get => m_Min;
        set
        {
            m_Min = value;
            Set(m_Value, notify: true);
        }
    }

    public float Max
    {
        get => m_Max;
        set
        {
            m_Max = value;
            Set(m_Value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => m_WholeNumbers;
        set
        {
            m_WholeNumbers = value;
            Set(m_Value, notify: true);
        }
    }

    /// <summary>Setting it clamps, rounds, and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public float Value
    {
        get => m_Value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => m_Max == m_Min ? 0f : Math.Clamp((m_Value - m_Min) / (m_Max - m_Min), 0f, 1f);
        set => Value = m_Min + ((m_Max - m_Min) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The rectangle the handle travels in and the pointer is measured against; the slider's own by default.</summary>
    public UiRect? TrackRect { get; set; }

    /// <summary>Stretched from the track's left end to the value.</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>Anchored at the value along the track.</summary>
    public UiRect? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Calls the handler with the argument whenever the value changes.</summary>
    public void Bind(Action<int> handler, int argument) => OnValueChanged.Add(_ => handler(argument));

    /// <summary>Sets the value without raising the event.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerPress(PointerEvent pointer)
    {
        if (!IsInteractable)
        {
            return;
        }
        IsPressed = true;
        SetFromPointer(pointer.CanvasPosition);
    }

    public void OnPointerRelease(PointerEvent pointer) => IsPressed = false;

    public bool OnBeginDrag(PointerEvent pointer) => IsInteractable;

    public void OnDrag(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            SetFromPointer(pointer.CanvasPosition);
        }
    }

    public void OnEndDrag(PointerEvent pointer)
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        PlaceParts();
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var track = TrackRect ?? SceneObject.Rect;
        if (track is null)
        {
            return;
        }
        var local = UiGeometry.ToLocal(track, canvasPoint);
        var r = track.LocalRect;
        if (r.Width > 0)
        {
            NormalizedValue = (local.X - r.XMin) / r.Width;
        }
    }

    private void Set(float value, bool notify)
    {
        var v = m_Max >= m_Min ? Math.Clamp(value, m_Min, m_Max) : Math.Clamp(value, m_Max, m_Min);
        if (m_WholeNumbers)
        {
            v = MathF.Round(v, MidpointRounding.AwayFromZero);
        }
        if (v == m_Value)
        {
            return;
        }
        m_Value = v;
        if (m_Object is not null)
        {
            PlaceParts();
        }
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void PlaceParts()
    {
        var f = NormalizedValue;
        if (FillRect is { } fill)
        {
            fill.AnchorMin = new Vector2(0f, 0f);
            fill.AnchorMax = new Vector2(f, 1f);
            fill.SizeDelta = Vector2.Zero;
            fill.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect is { } handle)
        {
            handle.AnchorMin = new Vector2(f, 0f);
            handle.AnchorMax = new Vector2(f, 1f);
            handle.AnchoredPosition = Vector2.Zero;
            handle.SizeDelta = new Vector2(handle.SizeDelta.X, 0f);
        }
    }
}
