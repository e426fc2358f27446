using NekoRoulette.Engine.Routines;

namespace NekoRoulette.Engine.Scenes;

/// <summary>
/// A scene load in progress. Progress climbs from 0 towards 0.9 while loading and holds at 0.9 while
/// activation is held back; the scene is activated (built, creation hooks run) in the scene step of the
/// first frame in which it has loaded and activation is allowed, and then Progress is 1 and IsDone true.
/// </summary>
public sealed class SceneLoadHandle : IAsyncOperation
{
    internal SceneLoadHandle(string sceneName, LoadMode mode, bool isAsync)
    {
        SceneName = sceneName;
        Mode = mode;
        IsAsync = isAsync;
    }

    public string SceneName { get; }

    public LoadMode Mode { get; }

    public bool IsAsync { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Set false to hold the finished load back; set true again to let it complete.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>No builder had that name; nothing was loaded.</summary>
    public bool Failed { get; internal set; }

    /// <summary>The scene once activated.</summary>
    public Scene? Scene { get; internal set; }

    internal int FramesLoaded { get; set; }

    internal static SceneLoadHandle Failure(string name, LoadMode mode, bool isAsync) =>
        new(name, mode, isAsync) { Failed = true, IsDone = true, Progress = 1f };
}
