using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Scenes;

/// <summary>A loaded scene: a name and ordered root objects. Each load makes a new instance.</summary>
public sealed class Scene
{
    internal readonly List<Transform> m_RootTransforms = [];

    internal Scene(World world, string name, bool isKept)
    {
        World = world;
        Name = name;
        IsKeptScene = isKept;
        State = isKept ? SceneState.Loaded : SceneState.Building;
    }

    public World World { get; }

    public string Name { get; }

    /// <summary>The engine's scene for objects kept across loads.</summary>
    public bool IsKeptScene { get; }

    public SceneState State { get; internal set; }

    public bool IsLoaded => State == SceneState.Loaded;

    /// <summary>Root transforms in order, including objects destroyed this frame (check IsAlive); for renderers.</summary>
    public IReadOnlyList<Transform> RootTransforms => m_RootTransforms;

    public int RootCount => m_RootTransforms.Count(t => t.SceneObject.IsAlive);

    public List<SceneObject> GetRootObjects(List<SceneObject>? into = null)
    {
        into ??= [];
        foreach (var t in m_RootTransforms)
        {
            if (t.SceneObject.IsAlive)
            {
                into.Add(t.SceneObject);
            }
        }
        return into;
    }

    public SceneObject CreateRoot(string name) => World.CreateObjectIn(this, null, name, ui: false);

    public SceneObject CreateUiRoot(string name) => World.CreateObjectIn(this, null, name, ui: true);

    public override string ToString() => Name;
}
