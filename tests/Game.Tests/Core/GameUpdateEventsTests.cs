/*
 * Checks how a CGameUpdateEventData record travels to IGameUpDateEvent handlers.
 * EventDispatch.Execute looks up the handlers on a scene object and calls the function from
 * GameUpdateEvents, which validates the event data before it passes the record on. The tests cover
 * delivery, the stored values and a record of the wrong type, both called directly and through the
 * dispatch.
 */
using NekoRoulette.Engine.Events;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Tests.Core;

public class GameUpdateEventsTests
{
    [Fact]
    public void EveryUpdateHandlerOnTheObjectReceivesTheEvent()
    {
        using var host = new HeadlessHost();
        var sceneManager = host.World.CreateObject("SceneManager");
        var first = sceneManager.AddComponent<Controller>();
        // Sits between the two controllers without the interface; it must be skipped without
        // ending the delivery.
        sceneManager.AddComponent<Bystander>();
        var second = sceneManager.AddComponent<Controller>();
        var data = new CGameUpdateEventData(2, 5, 6, "https://example.org/", null);

        var delivered = EventDispatch.Execute(sceneManager, data, GameUpdateEvents.customEventHandler);

        Assert.True(delivered);
        Assert.Same(data, Assert.Single(first.Received));
        Assert.Same(data, Assert.Single(second.Received));
    }

    [Fact]
    public void TheRecordKeepsItsValuesAndItsEventSystem()
    {
        using var host = new HeadlessHost();
        var system = host.World.CreateObject("EventSystem").AddComponent<EventSystem>();

        var data = new CGameUpdateEventData(10, 1, 2, "text", system);

        // m_CustomData is no constructor argument and starts as the empty string, not null.
        Assert.Equal((10, 1, 2, "text", string.Empty), (data.m_fg, data.m_param00, data.m_param01, data.m_param_str00, data.m_CustomData));
        Assert.Same(system, data.EventSystem);
    }

    [Fact]
    public void OtherEventDataFailsValidationAndReachesNoHandler()
    {
        var controller = new Controller();

        // A direct call lets the validation error reach the caller, and the handler must not have
        // run by then.
        Assert.Throws<ArgumentException>(() => GameUpdateEvents.Execute(controller, new EventData(null)));
        Assert.Empty(controller.Received);
    }

    [Fact]
    public void ThroughTheDispatchABadRecordIsLoggedNotFatal()
    {
        // With ThrowOnFault off, the same error ends as one log entry and does not escape from
        // Execute.
        using var host = new HeadlessHost(new HeadlessOptions { ThrowOnFault = false });
        using var log = Log.Capture();
        var target = host.World.CreateObject("SceneManager");
        var controller = target.AddComponent<Controller>();

        EventDispatch.Execute(target, new EventData(null), GameUpdateEvents.customEventHandler);

        Assert.Empty(controller.Received);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// The property builds a delegate on each read, so code must not compare handlers by reference.
    /// </summary>
    [Fact]
    public void EachAccessGivesANewFunction() =>
        Assert.NotSame(GameUpdateEvents.customEventHandler, GameUpdateEvents.customEventHandler);

    private sealed class Controller : Behaviour, IGameUpDateEvent
    {
        public List<CGameUpdateEventData> Received { get; } = [];

        public void GameUpdate(CGameUpdateEventData data) => Received.Add(data);
    }

    private sealed class Bystander : Behaviour
    {
    }
}
