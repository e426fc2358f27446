/*
 * Checks how the engine finds out which per-frame hooks a Behaviour type overrides, and that the
 * frame steps call just those. The first test asks FrameHooks.Of for the flags of a type; the
 * second runs such types in a world and compares the order of calls through a shared record. The
 * nested classes differ in where in the inheritance chain they override a hook.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Tests.Objects;

public class FrameHooksTests
{
    /// <summary>
    /// The expected value is a set of flags joined by a bitwise or. AddsLate, for example, gets
    /// Frame from Ticking and LateFrame from its own override.
    /// </summary>
    [Theory]
    [InlineData(typeof(Quiet), 0)]
    [InlineData(typeof(Ticking), FrameHooks.Frame)]
    [InlineData(typeof(InheritsTicking), FrameHooks.Frame)]
    [InlineData(typeof(EveryStep), FrameHooks.FixedStep | FrameHooks.Frame | FrameHooks.LateFrame)]
    [InlineData(typeof(AddsLate), FrameHooks.Frame | FrameHooks.LateFrame)]
    public void ATypeIsMarkedWithTheHooksItOrAnAncestorOverrides(Type type, int expected)
    {
        Assert.Equal(expected, FrameHooks.Of(type));
    }

    [Fact]
    public void HooksOverriddenHigherUpStillRunAndQuietOnesCostNothing()
    {
        var record = new List<string>();
        // At 0.02 seconds a frame, one fixed step falls in each of the compared frames, as the
        // expected list requires.
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.02 });
        var root = host.World.CreateObject("Root");
        root.AddComponent(new Quiet());
        root.AddComponent(new InheritsTicking { Record = record, Label = "inherits" });
        root.AddComponent(new AddsLate { Record = record, Label = "adds" });
        root.CreateChild("Child").AddComponent(new EveryStep { Record = record, Label = "every" });

        host.Step(3);

        // The order goes by step first and by object second: all frame hooks run before any late
        // hook, and the child's component comes after those of the root.
        string[] frame = ["every.fixed", "inherits.frame", "adds.frame", "every.frame", "adds.late", "every.late"];
        // The first frame builds and starts; the next two run every step in order.
        Assert.Equal(frame.Concat(frame), record.SkipWhile(entry => entry != "every.fixed"));
    }

    /// <summary>
    /// Overrides a hook that is not called per frame, so its flags must stay 0.
    /// </summary>
    private sealed class Quiet : Behaviour
    {
        protected override void OnStart()
        {
        }
    }

    private class Ticking : Behaviour
    {
        public required List<string> Record { get; init; }

        public required string Label { get; init; }

        protected override void OnFrame() => Record.Add($"{Label}.frame");
    }

    /// <summary>
    /// Overrides nothing itself, so its Frame flag can only be found by looking at the base class.
    /// </summary>
    private sealed class InheritsTicking : Ticking
    {
    }

    private sealed class AddsLate : Ticking
    {
        protected override void OnLateFrame() => Record.Add($"{Label}.late");
    }

    private sealed class EveryStep : Ticking
    {
        protected override void OnFixedStep() => Record.Add($"{Label}.fixed");

        protected override void OnFrame() => Record.Add($"{Label}.frame");

        protected override void OnLateFrame() => Record.Add($"{Label}.late");
    }
}
