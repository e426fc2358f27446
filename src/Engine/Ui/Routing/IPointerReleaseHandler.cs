namespace NekoRoulette.Engine.Ui;

/// <summary>Told when a press that it received ends, wherever the pointer is then.</summary>
public interface IPointerReleaseHandler
{
    void OnPointerRelease(PointerEvent pointer);
}
