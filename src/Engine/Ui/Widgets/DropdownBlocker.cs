using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>Under an open drop-down list, over everything else: a press on it closes the list.</summary>
public sealed class DropdownBlocker : Behaviour, IPointerPressHandler
{
    public Dropdown? Owner { get; init; }

    public void OnPointerPress(PointerEvent pointer) => Owner?.Close();
}
