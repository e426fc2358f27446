/*
 * Counts hook calls and routine steps in plain properties, so a test can compare totals after
 * stepping the host.
 */
using System.Collections;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Routines;

namespace NekoRoulette.Engine.Tests.Support;

/// <summary>Counts its per-frame hooks and the steps of a routine it can run.</summary>
internal sealed class Counter : Behaviour
{
    public int Created { get; private set; }

    public int Started { get; private set; }

    public int Frames { get; private set; }

    public int RoutineSteps { get; private set; }

    public int Destroyed { get; private set; }

    /// <summary>
    /// May be called more than once. The routines run side by side and add to the same
    /// RoutineSteps.
    /// </summary>
    public Routine StartCounting() => StartRoutine(CountForever());

    protected override void OnCreate() => Created++;

    protected override void OnStart() => Started++;

    protected override void OnFrame() => Frames++;

    protected override void OnDestroyed() => Destroyed++;

    private IEnumerator CountForever()
    {
        while (true)
        {
            // Counted before the yield, so the start call itself adds the first step: one routine
            // over two frames gives 3.
            RoutineSteps++;
            yield return null;
        }
    }
}
