using NekoRoulette.Engine.Audio;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Sprites and sounds by resource path ("Sprite/General/line_effect", "Sounds/SE/nya-"), without a file
/// extension. A path with nothing behind it is logged once and gives none; the game goes on.
/// </summary>
public interface IAssetStore
{
    /// <summary>The sprite at the path, or none (logged once per missing path).</summary>
    Sprite? LoadSprite(string path);

    /// <summary>
    /// Every sprite at the path: the frames of a folder of pictures, in name order, or the one picture;
    /// empty (logged once) when there is nothing there.
    /// </summary>
    IReadOnlyList<Sprite> LoadAllSprites(string path);

    /// <summary>
    /// The sound at the path with its decoded samples, or none (logged once per missing or unreadable path).
    /// Play it on a voice of <see cref="World.Audio"/>; a silent device keeps only its length.
    /// </summary>
    AudioClip? LoadAudioClip(string path);
}
