using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Events;

/// <summary>Delivers event records to the components of an object that implement a handler interface.</summary>
public static class EventDispatch
{
    /// <summary>
    /// Calls the function for every live, enabled component of the active target that implements
    /// <typeparamref name="THandler"/>, in component order. A handler that throws is logged and the
    /// others still receive the event. Returns whether any component received it.
    /// </summary>
    public static bool Execute<THandler>(SceneObject? target, EventData eventData, EventFunction<THandler> function)
        where THandler : class
    {
        if (target is null || !target.ActiveInHierarchy)
        {
            return false;
        }
        var components = target.m_Components;
        var count = components.Count;
        var delivered = false;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c is not THandler handler || !c.IsActiveAndEnabled)
            {
                continue;
            }
            delivered = true;
            try
            {
                function(handler, eventData);
            }
            catch (Exception ex)
            {
                target.World.ReportFault($"{typeof(THandler).Name} event to {c}", ex);
            }
        }
        return delivered;
    }

    /// <summary>The event data as the type a handler expects; throws <see cref="ArgumentException"/> otherwise.</summary>
    public static T Validate<T>(EventData eventData)
        where T : EventData =>
        eventData as T ?? throw new ArgumentException(
            $"Event data is {eventData?.GetType().Name ?? "none"}, expected {typeof(T).Name}", nameof(eventData));
}
