namespace NekoRoulette.Engine.Rendering;

/// <summary>
/// The cameras and sprite renderers of a world, in the order they were created; components enter when
/// created and leave when destroyed, so the renderer reads them without walking the scenes.
/// </summary>
public sealed class WorldSprites
{
    private readonly List<Camera> m_Cameras = [];
    private readonly List<SpriteRenderer> m_Renderers = [];

    public IReadOnlyList<Camera> Cameras => m_Cameras;

    public IReadOnlyList<SpriteRenderer> Renderers => m_Renderers;

    internal void Add(Camera camera) => m_Cameras.Add(camera);

    internal void Remove(Camera camera) => m_Cameras.Remove(camera);

    internal void Add(SpriteRenderer renderer) => m_Renderers.Add(renderer);

    internal void Remove(SpriteRenderer renderer) => m_Renderers.Remove(renderer);
}
