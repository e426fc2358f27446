namespace NekoRoulette.Engine.Scenes;

/// <summary>Where a scene is in its life.</summary>
public enum SceneState
{
    Building = 0,
    Loaded = 1,
    Unloaded = 2,
}
