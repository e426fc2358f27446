using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// The base of widgets that react to the pointer: an interactable switch, a target graphic and the looks of
/// the normal, pressed and disabled states, which the renderer reads through <see cref="CurrentTint"/> and
/// <see cref="CurrentSprite"/>. A pressed widget is drawn at <see cref="PressedScale"/> of its size.
/// </summary>
public abstract class Selectable : Behaviour, IClickTarget
{
    /// <summary>The scale a pressed widget is drawn at, about its pivot.</summary>
    public const float PressedScale = 0.96f;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic whose look follows the state (often the image on the same object).</summary>
    public Graphic? TargetGraphic { get; set; }

    public LookTransition Transition { get; set; } = LookTransition.Tint;

    public UiColor NormalTint { get; set; } = UiColor.White;

    public UiColor PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);

    public UiColor DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.6f);

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    /// <summary>The pointer is held down on it.</summary>
    public bool IsPressed { get; protected set; }

    /// <summary>Interactable itself and under no non-interactable group.</summary>
    public bool IsInteractable => Interactable && IsAlive && UiTree.GroupsAllowInteraction(SceneObject);

    /// <summary>A click would act: the widget is interactable.</summary>
    public bool TakesClick => IsInteractable;

    public SelectableState State => !IsInteractable ? SelectableState.Disabled : IsPressed ? SelectableState.Pressed : SelectableState.Normal;

    /// <summary>The tint to multiply the target graphic's colour by (white unless the transition is a tint).</summary>
    public UiColor CurrentTint => Transition != LookTransition.Tint ? UiColor.White : State switch
    {
        SelectableState.Pressed => PressedTint,
        SelectableState.Disabled => DisabledTint,
        _ => NormalTint,
    };

    /// <summary>The sprite to draw the target graphic with instead of its own, or none to keep its own.</summary>
    public Sprite? CurrentSprite => Transition != LookTransition.SpriteSwap ? null : State switch
    {
        SelectableState.Pressed => PressedSprite,
        SelectableState.Disabled => DisabledSprite,
        _ => null,
    };

    /// <summary>The scale to draw at: <see cref="PressedScale"/> while pressed, else 1.</summary>
    public float CurrentScale => State == SelectableState.Pressed ? PressedScale : 1f;

    protected override void OnCreate() => TargetGraphic ??= SceneObject.GetComponent<Graphic>();

    protected override void OnDisabled() => IsPressed = false;
}
