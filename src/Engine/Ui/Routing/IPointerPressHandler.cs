namespace NekoRoulette.Engine.Ui;

/// <summary>Told when a press begins on its object or below it.</summary>
public interface IPointerPressHandler
{
    void OnPointerPress(PointerEvent pointer);
}
