using System.Numerics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// A drop-down list. A click opens the list of <see cref="Options"/> right under the widget (above it when
/// there is no room below), on its own canvas at <see cref="ListDrawOrder"/>, over everything; a click on an item
/// selects it and closes the list; a tap anywhere outside the list closes it and does nothing else.
/// <see cref="CaptionText"/>, when set, shows the selected option. The list is built from ordinary images and
/// texts in the styles below, so it draws like any other widget.
/// </summary>
public sealed class Dropdown : Selectable, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler
{
    private int m_Value;

    public List<string> Options { get; } = [];

    /// <summary>The selected index; setting it clamps to the options and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public int Value
    {
        get => m_Value;
        set => Set(value, notify: true);
    }

    public RichText? CaptionText { get; set; }

    public UiEvent<int> OnValueChanged { get; } = new();

    public int ListDrawOrder { get; set; } = 30000;

    public float ItemHeight { get; set; } = 120f;

    public float ItemFontSize { get; set; } = 56f;

    public UiColor ListColor { get; set; } = UiColor.White;

    public Sprite? ListSprite { get; set; }

    public UiColor ItemColor { get; set; } = UiColor.White;

    public UiColor SelectedItemColor { get; set; } = new(1f, 0.9f, 0.8f, 1f);

    public Sprite? ItemSprite { get; set; }

    public UiColor ItemTextColor { get; set; } = UiColor.Black;

    public bool IsOpen => List is not null;

    /// <summary>The open list's canvas object, or none while closed.</summary>
    public SceneObject? List { get; private set; }

    /// <summary>The full-screen catcher under the open list that closes it on an outside tap.</summary>
    public SceneObject? Blocker { get; private set; }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Refreshes the caption from the options (after they were changed).</summary>
    public void RefreshShownValue()
    {
        m_Value = Options.Count == 0 ? 0 : Math.Clamp(m_Value, 0, Options.Count - 1);
        if (CaptionText is not null)
        {
            CaptionText.Text = Options.Count == 0 ? string.Empty : Options[m_Value];
        }
    }

    public void Open()
    {
        if (IsOpen || !IsActiveAndEnabled)
        {
            return;
        }
        DropdownList.Build(this, out var list, out var blocker);
        List = list;
        Blocker = blocker;
        World.Ui.OpenDropdown = this;
    }

    public void Close()
    {
        if (ReferenceEquals(World.Ui.OpenDropdown, this))
        {
            World.Ui.OpenDropdown = null;
        }
        if (List is not null)
        {
            List.Destroy();
            List = null;
        }
        if (Blocker is not null)
        {
            Blocker.Destroy();
            Blocker = null;
        }
    }

    public void OnPointerPress(PointerEvent pointer) => IsPressed = IsInteractable;

    public void OnPointerRelease(PointerEvent pointer) => IsPressed = false;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            Open();
        }
    }

    internal void Choose(int index)
    {
        Close();
        Value = index;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        RefreshShownValue();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Close();
    }

    private void Set(int value, bool notify)
    {
        var v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        var changed = v != m_Value;
        m_Value = v;
        RefreshShownValue();
        if (changed && notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    internal static Vector2 Half => new(0.5f, 0.5f);
}
