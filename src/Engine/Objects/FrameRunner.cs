using NekoRoulette.Engine.Scenes;

namespace NekoRoulette.Engine.Objects;

/// <summary>
/// Calls the per-frame hooks in the deterministic order: the kept-across-loads scene, then scenes in load
/// order; objects depth first; components in order. The order is rebuilt only after a structural change.
/// </summary>
internal sealed class FrameRunner
{
    private readonly World m_World;
    private List<Component> m_Order = [];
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

    public void MarkDirty() => m_Dirty = true;

    public void RunStart()
    {
        var order = Current();
        m_Iterating++;
        try
        {
            for (var i = 0; i < order.Count; i++)
            {
                var c = order[i];
                if (!c.m_Started && c.m_Created && c.IsActiveAndEnabled)
                {
                    c.m_Started = true;
                    c.RunHook(HookKind.Start);
                }
            }
        }
        finally
        {
            m_Iterating--;
        }
    }

    public void Run(HookKind kind)
    {
        var order = Current();
        var bit = FrameHooks.BitOf(kind);
        m_Iterating++;
        try
        {
            for (var i = 0; i < order.Count; i++)
            {
                var c = order[i];
                if (c.m_Started && (bit == 0 || (c.m_FrameHooks & bit) != 0) && c.IsActiveAndEnabled)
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
            m_Order = m_Iterating > 0 ? new List<Component>(m_Order.Count) : m_Order;
            m_Order.Clear();
            if (m_World.Scenes.KeptOrNull is { } kept)
            {
                AddScene(kept);
            }
            var loaded = m_World.Scenes.LoadedList;
            for (var i = 0; i < loaded.Count; i++)
            {
                AddScene(loaded[i]);
            }
            m_Dirty = false;
            Version++;
        }
        return m_Order;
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
