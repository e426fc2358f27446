using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Scenes;

/// <summary>
/// Scene builders by name, loads and unloads, the loaded scenes in load order, the active scene and the
/// engine's kept-across-loads scene (which is not in the loaded list and is never unloaded by a load).
/// A synchronous load is activated in the scene step of the frame it was asked in (or at that frame's end
/// when asked later in the frame), so it is in place by the next frame.
/// </summary>
public sealed class SceneDirector
{
    public const string KeptSceneName = "KeptAcrossLoads";
    public const string UntitledSceneName = "Untitled";

    private readonly World m_World;
    private readonly Dictionary<string, Action<Scene>> m_Builders = new(StringComparer.Ordinal);
    private readonly List<Scene> m_Loaded = [];
    private readonly List<SceneLoadHandle> m_Pending = [];
    private readonly List<SceneUnloadHandle> m_Unloads = [];
    private Scene? m_Kept;

    internal SceneDirector(World world)
    {
        m_World = world;
    }

    /// <summary>Frames an asynchronous load spends loading before it can activate.</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    public IReadOnlyList<Scene> Loaded => m_Loaded;

    public int LoadedCount => m_Loaded.Count;

    public Scene? Active { get; private set; }

    /// <summary>The engine-owned scene of objects kept across loads, made on first use.</summary>
    public Scene Kept => m_Kept ??= new Scene(m_World, KeptSceneName, isKept: true);

    public IReadOnlyList<SceneLoadHandle> PendingLoads => m_Pending;

    public IEnumerable<string> BuilderNames => m_Builders.Keys;

    /// <summary>Raised after a scene has been built and its creation hooks have run.</summary>
    public event Action<Scene, LoadMode>? SceneLoaded;

    /// <summary>Raised when a scene leaves the loaded list (its objects are no longer alive).</summary>
    public event Action<Scene>? SceneUnloaded;

    internal Scene? KeptOrNull => m_Kept;

