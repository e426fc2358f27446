namespace NekoRoulette.Engine.Ui;

/// <summary>
/// A button: press, release and click events, and clicks bound to a handler with an int argument set in the
/// screen data (<see cref="Bind"/>). Not interactable, it takes taps without acting.
/// </summary>
public sealed class Button : Selectable, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public UiEvent OnPress { get; } = new();

    public UiEvent OnRelease { get; } = new();

    /// <summary>Calls the handler with the argument on every click.</summary>
    public void Bind(Action<int> handler, int argument) => OnClick.Add(() => handler(argument));

    /// <summary>Calls the handler with the argument when a press begins.</summary>
    public void BindPress(Action<int> handler, int argument) => OnPress.Add(() => handler(argument));

    /// <summary>Calls the handler with the argument when a press ends.</summary>
    public void BindRelease(Action<int> handler, int argument) => OnRelease.Add(() => handler(argument));

    public void OnPointerPress(PointerEvent pointer)
    {
        if (!IsInteractable)
        {
            return;
        }
        IsPressed = true;
        OnPress.Invoke();
    }

    public void OnPointerRelease(PointerEvent pointer)
    {
        if (!IsPressed)
        {
            return;
        }
        IsPressed = false;
        OnRelease.Invoke();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }
}
