/*
 * Writes the hooks of a behaviour into a list supplied by the test, so that several probes and
 * other listeners can share one record and their relative order can be compared. It can also run a
 * test's action in a chosen frame, or start a routine that records its steps.
 */
using System.Collections;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Tests.Support;

/// <summary>Records every hook it receives as "label.hook" into a shared list.</summary>
internal sealed class Probe : Behaviour
{
    public required List<string> Record { get; init; }

    public required string Label { get; init; }

    /// <summary>Started from the start hook: records a step per frame.</summary>
    public bool RoutineOnStart { get; init; }

    /// <summary>Run in the per-frame hook of the given frame.</summary>
    public Action? OnFrameAction { get; set; }

    /// <summary>
    /// Compared with World.Time.FrameCount. The default of -1 matches no frame, so OnFrameAction
    /// stays idle until a test sets both.
    /// </summary>
    public int ActionFrame { get; set; } = -1;

    protected override void OnCreate() => Record.Add($"{Label}.create");

    protected override void OnEnabled() => Record.Add($"{Label}.enabled");

    protected override void OnStart()
    {
        Record.Add($"{Label}.start");
        if (RoutineOnStart)
        {
            // The routine's first step runs inside this call, so "routine1" follows "start"
            // directly in the record.
            StartRoutine(Steps());
        }
    }

    protected override void OnFixedStep() => Record.Add($"{Label}.fixed");

    protected override void OnFrame()
    {
        // Recorded before the action runs, so whatever the action adds to the list comes after
        // "frame".
        Record.Add($"{Label}.frame");
        if (World.Time.FrameCount == ActionFrame)
        {
            OnFrameAction?.Invoke();
        }
    }

    protected override void OnLateFrame() => Record.Add($"{Label}.late");

    protected override void OnDisabled() => Record.Add($"{Label}.disabled");

    protected override void OnDestroyed() => Record.Add($"{Label}.destroyed");

    protected override void OnPause(bool paused) => Record.Add($"{Label}.pause({paused})");

    protected override void OnQuit() => Record.Add($"{Label}.quit");

    private IEnumerator Steps()
    {
        // Has no end condition: the routine records until it is stopped or its owner goes away.
        for (var i = 1; ; i++)
        {
            Record.Add($"{Label}.routine{i}");
            yield return null;
        }
    }
}
