/*
 * Checks how EventDispatch.Execute hands one event to the components of a target object. The
 * dispatch tests build a headless world, attach Listener components that record the values they
 * get, and send PingData through the shared s_Ping function. The result of Execute, the recorded
 * values and the world's fault count then show which listeners were reached, skipped or failed.
 */
using NekoRoulette.Engine.Events;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Tests.Events;

public class EventDispatchTests
{
    /// <summary>
    /// Validate turns the untyped event data into PingData before the handler is called, so data of
    /// another type fails here, once per listener, and never gets as far as Ping.
    /// </summary>
    private static readonly EventFunction<IPing> s_Ping = (handler, data) => handler.Ping(EventDispatch.Validate<PingData>(data));

    [Fact]
    public void EveryEnabledComponentImplementingTheHandlerReceivesTheEventInOrder()
    {
        using var host = new HeadlessHost();
        var target = host.World.CreateObject("SceneManager");
        var first = target.AddComponent(new Listener { Name = "first" });
        // Silent does not implement IPing; it sits between two listeners to show that dispatch
        // passes over it and carries on.
        target.AddComponent<Silent>();
        var disabled = target.AddComponent(new Listener { Name = "disabled" });
        disabled.Enabled = false;
        var last = target.AddComponent(new Listener { Name = "last" });
        var data = new PingData(7);

        var delivered = EventDispatch.Execute(target, data, s_Ping);

        Assert.True(delivered);
        Assert.Equal([7], first.Received);
        Assert.Empty(disabled.Received);
        Assert.Equal([7], last.Received);
    }

    [Fact]
    public void NoTargetOrAnInactiveTargetReceivesNothing()
    {
        using var host = new HeadlessHost();
        var target = host.World.CreateObject("T");
        var listener = target.AddComponent(new Listener { Name = "l" });
        target.SetActive(false);

        // A null target gives false rather than an exception, the same answer as an object that is
        // switched off.
        Assert.False(EventDispatch.Execute(null, new PingData(1), s_Ping));
        Assert.False(EventDispatch.Execute(target, new PingData(1), s_Ping));
        Assert.Empty(listener.Received);
    }

    [Fact]
    public void AWrongDataTypeFailsValidationIsLoggedAndTheOthersStillReceive()
    {
        // With ThrowOnFault off, handler failures are logged and counted, so the test can go on to
        // the later listener and to the second event.
        using var host = new HeadlessHost(new HeadlessOptions { ThrowOnFault = false });
        using var log = Log.Capture();
        var target = host.World.CreateObject("T");
        var thrower = target.AddComponent(new Listener { Name = "thrower", Throw = true });
        var after = target.AddComponent(new Listener { Name = "after" });

        EventDispatch.Execute(target, new PingData(3), s_Ping);
        EventDispatch.Execute(target, new EventData(null), s_Ping);

        Assert.Equal([3], after.Received);
        // The thrower fails once per event; the bare record fails validation in both listeners.
        Assert.Equal(3, host.World.FaultCount);
        Assert.Contains(log.Errors, e => e.Contains("expected PingData", StringComparison.Ordinal));
        Assert.Empty(thrower.Received);
    }

    [Fact]
    public void EventDataKeepsTheEventSystemItCameFrom()
    {
        using var host = new HeadlessHost();
        var system = host.World.CreateObject("EventSystem").AddComponent<EventSystem>();

        var data = new PingData(1, system);

        Assert.Same(system, data.EventSystem);
        Assert.Null(new PingData(1).EventSystem);
    }

    internal interface IPing
    {
        void Ping(PingData data);
    }

    internal sealed class PingData(int value, EventSystem? system = null) : EventData(system)
    {
        public int Value { get; } = value;
    }

    private sealed class Listener : Behaviour, IPing
    {
        public required string Name { get; init; }

        public bool Throw { get; init; }

        public List<int> Received { get; } = [];

        public void Ping(PingData data)
        {
            // Throwing before the value is recorded keeps Received empty for a failing listener.
            if (Throw)
            {
                throw new InvalidOperationException(Name);
            }
            Received.Add(data.Value);
        }
    }

    private sealed class Silent : Behaviour
    {
    }
}