    internal List<Scene> LoadedList => m_Loaded;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        m_Builders[name] = builder;
    }

    public bool HasBuilder(string name) => m_Builders.ContainsKey(name);

    /// <summary>The first loaded scene with that name.</summary>
    public Scene? GetByName(string name)
    {
        for (var i = 0; i < m_Loaded.Count; i++)
        {
            if (m_Loaded[i].Name == name)
            {
                return m_Loaded[i];
            }
        }
        return null;
    }

    public bool IsLoaded(string name) => GetByName(name) is not null;

    public bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsKeptScene || !m_Loaded.Contains(scene))
        {
            Log.Error($"Scene {scene.Name} cannot be made active: it is not a loaded scene");
            return false;
        }
        Active = scene;
        return true;
    }

    /// <summary>Moves the object's root, with everything under it, to the kept-across-loads scene.</summary>
    public void KeepAcrossLoads(SceneObject target) => m_World.Lifecycle.MoveToScene(target.Transform.Root.SceneObject, Kept);

    public void MoveToScene(SceneObject root, Scene scene)
    {
        if (root.Transform.Parent is not null)
        {
            Log.Error($"{root.Name} is not a root object; it stays in {root.Scene.Name}");
            return;
        }
        m_World.Lifecycle.MoveToScene(root, scene);
    }

    public SceneLoadHandle Load(string name, LoadMode mode = LoadMode.Single) => Queue(name, mode, isAsync: false);

    public SceneLoadHandle LoadAsync(string name, LoadMode mode = LoadMode.Single) => Queue(name, mode, isAsync: true);

    /// <summary>Unloads the first loaded scene of that name; false (and one log line) when there is none.</summary>
    public bool Unload(string name) => !UnloadAsync(name).Failed;

    public SceneUnloadHandle UnloadAsync(string name)
    {
        var scene = GetByName(name);
        if (scene is null)
        {
            Log.Error($"Scene {name} is not loaded; nothing unloaded");
            return new SceneUnloadHandle(name, failed: true);
        }
        UnloadNow(scene);
        var handle = new SceneUnloadHandle(name, failed: false);
        m_Unloads.Add(handle);
        return handle;
    }

    /// <summary>The scene step: unloads finish, loads advance, loaded ones activate in request order.</summary>
    internal void AdvanceLoads()
    {
        for (var i = 0; i < m_Unloads.Count; i++)
        {
            m_Unloads[i].IsDone = true;
        }
        m_Unloads.Clear();
        var count = m_Pending.Count;
        var finished = 0;
        for (var i = 0; i < count; i++)
        {
            var handle = m_Pending[i];
            if (handle.IsAsync && handle.FramesLoaded < AsyncLoadFrames)
            {
                handle.FramesLoaded++;
                handle.Progress = 0.9f * handle.FramesLoaded / Math.Max(1, AsyncLoadFrames);
                if (handle.FramesLoaded < AsyncLoadFrames)
                {
                    continue;
                }
                handle.Progress = 0.9f;
            }
            if (!handle.IsAsync || handle.AllowActivation)
            {
                Activate(handle);
                finished++;
            }
        }
        if (finished > 0)
        {
            m_Pending.RemoveAll(h => h.IsDone);
        }
    }

    /// <summary>End of frame: synchronous loads asked after the scene step are put in place now.</summary>
    internal void FlushSyncLoads()
    {
        for (var i = 0; i < m_Pending.Count; i++)
        {
            var handle = m_Pending[i];
            if (!handle.IsAsync && !handle.IsDone)
            {
                Activate(handle);
            }
        }
        m_Pending.RemoveAll(h => h.IsDone);
    }

    /// <summary>How many scenes the frame walks: the kept scene, once made, then the loaded ones.</summary>
    internal int FrameSceneCount => (m_Kept is null ? 0 : 1) + m_Loaded.Count;

    /// <summary>A scene of the frame order by index (kept scene first); an index, not an iterator, so walks allocate nothing.</summary>
    internal Scene FrameScene(int index) =>
        m_Kept is null ? m_Loaded[index] : index == 0 ? m_Kept : m_Loaded[index - 1];

    /// <summary>Where objects made without a scene go; an empty scene is made if nothing is loaded.</summary>
    internal Scene ActiveOrUntitled()
    {
        if (Active is not null)
        {
            return Active;
        }
        var scene = Build(UntitledSceneName, null);
        Active = scene;
        return scene;
    }

    internal void UnloadEverything()
    {
        foreach (var scene in m_Loaded.ToArray())
        {
            UnloadNow(scene);
        }
        if (m_Kept is not null)
        {
            foreach (var root in m_Kept.m_RootTransforms.ToArray())
            {
                m_World.Destroy(root.SceneObject);
            }
        }
        m_Pending.Clear();
    }

    private SceneLoadHandle Queue(string name, LoadMode mode, bool isAsync)
    {
        if (string.IsNullOrEmpty(name) || !m_Builders.ContainsKey(name))
        {
            Log.Error($"Scene \"{name}\" has no builder; nothing loaded");
            return SceneLoadHandle.Failure(name, mode, isAsync);
        }
        var handle = new SceneLoadHandle(name, mode, isAsync);
        m_Pending.Add(handle);
        return handle;
    }

    private void Activate(SceneLoadHandle handle)
    {
        if (handle.Mode == LoadMode.Single)
        {
            foreach (var scene in m_Loaded.ToArray())
            {
                UnloadNow(scene);
            }
        }
        var built = Build(handle.SceneName, m_Builders[handle.SceneName]);
        if (handle.Mode == LoadMode.Single || Active is null)
        {
            Active = built;
        }
        handle.Scene = built;
        handle.Progress = 1f;
        handle.IsDone = true;
        Notify(() => SceneLoaded?.Invoke(built, handle.Mode), $"Scene-loaded listener of {built.Name}");
    }

    private void Notify(Action raise, string what)
    {
        try
        {
            raise();
        }
        catch (Exception ex)
        {
            m_World.ReportFault(what, ex);
        }
    }

    private Scene Build(string name, Action<Scene>? builder)
    {
        var scene = new Scene(m_World, name, isKept: false);
        m_World.Construction.Begin();
        try
        {
            try
            {
                builder?.Invoke(scene);
            }
            catch (Exception ex)
            {
                m_World.ReportFault($"Builder of scene {name}", ex);
            }
            scene.State = SceneState.Loaded;
            m_Loaded.Add(scene);
            m_World.Frames.MarkDirty();
        }
        finally
        {
            m_World.Construction.End();
        }
        return scene;
    }

    private void UnloadNow(Scene scene)
    {
        scene.State = SceneState.Unloaded;
        m_Loaded.Remove(scene);
        foreach (var root in scene.m_RootTransforms.ToArray())
        {
            m_World.Destroy(root.SceneObject);
        }
        if (ReferenceEquals(Active, scene))
        {
            Active = m_Loaded.Count > 0 ? m_Loaded[0] : null;
        }
        m_World.Frames.MarkDirty();
        Notify(() => SceneUnloaded?.Invoke(scene), $"Scene-unloaded listener of {scene.Name}");
    }
}
