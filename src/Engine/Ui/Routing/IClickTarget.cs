namespace NekoRoulette.Engine.Ui;

/// <summary>
/// A component that takes clicks on its object and says whether one would act now. Every widget is one
/// (<see cref="Selectable"/>); a component beside a widget can narrow it, as a board cell already opened
/// still hears taps but does nothing with them. Where several sit on one object, all must agree. The
/// pointer's hover (<see cref="UiSystem.Hover"/>) and so the hover look and the hand cursor follow it.
/// </summary>
public interface IClickTarget
{
    bool TakesClick { get; }
}
