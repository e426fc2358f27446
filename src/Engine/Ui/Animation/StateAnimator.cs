using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// An animation state machine. Each late step it advances the current state by the scaled frame time, applies
/// the state's tracks, then follows at most one transition: a set trigger (which it consumes) whose transition
/// starts from the current state or from any state, checked in the order added, or else the current state's
/// end. A trigger stays set until a transition uses it. Starts in <see cref="DefaultState"/> or the first state added.
/// A state with reduced tracks plays them instead while <see cref="ReducedMotion"/> says so, chosen as it is entered;
/// every entered state's moving tracks go to the world's <see cref="MotionLog"/>.
/// </summary>
public sealed class StateAnimator : Behaviour
{
    private readonly List<AnimatorState> m_States = [];
    private readonly List<StateTransition> m_Transitions = [];
    private readonly HashSet<string> m_Triggers = [];
    private AnimatorState? m_Current;
    private List<PropertyTrack>? m_ActiveTracks;

    public string? DefaultState { get; set; }

    /// <summary>Asked as each state is entered: true plays its reduced tracks, when it has any.</summary>
    public Func<World, bool>? ReducedMotion { get; set; }

    /// <summary>Multiplies the frame time.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorState> States => m_States;

    public IReadOnlyList<StateTransition> Transitions => m_Transitions;

    /// <summary>The current state's name; empty before any state exists.</summary>
    public string CurrentStateName => CurrentState?.Name ?? string.Empty;

    public AnimatorState? CurrentState => m_Current ??= Find(DefaultState) ?? (m_States.Count > 0 ? m_States[0] : null);

    /// <summary>Seconds into the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>State time over its length (can pass 1 in a state that holds at its end).</summary>
    public float NormalizedTime => CurrentState is { Length: > 0 } s ? StateTime / s.Length : 1f;

    public AnimatorState AddState(AnimatorState state)
    {
        m_States.Add(state);
        return state;
    }

    public void AddTransition(StateTransition transition) => m_Transitions.Add(transition);

    public void AddTransition(string? from, string? trigger, string to) => m_Transitions.Add(new StateTransition(from, trigger, to));

    public bool IsInState(string name) => CurrentStateName == name;

    public void SetTrigger(string name) => m_Triggers.Add(name);

    public void ResetTrigger(string name) => m_Triggers.Remove(name);

    public bool IsTriggerSet(string name) => m_Triggers.Contains(name);

    /// <summary>Enters a state now, from its start; an unknown name is logged and changes nothing.</summary>
    public void Play(string name)
    {
        var state = Find(name);
        if (state is null)
        {
            Log.Error($"{SceneObject.Name}: no animation state \"{name}\"; nothing played");
            return;
        }
        Enter(state);
    }

    /// <summary>Moves time on by the given seconds (the late step calls it with the scaled frame time).</summary>
    public void Advance(float seconds)
    {
        var state = CurrentState;
        if (state is null)
        {
            return;
        }
        StateTime += seconds * Speed;
        var ended = StateTime >= state.Length;
        if (ended && state.Loop && !HasEndTransition(state) && state.Length > 0)
        {
            StateTime %= state.Length;
            ended = false;
        }
        Apply(m_ActiveTracks ??= Choose(state), StateTime);
        if (TriggeredTransition(state) is { } byTrigger)
        {
            m_Triggers.Remove(byTrigger.Trigger!);
            Go(byTrigger.To);
        }
        else if (ended && EndTransition(state) is { } byEnd)
        {
            Go(byEnd.To);
        }
    }

    protected override void OnLateFrame() => Advance(World.Time.DeltaTime);

    private void Go(string name)
    {
        if (Find(name) is { } next)
        {
            Enter(next);
            return;
        }
        Log.Error($"{SceneObject.Name}: transition to unknown animation state \"{name}\" skipped");
    }

    private void Enter(AnimatorState state)
    {
        m_Current = state;
        StateTime = 0f;
        m_ActiveTracks = Choose(state);
        RecordMotion(state.Name, m_ActiveTracks);
        Apply(m_ActiveTracks, 0f);
    }

    private List<PropertyTrack> Choose(AnimatorState state) =>
        state.ReducedTracks.Count > 0 && ReducedMotion is { } reduced && reduced(World) ? state.ReducedTracks : state.Tracks;

    // A track whose keys all hold one value moves nothing and is not counted.
    private void RecordMotion(string what, List<PropertyTrack> tracks)
    {
        var seen = 0;
        for (var i = 0; i < tracks.Count; i++)
        {
            var keys = tracks[i].Keys;
            var moves = false;
            for (var k = 1; k < keys.Count && !moves; k++)
            {
                moves = keys[k].Value != keys[0].Value;
            }
            if (!moves)
            {
                continue;
            }
            var kind = tracks[i].Property switch
            {
                AnimatedProperty.PositionX or AnimatedProperty.PositionY => MotionKind.Slide,
                AnimatedProperty.Alpha => MotionKind.Fade,
                _ => MotionKind.Scale,
            };
            if ((seen & (1 << (int)kind)) == 0)
            {
                seen |= 1 << (int)kind;
                MotionLog.Record(World, kind, what);
            }
        }
    }

    private StateTransition? TriggeredTransition(AnimatorState state)
    {
        if (m_Triggers.Count == 0)
        {
            return null;
        }
        for (var i = 0; i < m_Transitions.Count; i++)
        {
            var t = m_Transitions[i];
            if (t.Trigger is not null && (t.From is null || t.From == state.Name) && m_Triggers.Contains(t.Trigger))
            {
                return t;
            }
        }
        return null;
    }

    private StateTransition? EndTransition(AnimatorState state)
    {
        for (var i = 0; i < m_Transitions.Count; i++)
        {
            var t = m_Transitions[i];
            if (t.Trigger is null && t.From == state.Name)
            {
                return t;
            }
        }
        return null;
    }

    private bool HasEndTransition(AnimatorState state) => EndTransition(state) is not null;

    private AnimatorState? Find(string? name)
    {
        if (name is null)
        {
            return null;
        }
        for (var i = 0; i < m_States.Count; i++)
        {
            if (m_States[i].Name == name)
            {
                return m_States[i];
            }
        }
        return null;
    }

    private static void Apply(List<PropertyTrack> tracks, float time)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (!track.Target.IsAlive)
            {
                continue;
            }
            var v = track.Evaluate(time);
            var rect = track.Target.Rect;
            switch (track.Property)
            {
                case AnimatedProperty.PositionX when rect is not null:
                    rect.AnchoredPosition = rect.AnchoredPosition with { X = v };
                    break;
                case AnimatedProperty.PositionY when rect is not null:
                    rect.AnchoredPosition = rect.AnchoredPosition with { Y = v };
                    break;
                case AnimatedProperty.ScaleX:
                    track.Target.Transform.LocalScale = track.Target.Transform.LocalScale with { X = v };
                    break;
                case AnimatedProperty.ScaleY:
                    track.Target.Transform.LocalScale = track.Target.Transform.LocalScale with { Y = v };
                    break;
                case AnimatedProperty.Scale:
                    track.Target.Transform.LocalScale = track.Target.Transform.LocalScale with { X = v, Y = v };
                    break;
                case AnimatedProperty.Alpha:
                    (track.Target.GetComponent<CanvasGroup>() ?? track.Target.AddComponent<CanvasGroup>()).Alpha = v;
                    break;
            }
        }
    }
}
