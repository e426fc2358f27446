using NekoRoulette.Engine;
using NekoRoulette.Engine.Rendering;

namespace NekoRoulette.Desktop.Placeholder;

/// <summary>
/// The engine's drawing step for the placeholder scene: it gathers the captions of active objects
/// without touching the GPU; the window draws them afterwards.
/// </summary>
public sealed class CaptionCollector : IRenderer
{
    private readonly List<CaptionLine> m_Captions = [];
    private readonly List<CaptionLine> m_Found = [];

    public IReadOnlyList<CaptionLine> Captions => m_Captions;

    public void Draw(World world)
    {
        m_Captions.Clear();
        m_Found.Clear();
        foreach (var caption in world.FindAll(into: m_Found))
        {
            if (caption.IsActiveAndEnabled)
            {
                m_Captions.Add(caption);
            }
        }
    }
}
