namespace NekoRoulette.Engine.Objects;

/// <summary>
/// While a scene or template is being built its new objects are staged: no hooks run for them. When the
/// outermost build ends they are released and their creation hooks run in hierarchy order, so a
/// component's creation hook sees every object and value the build set up.
/// </summary>
internal sealed class Construction
{
    private readonly World m_World;
    private readonly List<SceneObject> m_Staged = [];
    private int m_Depth;

    public Construction(World world)
    {
        m_World = world;
    }

    public bool IsOpen => m_Depth > 0;

    public void Begin() => m_Depth++;

    public void Track(SceneObject created)
    {
        created.m_Staged = true;
        m_Staged.Add(created);
    }

    public void End()
    {
        if (--m_Depth > 0)
        {
            return;
        }
        var staged = m_Staged.ToArray();
        m_Staged.Clear();
        var tops = new List<SceneObject>();
        foreach (var o in staged)
        {
            var parent = o.Transform.Parent?.SceneObject;
            if (parent is null || !parent.m_Staged)
            {
                tops.Add(o);
            }
        }
        foreach (var o in staged)
        {
            o.m_Staged = false;
        }
        m_World.Frames.MarkDirty();
        foreach (var top in tops)
        {
            if (top.IsAlive && top.ActiveInHierarchy && top.Scene.IsLoaded)
            {
                m_World.Lifecycle.ActivateTree(top);
            }
        }
    }
}
