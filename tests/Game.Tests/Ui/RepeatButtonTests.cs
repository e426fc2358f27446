/*
 * Drives a RepeatButton inside the headless game scene and judges it by the events that reach the
 * hub. Setup hands back the component, one real button and a live event list; a test then calls
 * StartPush, steps frames and reads the list, whose order is the order of raising. The tests each
 * build a GameSceneFixture of their own, so no events carry over from one to the next.
 */
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Tests.Play;
using NekoRoulette.Game.Ui;

namespace NekoRoulette.Game.Tests.Ui;

/// <summary>Hold buttons: press, one event per held frame, release; hidden or foreign ids do not fire.</summary>
public sealed class RepeatButtonTests
{
    [Fact]
    public void HoldingButtonTwoForTenFramesRaisesDownPushDownEachFrameAndUp()
    {
        using var game = new GameSceneFixture();
        var (repeat, _, events) = Setup(game);

        repeat.StartPush(2);
        game.Host.Step(10);
        repeat.StopPush(2);
        game.Host.Step(3);

        Assert.Equal((GEvent.Types.TapButtonEventDown, 2), events[0]);
        Assert.Equal(10, events.Count(e => e == (GEvent.Types.TapButtonEventPushDown, 2)));
        Assert.Equal((GEvent.Types.TapButtonEventUp, 2), events[^1]);
        // One down, ten pushes and one up make 12, so the three frames stepped after StopPush must
        // have added nothing.
        Assert.Equal(12, events.Count);
    }

    [Fact]
    public void AHeldButtonThatIsHiddenStopsFiringAndIsReleased()
    {
        using var game = new GameSceneFixture();
        var (repeat, button, events) = Setup(game);
        repeat.StartPush(1);
        game.Host.Step(3);

        // StopPush is not called here, so the closing up event and the cleared push[1] have to
        // come from the component itself once its button is hidden.
        button.SceneObject.SetActive(false);
        game.Host.Step(5);

        Assert.Equal(3, events.Count(e => e.Type == GEvent.Types.TapButtonEventPushDown));
        Assert.Equal((GEvent.Types.TapButtonEventUp, 1), events[^1]);
        Assert.False(repeat.push[1]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void AnIdOutsideZeroToFourIsIgnored(int id)
    {
        using var game = new GameSceneFixture();
        var (repeat, _, events) = Setup(game);

        repeat.StartPush(id);
        repeat.OnEvent(id);
        game.Host.Step(2);
        repeat.StopPush(id);

        Assert.Empty(events);
        Assert.Equal(0, game.World.FaultCount);
    }

    private static (RepeatButton Repeat, Button Button, List<(GEvent.Types Type, int Id)> Events) Setup(GameSceneFixture game)
    {
        var holder = game.Overlay.SceneObject.CreateUiChild("RepeatTest");
        var buttonObject = holder.CreateUiChild("Held");
        var button = buttonObject.AddComponent(new Button());
        var repeat = holder.AddComponent(new RepeatButton());
        // Slot 1 is the one that gets a Button, which is why the hiding test must hold id 1.
        repeat.m_Buttons[1] = button;
        var events = new List<(GEvent.Types, int)>();
        game.Hub.eventdel += e => events.Add(((GEvent.Types)e.Type, e.ID));
        return (repeat, button, events);
    }
}
