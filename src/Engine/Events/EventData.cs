namespace NekoRoulette.Engine.Events;

/// <summary>The base of every event record delivered through <see cref="EventDispatch"/>.</summary>
public class EventData
{
    public EventData(EventSystem? eventSystem)
    {
        EventSystem = eventSystem;
    }

    /// <summary>The event system the event came from, or none.</summary>
    public EventSystem? EventSystem { get; }

    /// <summary>A handler marked the event as handled.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;
}
