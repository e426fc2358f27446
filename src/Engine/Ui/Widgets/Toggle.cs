namespace NekoRoulette.Engine.Ui;

/// <summary>An on/off switch flipped by a click; its check mark graphic is enabled while it is on.</summary>
public sealed class Toggle : Selectable, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler
{
    private bool m_IsOn;

    /// <summary>Setting it raises <see cref="OnValueChanged"/> when it changed.</summary>
    public bool IsOn
    {
        get => m_IsOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while on.</summary>
    public Graphic? Checkmark { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerPress(PointerEvent pointer) => IsPressed = IsInteractable;

    public void OnPointerRelease(PointerEvent pointer) => IsPressed = false;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            IsOn = !IsOn;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ShowCheckmark();
    }

    private void Set(bool value, bool notify)
    {
        if (value == m_IsOn)
        {
            return;
        }
        m_IsOn = value;
        ShowCheckmark();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null)
        {
            Checkmark.Enabled = m_IsOn;
        }
    }
}
