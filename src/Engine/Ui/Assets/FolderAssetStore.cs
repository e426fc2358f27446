using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Sprites from PNG files under a folder: a resource path maps to "folder/path.png" (sounds to
/// "folder/path.wav"), or through a given resolver. Only the header is read, for the pixel size; the
/// renderer loads the image itself from <see cref="Sprite.FilePath"/>. Loaded sprites are kept, so each file is read once.
/// </summary>
public sealed class FolderAssetStore : IAssetStore
{
    private readonly string m_Root;
    private readonly Func<string, string?>? m_Resolve;
    private readonly Dictionary<string, Sprite?> m_Sprites = [];
    private readonly Dictionary<string, IReadOnlyList<Sprite>> m_Sets = [];
    private readonly Dictionary<string, AudioClip?> m_Clips = [];

    /// <param name="rootFolder">The folder resource paths are relative to.</param>
    /// <param name="resolve">Maps a resource path to a file relative to the folder, or none for unknown paths.</param>
    public FolderAssetStore(string rootFolder, Func<string, string?>? resolve = null)
    {
        m_Root = rootFolder;
        m_Resolve = resolve;
    }

    public Sprite? LoadSprite(string path)
    {
        if (m_Sprites.TryGetValue(path, out var known))
        {
            return known;
        }
        var relative = m_Resolve is null ? path + ".png" : m_Resolve(path);
        var sprite = relative is null ? null : ReadSprite(path, Path.Combine(m_Root, relative));
        if (sprite is null)
        {
            Log.Error($"No sprite at \"{path}\"; nothing is drawn for it");
        }
        m_Sprites[path] = sprite;
        return sprite;
    }

    public IReadOnlyList<Sprite> LoadAllSprites(string path)
    {
        if (m_Sets.TryGetValue(path, out var set))
        {
            return set;
        }
        var folder = Path.Combine(m_Root, path);
        List<Sprite> found = [];
        if (Directory.Exists(folder))
        {
            var files = Directory.GetFiles(folder, "*.png");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                var framePath = path + "/" + Path.GetFileNameWithoutExtension(file);
                if (ReadSprite(framePath, file) is { } frame)
                {
                    found.Add(frame);
                }
            }
        }
        else if (LoadSprite(path) is { } single)
        {
            found.Add(single);
        }
        if (found.Count == 0 && Directory.Exists(folder))
        {
            Log.Error($"No sprites in \"{path}\"; nothing is drawn for them");
        }
        m_Sets[path] = found;
        return found;
    }

    public AudioClip? LoadAudioClip(string path)
    {
        if (m_Clips.TryGetValue(path, out var known))
        {
            return known;
        }
        var relative = m_Resolve is null ? path + ".wav" : m_Resolve(path);
        AudioClip? clip = null;
        if (relative is null)
        {
            Log.Error($"No sound at \"{path}\"; nothing is played for it");
        }
        else
        {
            clip = AudioClip.FromFile(path, Path.Combine(m_Root, relative));
        }
        m_Clips[path] = clip;
        return clip;
    }

    private static Sprite? ReadSprite(string path, string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }
        try
        {
            if (PngHeader.TryReadSize(file, out var w, out var h))
            {
                return new Sprite(path, w, h) { FilePath = file };
            }
            Log.Error($"{file} is not a PNG image; sprite \"{path}\" skipped");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{file} could not be read ({ex.Message}); sprite \"{path}\" skipped");
        }
        return null;
    }
}
