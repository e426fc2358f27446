using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Audio;

/// <summary>
/// The game's asset store, telling the sound device of each clip it hands out, so that the device can make
/// the clip's sound data while the window rests rather than in the frame that first plays it.
/// </summary>
public sealed class ClipNoticingAssetStore(IAssetStore inner, Action<AudioClip> loaded) : IAssetStore
{
    private readonly HashSet<AudioClip> m_Told = new(ReferenceEqualityComparer.Instance);

    public Sprite? LoadSprite(string path) => inner.LoadSprite(path);

    public IReadOnlyList<Sprite> LoadAllSprites(string path) => inner.LoadAllSprites(path);

    public AudioClip? LoadAudioClip(string path)
    {
        var clip = inner.LoadAudioClip(path);
        if (clip is null)
        {
            return null;
        }
        bool first;
        lock (m_Told)
        {
            first = m_Told.Add(clip);
        }
        if (first)
        {
            loaded(clip);
        }
        return clip;
    }
}
