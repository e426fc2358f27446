using NekoRoulette.Engine.Routines;

namespace NekoRoulette.Engine.Scenes;

/// <summary>
/// An unload: the scene leaves the loaded list and its objects stop being alive at the call; their destroy
/// hooks run at the end of that frame, and the handle is done in the next scene step.
/// </summary>
public sealed class SceneUnloadHandle : IAsyncOperation
{
    internal SceneUnloadHandle(string sceneName, bool failed)
    {
        SceneName = sceneName;
        Failed = failed;
        IsDone = failed;
    }

    public string SceneName { get; }

    public bool Failed { get; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0f;
}
