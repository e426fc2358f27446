/*
 * Checks that the per-frame steps keep to the current hierarchy while components are enabled,
 * disabled, added, destroyed or switched off with their object. Ticking components write their
 * start, frame and late hooks to one shared list. The tests usually step once or twice to get past
 * the start, clear the list, make a single change and compare the exact sequence that follows.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Tests.Objects;

/// <summary>The frame steps walk lists kept between changes of the hierarchy; these follow every kind of change.</summary>
public class FrameListsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test begins with an empty
    /// record.
    /// </summary>
    private readonly List<string> m_Record = [];

    [Fact]
    public void DisablingAndEnablingAComponentStopsAndResumesItsHooksWithoutAnyOtherChange()
    {
        using var host = new HeadlessHost();
        var ticking = host.World.CreateObject("Root").AddComponent(new Ticking { Record = m_Record, Label = "a" });
        host.Step(2);
        // The start hook runs in the first frame, directly before that frame's own hooks, and is
        // missing from the second.
        Assert.Equal(["a.start", "a.frame", "a.late", "a.frame", "a.late"], m_Record);

        m_Record.Clear();
        ticking.Enabled = false;
        host.Step(2);
        Assert.Empty(m_Record);

        ticking.Enabled = true;
        host.Step(1);
        Assert.Equal(["a.frame", "a.late"], m_Record);
    }

    [Fact]
    public void AComponentDisabledBeforeItsFirstFrameStartsOnceWhenEnabledLater()
    {
        using var host = new HeadlessHost();
        var root = host.World.CreateObject("Root");
        // Enabled is already false when the component is added, so it has never been on when the
        // first frame comes.
        var late = root.AddComponent(new Ticking { Record = m_Record, Label = "b", Enabled = false });
        root.AddComponent(new Ticking { Record = m_Record, Label = "a" });
        host.Step(3);
        Assert.DoesNotContain(m_Record, e => e.StartsWith("b.", StringComparison.Ordinal));

        m_Record.Clear();
        late.Enabled = true;
        host.Step(2);
        // In the object's order, b before a, as if it had been enabled all along.
        Assert.Equal(["b.start", "b.frame", "a.frame", "b.late", "a.late", "b.frame", "a.frame", "b.late", "a.late"], m_Record);
    }

    [Fact]
    public void AComponentAddedByAHookRunsFromTheNextFrameAndOneDestroyedStopsAtOnce()
    {
        using var host = new HeadlessHost();
        var root = host.World.CreateObject("Root");
        var a = root.AddComponent(new Ticking { Record = m_Record, Label = "a" });
        host.Step(1);
        m_Record.Clear();

        // The action runs inside a's frame hook in the first of the two frames. The new component
        // misses the rest of that frame, its late step included, and starts at the head of the
        // second.
        a.OnFrameOnce = () => root.CreateChild("Child").AddComponent(new Ticking { Record = m_Record, Label = "c" });
        host.Step(2);
        Assert.Equal(["a.frame", "a.late", "c.start", "a.frame", "c.frame", "a.late", "c.late"], m_Record);

        m_Record.Clear();
        // Destroyed between two frames, so the next one must leave a out altogether although its
        // removal is not yet complete.
        host.World.Destroy(a);
        host.Step(1);
        Assert.Equal(["c.frame", "c.late"], m_Record);
    }

    [Fact]
    public void AnObjectSwitchedOffAndOnLeavesAndRejoinsTheSteps()
    {
        using var host = new HeadlessHost();
        var child = host.World.CreateObject("Root").CreateChild("Child");
        child.AddComponent(new Ticking { Record = m_Record, Label = "c" });
        // This step uses up the start hook, so a second start after the object is switched back on
        // would show in the record.
        host.Step(1);
        m_Record.Clear();

        child.SetActive(false);
        host.Step(1);
        Assert.Empty(m_Record);

        child.SetActive(true);
        host.Step(1);
        // Started already: no second start.
        Assert.Equal(["c.frame", "c.late"], m_Record);
    }

    private sealed class Ticking : Behaviour
    {
        public required List<string> Record { get; init; }

        public required string Label { get; init; }

        public Action? OnFrameOnce { get; set; }

        protected override void OnStart() => Record.Add($"{Label}.start");

        protected override void OnFrame()
        {
            Record.Add($"{Label}.frame");
            var once = OnFrameOnce;
            // Cleared before the call, so the action runs once even if it throws, and an action it
            // sets for a later frame is not wiped out.
            OnFrameOnce = null;
            once?.Invoke();
        }

        protected override void OnLateFrame() => Record.Add($"{Label}.late");
    }
}
