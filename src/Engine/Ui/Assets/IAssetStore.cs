namespace NekoRoulette.Engine.Ui;

/// <summary>Sprites by resource path ("Sprite/General/line_effect"), without a file extension.</summary>
public interface IAssetStore
{
    /// <summary>The sprite at the path, or none (logged once per missing path).</summary>
    Sprite? LoadSprite(string path);

    /// <summary>
    /// Every sprite at the path: the frames of a folder of pictures, in name order, or the one picture;
    /// empty (logged once) when there is nothing there.
    /// </summary>
    IReadOnlyList<Sprite> LoadAllSprites(string path);
}
