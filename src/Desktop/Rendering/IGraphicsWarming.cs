namespace NekoRoulette.Desktop.Rendering;

/// <summary>What <see cref="CanvasWarmer"/> asks of the GPU side: glyphs into the atlas, a decoded picture onto the GPU.</summary>
public interface IGraphicsWarming
{
    /// <summary>Rasterises the glyphs of a text at a pixel size into the atlas, drawing nothing.</summary>
    void WarmText(string text, int pixelSize, bool bold);

    /// <summary>Asks for a text a hidden window shows to be baked whole ahead of its first draw (where there is room).</summary>
    void BakeText(string text, int pixelSize, bool bold);

    /// <summary>Makes the texture of a slot whose picture is decoded, and readies its shape for drawing.</summary>
    void Upload(int slot);
}
