using System.Collections;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Routines;

/// <summary>
/// A running iterator owned by a component. It yields what it waits for: null or <see cref="WaitFrame"/>
/// (one frame), <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, another <see cref="Routine"/> or an <see cref="IEnumerator"/> (run to its end),
/// or an <see cref="IAsyncOperation"/> such as a scene load (until done). Anything else waits one frame.
/// </summary>
public sealed class Routine
{
    internal readonly IEnumerator m_Body;
    internal object? m_Wait;
    internal int m_WaitFrame;
    internal double m_Deadline;
    internal List<Routine>? m_Waiters;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        m_Body = body;
    }

    public Component Owner { get; }

    /// <summary>Finished, stopped, or failed.</summary>
    public bool IsDone { get; internal set; }

    public bool WasStopped { get; internal set; }

    public void Stop() => Owner.StopRoutine(this);

    internal static Routine Finished(Component owner) => new(owner, Array.Empty<object>().GetEnumerator()) { IsDone = true };
}
