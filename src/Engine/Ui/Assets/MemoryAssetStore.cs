using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Engine.Ui;

/// <summary>Sprites and sounds added by code, for tests and headless runs; a missing path is logged once.</summary>
public sealed class MemoryAssetStore : IAssetStore
{
    private readonly Dictionary<string, List<Sprite>> m_Sprites = [];
    private readonly Dictionary<string, AudioClip> m_Clips = [];
    private readonly HashSet<string> m_Reported = [];

    /// <summary>Adds a sprite under its path; adding more under one path makes a set of frames.</summary>
    public Sprite Add(Sprite sprite)
    {
        if (!m_Sprites.TryGetValue(sprite.Path, out var list))
        {
            list = [];
            m_Sprites[sprite.Path] = list;
        }
        list.Add(sprite);
        return sprite;
    }

    public Sprite Add(string path, int width, int height, SpriteBorders borders = default) =>
        Add(new Sprite(path, width, height, borders: borders));

    /// <summary>Adds a sound under its name, the resource path it is loaded by; a later one replaces it.</summary>
    public AudioClip Add(AudioClip clip)
    {
        m_Clips[clip.Name] = clip;
        return clip;
    }

    public Sprite? LoadSprite(string path)
    {
        if (m_Sprites.TryGetValue(path, out var list))
        {
            return list[0];
        }
        ReportMissing(path);
        return null;
    }

    public IReadOnlyList<Sprite> LoadAllSprites(string path)
    {
        if (m_Sprites.TryGetValue(path, out var list))
        {
            return list;
        }
        ReportMissing(path);
        return [];
    }

    public AudioClip? LoadAudioClip(string path)
    {
        if (m_Clips.TryGetValue(path, out var clip))
        {
            return clip;
        }
        if (m_Reported.Add(path))
        {
            Log.Error($"No sound at \"{path}\"; nothing is played for it");
        }
        return null;
    }

    private void ReportMissing(string path)
    {
        if (m_Reported.Add(path))
        {
            Log.Error($"No sprite at \"{path}\"; nothing is drawn for it");
        }
    }
}
