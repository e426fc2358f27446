namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Offered a drag once the pointer has moved past the router's threshold during a press, nearest handler to the
/// pressed element first. One that accepts receives the drag to its end; the press's click is cancelled.
/// </summary>
public interface IDragHandler
{
    /// <summary>True to take the drag; false lets a handler further up be asked.</summary>
    bool OnBeginDrag(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}
