/*
 * Checks what switching objects and components on and off does to their creation, start and
 * per-frame hooks and to their routines. Counter counts hook calls and routine steps, and Probe
 * writes hook names to a list. The tests change the state, step the host and compare the counts.
 * The main distinction is that an inactive object ends its routines for good, while a disabled
 * component only misses its hooks.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Tests.Support;

namespace NekoRoulette.Engine.Tests.Objects;

public class ActivationTests
{
    [Fact]
    public void CreationHookWaitsUntilTheObjectFirstBecomesActiveAndRunsOnce()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("Parent");
        // The parent is switched off before the child exists, so the component is added to a tree
        // that has never been active.
        parent.SetActive(false);
        var child = parent.CreateChild("Child");
        var counter = child.AddComponent<Counter>();
        host.Step(2);
        Assert.Equal(0, counter.Created);

        parent.SetActive(true);
        // No Step is needed: the creation hook runs inside SetActive, while the start hook waits
        // for a frame.
        Assert.Equal(1, counter.Created);

        parent.SetActive(false);
        parent.SetActive(true);
        host.Step(2);
        Assert.Equal(1, counter.Created);
        Assert.Equal(1, counter.Started);
    }

    [Fact]
    public void AddingAComponentToAnActiveObjectRunsItsCreationHookAtOnceWithItsSettings()
    {
        var record = new List<string>();
        using var host = new HeadlessHost();
        var target = host.World.CreateObject("Target");

        // The initializer sets Record and Label before AddComponent is entered, so the creation
        // hook can already use them.
        target.AddComponent(new Probe { Record = record, Label = "configured" });

        Assert.Equal(["configured.create", "configured.enabled"], record);
    }

    [Fact]
    public void DeactivatingAnObjectStopsTheRoutinesOfEveryComponentOnAndBelowIt()
    {
        using var host = new HeadlessHost();
        var top = host.World.CreateObject("Top");
        var below = top.CreateChild("Below").AddComponent<Counter>();
        var own = top.AddComponent<Counter>();
        var ownRoutine = own.StartCounting();
        var belowRoutine = below.StartCounting();
        host.Step(3);

        top.SetActive(false);
        // Taken while the objects are off. The counts must be the same after three more active
        // frames, as stopped routines do not resume.
        var stepsBefore = (own.RoutineSteps, below.RoutineSteps);
        top.SetActive(true);
        host.Step(3);

        Assert.True(ownRoutine.IsDone);
        Assert.True(belowRoutine.IsDone);
        Assert.Equal(stepsBefore, (own.RoutineSteps, below.RoutineSteps));
    }

    [Fact]
    public void DeactivationSkipsPerFrameHooksUntilReactivated()
    {
        using var host = new HeadlessHost();
        var target = host.World.CreateObject("T");
        var counter = target.AddComponent<Counter>();
        host.Step(2);
        var frames = counter.Frames;

        target.SetActive(false);
        host.Step(5);
        Assert.Equal(frames, counter.Frames);

        target.SetActive(true);
        host.Step(1);
        // One step adds one call; the five frames missed while inactive are not made up for.
        Assert.Equal(frames + 1, counter.Frames);
    }

    [Fact]
    public void DisablingAComponentSkipsItsHooksButKeepsItsRoutines()
    {
        using var host = new HeadlessHost();
        var counter = host.World.CreateObject("T").AddComponent<Counter>();
        var routine = counter.StartCounting();
        host.Step(2);
        var (frames, steps) = (counter.Frames, counter.RoutineSteps);

        counter.Enabled = false;
        host.Step(4);

        Assert.Equal(frames, counter.Frames);
        // The routine goes on by one step a frame, so four frames with the component disabled add
        // 4.
        Assert.Equal(steps + 4, counter.RoutineSteps);
        Assert.False(routine.IsDone);
    }

    [Fact]
    public void AComponentDisabledBeforeItsFirstFrameStartsOnlyWhenEnabled()
    {
        using var host = new HeadlessHost();
        var counter = host.World.CreateObject("T").AddComponent<Counter>();
        counter.Enabled = false;
        host.Step(3);
        // Created is already 1 because the component was disabled only after it had been added;
        // start and frame hooks have been held back for three frames.
        Assert.Equal((1, 0, 0), (counter.Created, counter.Started, counter.Frames));

        counter.Enabled = true;
        host.Step(1);
        Assert.Equal((1, 1), (counter.Started, counter.Frames));
    }

    [Fact]
    public void MovingAnObjectUnderAnInactiveParentDeactivatesItsTree()
    {
        using var host = new HeadlessHost();
        var hidden = host.World.CreateObject("Hidden");
        hidden.SetActive(false);
        var mover = host.World.CreateObject("Mover");
        var counter = mover.CreateChild("Deep").AddComponent<Counter>();
        var routine = counter.StartCounting();

        // The counter sits two levels below the hidden object and is itself still enabled. The
        // move alone, with no Step, must reach down the tree and end its routine.
        mover.Transform.SetParent(hidden.Transform);

        Assert.False(counter.IsActiveAndEnabled);
        Assert.True(routine.IsDone);
    }
}
