using NekoRoulette.Engine.Events;

namespace NekoRoulette.Game.Core;

/// <summary>The dispatch function that delivers update events to <see cref="IGameUpDateEvent"/> components.</summary>
public static class GameUpdateEvents
{
#pragma warning disable IDE1006 // The system's own name for the accessor.
    /// <summary>A new event function for <see cref="EventDispatch.Execute{THandler}"/> that calls <see cref="Execute"/>.</summary>
    public static EventFunction<IGameUpDateEvent> customEventHandler => new(Execute);
#pragma warning restore IDE1006

    /// <summary>Validates that the record is an update event, then hands it to the handler.</summary>
    public static void Execute(IGameUpDateEvent handler, EventData eventData) =>
        handler.GameUpdate(EventDispatch.Validate<CGameUpdateEventData>(eventData));
}
