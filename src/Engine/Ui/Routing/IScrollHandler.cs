namespace NekoRoulette.Engine.Ui;

/// <summary>Told of wheel movement over its object or below it (the nearest handler only).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}
