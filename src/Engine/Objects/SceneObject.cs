using NekoRoulette.Engine.Scenes;

namespace NekoRoulette.Engine.Objects;

/// <summary>
/// An object of a scene: a name, a tag, an active switch, a transform with ordered children, and ordered
/// components. Made by <see cref="Scene.CreateRoot"/>, <see cref="CreateChild"/> or <see cref="World.CreateObject"/>.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> m_Components = [];
    internal bool m_ActiveSelf = true;
    internal bool m_Destroyed;
    internal bool m_Staged;

    internal SceneObject(World world, string name, Scene scene, bool ui)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = ui ? new UiRect(this) : new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The rectangle transform of a UI object; none for other objects.</summary>
    public UiRect? Rect => Transform as UiRect;

    public Scene Scene { get; internal set; }

    /// <summary>False from the moment it, or an ancestor, is destroyed.</summary>
    public bool IsAlive => !m_Destroyed;

    public bool ActiveSelf => m_ActiveSelf;

    /// <summary>Active itself and every ancestor active, and alive.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (m_Destroyed)
            {
                return false;
            }
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject.m_ActiveSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Components in order, including ones destroyed this frame (check IsAlive).</summary>
    public IReadOnlyList<Component> Components => m_Components;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public static bool Exists(SceneObject? candidate) => candidate is { IsAlive: true };

    public void SetActive(bool value) => World.Lifecycle.SetActive(this, value);

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made (and configured) by the caller; its creation hook sees the configuration.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.m_Object is not null)
        {
            throw new InvalidOperationException($"{component} is already on an object.");
        }
        World.Lifecycle.Attach(this, component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        var components = m_Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].m_Destroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>(List<T>? into = null)
        where T : class
    {
        into ??= [];
        var components = m_Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].m_Destroyed)
            {
                into.Add(match);
            }
        }
        return into;
    }

    /// <summary>First match on this object or below, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class =>
        !m_Destroyed && (includeInactive || ActiveInHierarchy) ? FirstBelow<T>(this, includeInactive) : null;

    /// <summary>Every match on this object and below, depth first, added to the list; inactive objects only when asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? into = null)
        where T : class
    {
        into ??= [];
        if (!m_Destroyed && (includeInactive || ActiveInHierarchy))
        {
            AllBelow(this, includeInactive, into);
        }
        return into;
    }

    /// <summary>First match on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public SceneObject CreateChild(string name) => World.CreateObjectIn(Scene, this, name, ui: false);

    public SceneObject CreateUiChild(string name) => World.CreateObjectIn(Scene, this, name, ui: true);

    /// <summary>A descendant by child path, inactive ones included.</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.SceneObject;

    public void Destroy() => World.Destroy(this);

    public override string ToString() => Name;

    // Under an object already known to be active, a child is active when its own switch is on.
    private static bool Visible(SceneObject child, bool includeInactive) => !child.m_Destroyed && (includeInactive || child.m_ActiveSelf);

    private static T? FirstBelow<T>(SceneObject o, bool includeInactive)
        where T : class
    {
        var own = o.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        var children = o.Transform.MutableChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (Visible(child, includeInactive) && FirstBelow<T>(child, includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static void AllBelow<T>(SceneObject o, bool includeInactive, List<T> into)
        where T : class
    {
        o.GetComponents(into);
        var children = o.Transform.MutableChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (Visible(child, includeInactive))
            {
                AllBelow(child, includeInactive, into);
            }
        }
    }
}
