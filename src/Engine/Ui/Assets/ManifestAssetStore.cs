using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Sprites and sounds by resource path through the asset manifest: each listed path maps to its file under
/// the assets folder, sprites get the manifest's nine-slice borders, and a folder path gives its frames in
/// order. A picture not listed but lying at "folder/path.png" (the developer gallery's) is still found.
/// Anything else is logged once and gives none. Results are kept, so each file is read once; safe to
/// share between threads.
/// </summary>
public sealed class ManifestAssetStore : IAssetStore
{
    private readonly Lock m_Lock = new();
    private readonly Dictionary<string, Sprite?> m_Sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<Sprite>> m_Sets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> m_Clips = new(StringComparer.Ordinal);

    public ManifestAssetStore(string assetsRoot, AssetManifest manifest)
    {
        Root = assetsRoot;
        Manifest = manifest;
    }

    /// <summary>The folder the manifest's files are relative to.</summary>
    public string Root { get; }

    public AssetManifest Manifest { get; }

    /// <summary>
    /// The store of the assets folder's manifest. A missing or damaged manifest is logged and the store is
    /// empty: the game runs with plain colours and no sound.
    /// </summary>
    public static ManifestAssetStore Open(string assetsRoot)
    {
        var file = Path.Combine(assetsRoot, AssetManifest.FileName);
        try
        {
            var manifest = AssetManifest.Read(file);
            Log.Info($"Asset manifest {file}: {manifest.Sprites.Count} sprites, {manifest.Sounds.Count} sounds.");
            return new ManifestAssetStore(assetsRoot, manifest);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"The asset manifest {file} could not be read ({e.Message}); the game goes on without pictures and sounds.");
            return new ManifestAssetStore(assetsRoot, AssetManifest.Empty);
        }
    }

    public Sprite? LoadSprite(string path)
    {
        lock (m_Lock)
        {
            if (Manifest.Sprites.TryGetValue(path, out var listed))
            {
                return Read(listed);
            }
            if (!m_Sprites.TryGetValue(path, out var sprite))
            {
                var loose = Path.Combine(Root, path + ".png");
                sprite = File.Exists(loose) ? ReadFile(path, loose, default) : null;
                if (sprite is null)
                {
                    Log.Error($"No sprite at \"{path}\"; nothing is drawn for it");
                }
                m_Sprites[path] = sprite;
            }
            return sprite;
        }
    }

    public IReadOnlyList<Sprite> LoadAllSprites(string path)
    {
        lock (m_Lock)
        {
            if (m_Sets.TryGetValue(path, out var set))
            {
                return set;
            }
            List<Sprite> found = [];
            IReadOnlyList<ManifestSprite> listed = Manifest.Sprites.TryGetValue(path, out var single) ? [single] : Manifest.FramesOf(path);
            foreach (var entry in listed)
            {
                if (Read(entry) is { } sprite)
                {
                    found.Add(sprite);
                }
            }
            if (found.Count == 0)
            {
                Log.Error($"No sprites at \"{path}\"; nothing is drawn for them");
            }
            m_Sets[path] = found;
            return found;
        }
    }

    public AudioClip? LoadAudioClip(string path)
    {
        lock (m_Lock)
        {
            if (m_Clips.TryGetValue(path, out var clip))
            {
                return clip;
            }
            if (Manifest.Sounds.TryGetValue(path, out var file))
            {
                clip = AudioClip.FromFile(path, Path.Combine(Root, file));
            }
            else
            {
                Log.Error($"No sound at \"{path}\" in the asset manifest; nothing is played for it");
            }
            m_Clips[path] = clip;
            return clip;
        }
    }

    /// <summary>A listed sprite, read once; a missing or broken file is logged once and gives none.</summary>
    private Sprite? Read(ManifestSprite listed)
    {
        if (!m_Sprites.TryGetValue(listed.Path, out var sprite))
        {
            sprite = ReadFile(listed.Path, Path.Combine(Root, listed.File), listed.Borders);
            m_Sprites[listed.Path] = sprite;
        }
        return sprite;
    }

    /// <summary>Only a regular file of a picture's size gets a sprite, so the renderer never opens anything else.</summary>
    private static Sprite? ReadFile(string path, string file, SpriteBorders borders)
    {
        try
        {
            if (PngHeader.TryReadSize(file, out var width, out var height))
            {
                return new Sprite(path, width, height, borders: borders) { FilePath = file };
            }
            Log.Error($"{file} is not a PNG image; sprite \"{path}\" skipped");
        }
        catch (FileNotFoundException)
        {
            Log.Error($"{file} is missing; sprite \"{path}\" is not drawn");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{file} could not be read ({e.Message}); sprite \"{path}\" skipped");
        }
        return null;
    }
}
