namespace NekoRoulette.Engine.Events;

/// <summary>Delivers one event to one handler.</summary>
public delegate void EventFunction<in THandler>(THandler handler, EventData eventData);
