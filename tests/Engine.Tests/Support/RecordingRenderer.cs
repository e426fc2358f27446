using NekoRoulette.Engine.Rendering;

namespace NekoRoulette.Engine.Tests.Support;

/// <summary>Marks the drawing step in a shared record.</summary>
internal sealed class RecordingRenderer(List<string> record) : IRenderer
{
    public void Draw(World world) => record.Add("draw");
}
