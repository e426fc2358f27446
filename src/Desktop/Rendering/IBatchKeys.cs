namespace NekoRoulette.Desktop.Rendering;

/// <summary>Which texture a picture slot is drawn from, as a batch key: slots that share a texture share a key.</summary>
public interface IBatchKeys
{
    int BatchKeyOf(int slot);
}
