using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// What the widgets above an object do to how it is drawn: the tint and sprite their state gives their
/// target graphic, the lift of a hovered one, greying under a disabled widget, the group alpha so far, and
/// the text field being edited (whose caret and selection go with its text). Passed down the walk by value.
/// </summary>
public readonly record struct WidgetLook(Graphic? Target, UiColor Tint, Sprite? Sprite, bool Greyed, float Alpha, TextInput? Editing, float Lift = 0f)
{
    /// <summary>How much of its own light a hovered widget's target image gets again on top.</summary>
    public const float HoverLift = 0.15f;

    public static readonly WidgetLook None = new(null, UiColor.White, null, false, 1f, null);

    /// <summary>
    /// The look under a widget: its state's tint and sprite for its target, greyed when disabled, lifted when
    /// the pointer is over it and a click would act (never while it is held: the pressed look says enough).
    /// </summary>
    public WidgetLook Under(Selectable widget, PointerHover hover) => this with
    {
        Target = widget.TargetGraphic,
        Tint = widget.CurrentTint,
        Sprite = widget.CurrentSprite,
        Greyed = Greyed || widget.State == SelectableState.Disabled,
        Lift = hover.TakesClick && ReferenceEquals(hover.Receiver, widget) && widget.State == SelectableState.Normal ? HoverLift : 0f,
    };

    /// <summary>The share of its drawn light an image is drawn with again, added on top: none but for a hovered target.</summary>
    public float LiftOf(Graphic graphic) => ReferenceEquals(graphic, Target) && !Greyed ? Lift : 0f;

    /// <summary>The colour a graphic is drawn in: its own, by the state's tint when it is the target, group alpha, grey.</summary>
    public UiColor ColorOf(Graphic graphic, UiColor own)
    {
        var color = ReferenceEquals(graphic, Target) ? own * Tint : own;
        color = color with { A = color.A * Alpha };
        return Greyed ? UiColors.Greyed(color) : color;
    }

    public Sprite? SpriteOf(Graphic graphic, Sprite? own) => ReferenceEquals(graphic, Target) && Sprite is not null ? Sprite : own;
}
