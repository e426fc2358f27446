using System.Collections;
using NekoRoulette.Engine.Routines;

namespace NekoRoulette.Engine.Objects;

/// <summary>
/// A part of a scene object. The world calls its hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when it is added to an active object, or when its object first becomes
/// active (after the whole scene or template it came with has been built); then <see cref="OnEnabled"/>.</item>
/// <item><see cref="OnStart"/> once, in the start step of the next frame in which it is enabled on an active
/// object, before its first per-frame hook.</item>
/// <item>Each frame: <see cref="OnFixedStep"/> (once per accrued 0.02 s of scaled time, before input is sampled),
/// then <see cref="OnFrame"/>, then routines are resumed, scene loads advance, then <see cref="OnLateFrame"/>;
/// within a step the order is scene load order (the kept-across-loads scene first), object order
/// (depth first), component order.</item>
/// <item><see cref="OnDisabled"/> when it, or its object, stops being active; <see cref="OnEnabled"/> again on return.</item>
/// <item><see cref="OnDestroyed"/> at the end of the frame in which it or its object was destroyed (only if it
/// was ever created); it is not alive from the moment of the destroy call.</item>
/// <item><see cref="OnPause"/> and <see cref="OnQuit"/> on every live created component, when the host reports them.</item>
/// </list>
/// Deactivating the object (or an ancestor) stops this component's routines; disabling only the component
/// skips its hooks but keeps its routines running. A hook that throws is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    internal SceneObject? m_Object;
    internal bool m_Created;
    internal bool m_Started;
    internal bool m_EnabledNotified;
    internal bool m_Destroyed;
    internal bool m_Finalized;

    /// <summary>The per-frame hooks this type overrides (<see cref="FrameHooks"/>).</summary>
    internal readonly int m_FrameHooks;

    protected Component()
    {
        m_FrameHooks = FrameHooks.Of(GetType());
    }

    public SceneObject SceneObject => m_Object ?? throw new InvalidOperationException($"{GetType().Name} is not on an object.");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    /// <summary>False from the moment it or its object is destroyed.</summary>
    public bool IsAlive => !m_Destroyed && m_Object is { IsAlive: true };

    /// <summary>The component's own switch; always true for components that are not behaviours.</summary>
    public virtual bool IsEnabledSelf => true;

    public bool IsActiveAndEnabled => IsAlive && IsEnabledSelf && m_Object!.ActiveInHierarchy;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Runs the routine's first step now, up to its first wait; later steps run once per frame.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
        {
            World.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines()
    {
        if (m_Object is not null)
        {
            World.Routines.StopAll(this);
        }
    }

    public override string ToString() => m_Object is null ? GetType().Name : $"{GetType().Name} on {m_Object.Name}";

    /// <summary>Destroys the object at the end of the frame; tolerates none.</summary>
    protected static void Destroy(SceneObject? target) => target?.World.Destroy(target);

    /// <summary>Destroys the component at the end of the frame; tolerates none.</summary>
    protected static void Destroy(Component? target)
    {
        if (target?.m_Object is not null)
        {
            target.World.Destroy(target);
        }
    }

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnFixedStep()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnPause(bool paused)
    {
    }

    protected virtual void OnQuit()
    {
    }

    internal void RunHook(HookKind kind)
    {
        try
        {
            switch (kind)
            {
                case HookKind.Create: OnCreate(); break;
                case HookKind.Enabled: OnEnabled(); break;
                case HookKind.Start: OnStart(); break;
                case HookKind.FixedStep: OnFixedStep(); break;
                case HookKind.Frame: OnFrame(); break;
                case HookKind.LateFrame: OnLateFrame(); break;
                case HookKind.Disabled: OnDisabled(); break;
                case HookKind.Destroyed: OnDestroyed(); break;
                case HookKind.Quit: OnQuit(); break;
            }
        }
        catch (Exception ex)
        {
            World.ReportFault($"{kind} hook of {this}", ex);
        }
    }

    internal void RunPause(bool paused)
    {
        try
        {
            OnPause(paused);
        }
        catch (Exception ex)
        {
            World.ReportFault($"Pause hook of {this}", ex);
        }
    }
}
