namespace NekoRoulette.Engine.Rendering;

/// <summary>
/// Draws the world in the drawing step of each frame. It walks the loaded scenes (and the kept scene)
/// and reads objects; it must not change them.
/// </summary>
public interface IRenderer
{
    void Draw(World world);
}
