using NekoRoulette.Engine.Scenes;

namespace NekoRoulette.Engine.Objects;

/// <summary>
/// Calls the per-frame hooks in the deterministic order: the kept-across-loads scene, then scenes in load
/// order; objects depth first; components in order. The order is rebuilt only after a structural change, and
/// with it, for each per-frame hook, the components whose type has one and those not yet started, so a step
/// walks only the components it may call (a list of many rows is mostly pictures and texts with no hooks).
/// Enabling or disabling a component needs no rebuild: the steps still check each one as they call it.
/// </summary>
internal sealed class FrameRunner
{
    private static readonly Predicate<Component> s_NoLongerPending = static c => c.m_Started || c.m_Destroyed;

    private readonly World m_World;
    private List<Component> m_Order = [];
    private List<Component> m_FixedStep = [];
    private List<Component> m_Frame = [];
    private List<Component> m_LateFrame = [];
    private List<Component> m_Unstarted = [];
    private bool m_Dirty = true;
    private int m_Iterating;

    public FrameRunner(World world)
    {
        m_World = world;
    }

    /// <summary>Goes up each time the order is rebuilt, so a cache drawn from <see cref="Order"/> knows when it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Components of active objects in frame order, rebuilt if the hierarchy changed. It may still hold ones
    /// destroyed or disabled since (check them); read it, do not keep it.
    /// </summary>
    public List<Component> Order => Current();

    public void MarkDirty()
    {
        m_Dirty = true;
        m_World.m_StructureStamp++;
    }

    public void RunStart()
    {
        Current();
        var pending = m_Unstarted;
        var started = false;
        m_Iterating++;
        try
        {
            for (var i = 0; i < pending.Count; i++)
            {
                var c = pending[i];
                if (!c.m_Started && c.m_Created && c.IsActiveAndEnabled)
                {
                    c.m_Started = true;
                    started = true;
                    c.RunHook(HookKind.Start);
                }
            }
        }
        finally
        {
            m_Iterating--;
        }
        if (started && m_Iterating == 0)
        {
            // A list rebuilt by a start hook was made from the flags as they were then: take out who started since.
            m_Unstarted.RemoveAll(s_NoLongerPending);
        }
    }

    public void Run(HookKind kind)
    {
        Current();
        var order = kind switch
        {
            HookKind.FixedStep => m_FixedStep,
            HookKind.Frame => m_Frame,
            HookKind.LateFrame => m_LateFrame,
            _ => m_Order,
        };
        m_Iterating++;
        try
        {
            for (var i = 0; i < order.Count; i++)
            {
                var c = order[i];
                if (c.m_Started && c.IsActiveAndEnabled)
                {
                    c.RunHook(kind);
                }
            }
        }
        finally
        {
            m_Iterating--;
        }
    }

    /// <summary>Every live, created component in frame order, whether active or not (for pause and quit).</summary>
    public List<Component> CollectLive()
    {
        var live = new List<Component>();
        var scenes = m_World.Scenes;
        for (var s = 0; s < scenes.FrameSceneCount; s++)
        {
            var roots = scenes.FrameScene(s).m_RootTransforms;
            for (var i = 0; i < roots.Count; i++)
            {
                CollectLive(roots[i].SceneObject, live);
            }
        }
        return live;
    }

    private static void CollectLive(SceneObject o, List<Component> into)
    {
        if (o.m_Destroyed)
        {
            return;
        }
        var components = o.m_Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsAlive && c.m_Created)
            {
                into.Add(c);
            }
        }
        var children = o.Transform.MutableChildren;
        for (var i = 0; i < children.Count; i++)
        {
            CollectLive(children[i].SceneObject, into);
        }
    }

    private static void AddActive(SceneObject o, List<Component> into)
    {
        if (!o.m_ActiveSelf || o.m_Destroyed || o.m_Staged)
        {
            return;
        }
        into.AddRange(o.m_Components);
        var children = o.Transform.MutableChildren;
        for (var i = 0; i < children.Count; i++)
        {
            AddActive(children[i].SceneObject, into);
        }
    }

    private List<Component> Current()
    {
        if (m_Dirty)
        {
            // A list being walked by an outer step must not change under it.
            m_Order = Fresh(m_Order);
            m_FixedStep = Fresh(m_FixedStep);
            m_Frame = Fresh(m_Frame);
            m_LateFrame = Fresh(m_LateFrame);
            m_Unstarted = Fresh(m_Unstarted);
            if (m_World.Scenes.KeptOrNull is { } kept)
            {
                AddScene(kept);
            }
            var loaded = m_World.Scenes.LoadedList;
            for (var i = 0; i < loaded.Count; i++)
            {
                AddScene(loaded[i]);
            }
            for (var i = 0; i < m_Order.Count; i++)
            {
                var c = m_Order[i];
                AddIf(m_FixedStep, c, FrameHooks.FixedStep);
                AddIf(m_Frame, c, FrameHooks.Frame);
                AddIf(m_LateFrame, c, FrameHooks.LateFrame);
                if (!c.m_Started)
                {
                    m_Unstarted.Add(c);
                }
            }
            m_Dirty = false;
            Version++;
        }
        return m_Order;
    }

    private static void AddIf(List<Component> list, Component c, int bit)
    {
        if ((c.m_FrameHooks & bit) != 0)
        {
            list.Add(c);
        }
    }

    private List<Component> Fresh(List<Component> list)
    {
        if (m_Iterating > 0)
        {
            return new List<Component>(list.Count);
        }
        list.Clear();
        return list;
    }

    private void AddScene(Scene scene)
    {
        var roots = scene.m_RootTransforms;
        for (var i = 0; i < roots.Count; i++)
        {
            AddActive(roots[i].SceneObject, m_Order);
        }
    }
}
