namespace NekoRoulette.Engine.Ui;

/// <summary>Told when a press and its release both land on it and no drag cancelled the press.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
