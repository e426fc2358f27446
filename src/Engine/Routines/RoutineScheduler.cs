/*
 * Steps iterators and turns each yielded value into a wait. Start lists a routine and steps it at
 * once; from then on ResumeAll, called once per frame, tests each wait with IsSatisfied and steps
 * the ready ones. Advance does the stepping, and Prepare stores the wait on the routine itself.
 * Ends by completion, failure or stop go through Complete, which marks the routine done but leaves
 * it in the shared list until ResumeAll sweeps it.
 */
using System.Collections;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Timing;

namespace NekoRoulette.Engine.Routines;

/// <summary>
/// Runs routines: the first step inside the start call, later steps in the routine step of each frame, in
/// the order they were started. A routine that finishes resumes the routines waiting on it at once.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly World m_World;
    private readonly FrameTime m_Time;
    private readonly List<Routine> m_Running = [];

    public RoutineScheduler(World world, FrameTime time)
    {
        m_World = world;
        m_Time = time;
    }

    /// <summary>
    /// Includes routines already done but not yet swept by ResumeAll.
    /// </summary>
    public int Count => m_Running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Routine not started: {owner} is {(owner.IsAlive ? "inactive" : "destroyed")}");
            return Routine.Finished(owner);
        }
        var routine = new Routine(owner, body);
        // Listed before its first step, so StopAll can find it during that step and routines it
        // starts come after it.
        m_Running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (routine.IsDone)
        {
            return;
        }
        routine.WasStopped = true;
        // Waiters are not resumed here: a stop often comes from a deactivation that must not run game code.
        Complete(routine, resumeWaiters: false);
    }

    public void StopAll(Component owner)
    {
        // Stop only marks entries and removes none, so the index stays valid.
        for (var i = 0; i < m_Running.Count; i++)
        {
            var r = m_Running[i];
            if (!r.IsDone && ReferenceEquals(r.Owner, owner))
            {
                Stop(r);
            }
        }
    }

    /// <summary>The routine step of the frame. Routines started during it wait for the next frame.</summary>
    public void ResumeAll()
    {
        // The count is taken first: a routine started during the pass has had its first step
        // inside Start and must not get a second here.
        var count = m_Running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = m_Running[i];
            if (!r.IsDone && IsSatisfied(r))
            {
                Advance(r);
            }
        }
        m_Running.RemoveAll(r => r.IsDone);
    }

    private void Advance(Routine routine)
    {
        // Loops as long as the yielded waits are already satisfied, so one call can run several
        // steps in the same frame.
        while (!routine.IsDone)
        {
            bool moved;
            try
            {
                moved = routine.m_Body.MoveNext();
            }
            catch (Exception ex)
            {
                m_World.ReportFault($"Routine of {routine.Owner}", ex);
                // A failed routine still releases its waiters, as a normal end does.
                Complete(routine, resumeWaiters: true);
                return;
            }
            if (routine.IsDone)
            {
                // The step stopped its own routine.
                return;
            }
            if (!moved)
            {
                Complete(routine, resumeWaiters: true);
                return;
            }
            if (Prepare(routine, routine.m_Body.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when that is already satisfied.</summary>
    private bool Prepare(Routine routine, object? wait)
    {
        // Set before WaitOn, because Complete resumes a waiter only if its m_Wait is the finished
        // routine.
        routine.m_Wait = wait;
        routine.m_WaitFrame = m_Time.FrameCount;
        switch (wait)
        {
            case WaitSeconds seconds:
                // The deadline is kept on the routine, so a shared WaitSeconds holds no state. At
                // time 2.0, a wait of 0.5 gives 2.5.
                routine.m_Deadline = m_Time.TimeAsDouble + seconds.Seconds;
                return true;
            case WaitRealSeconds real:
                routine.m_Deadline = m_Time.UnscaledTimeAsDouble + real.Seconds;
                return true;
            case Routine child:
                return WaitOn(routine, child);
            case IEnumerator nested:
                // The nested body takes its first step here; if it ends in that step, the parent
                // carries on without waiting a frame.
                var started = Start(routine.Owner, nested);
                routine.m_Wait = started;
                return WaitOn(routine, started);
            case IAsyncOperation operation:
                return !operation.IsDone;
            default:
                return true;
        }
    }

    private static bool WaitOn(Routine routine, Routine child)
    {
        if (child.IsDone)
        {
            return false;
        }
        (child.m_Waiters ??= []).Add(routine);
        return true;
    }

    private bool IsSatisfied(Routine routine)
    {
        // Makes even a wait of zero seconds last until a later frame.
        var nextFrame = m_Time.FrameCount > routine.m_WaitFrame;
        try
        {
            // The 1e-6 slack absorbs rounding: a deadline of 2.5 is met at 2.4999995. The child
            // case picks up waiters of a stopped routine, which Complete did not resume.
            return routine.m_Wait switch
            {
                WaitSeconds => nextFrame && m_Time.TimeAsDouble >= routine.m_Deadline - 1e-6,
                WaitRealSeconds => nextFrame && m_Time.UnscaledTimeAsDouble >= routine.m_Deadline - 1e-6,
                WaitUntil until => nextFrame && until.Condition(),
                WaitWhile whileTrue => nextFrame && !whileTrue.Condition(),
                Routine child => child.IsDone,
                IAsyncOperation operation => operation.IsDone,
                _ => nextFrame,
            };
        }
        catch (Exception ex)
        {
            m_World.ReportFault($"Wait condition of a routine of {routine.Owner}", ex);
            Complete(routine, resumeWaiters: true);
            // False keeps ResumeAll from stepping the routine just completed.
            return false;
        }
    }

    private void Complete(Routine routine, bool resumeWaiters)
    {
        // Marked done before Dispose runs the iterator's finally blocks, so a Stop made from them
        // returns early.
        routine.IsDone = true;
        if (routine.m_Body is IDisposable disposable)
        {
            try
            {
                disposable.Dispose();
            }
            catch (Exception ex)
            {
                m_World.ReportFault($"Clean-up of a routine of {routine.Owner}", ex);
            }
        }
        var waiters = routine.m_Waiters;
        routine.m_Waiters = null;
        if (!resumeWaiters || waiters is null)
        {
            return;
        }
        foreach (var waiter in waiters)
        {
            // Skips a waiter that was itself stopped in the meantime, perhaps by one resumed
            // earlier in this loop.
            if (!waiter.IsDone && ReferenceEquals(waiter.m_Wait, routine))
            {
                Advance(waiter);
            }
        }
    }
}
