using System.Text;
using System.Text.Json;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// The asset manifest ("manifest.json" in the assets folder): each sprite's resource path with its file
/// (relative to the folder), pixel size and nine-slice borders, and each sound's path with its file.
/// </summary>
public sealed class AssetManifest
{
    public const string FileName = "manifest.json";

    /// <summary>An entry takes about 150 bytes: 4 MiB holds some twenty thousand, against the game's hundred.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private AssetManifest(Dictionary<string, ManifestSprite> sprites, Dictionary<string, string> sounds)
    {
        Sprites = sprites;
        Sounds = sounds;
    }

    public static AssetManifest Empty { get; } = new([], []);

    public IReadOnlyDictionary<string, ManifestSprite> Sprites { get; }

    /// <summary>Sound resource path → file relative to the assets folder.</summary>
    public IReadOnlyDictionary<string, string> Sounds { get; }

    /// <summary>Every resource path listed, sprites then sounds, each in ordinal order.</summary>
    public IEnumerable<string> Paths =>
        Sprites.Keys.Order(StringComparer.Ordinal).Concat(Sounds.Keys.Order(StringComparer.Ordinal));

    /// <summary>Whether the path is listed as a sprite, a sound, or a folder of sprite frames ("…/NowLodingAnime").</summary>
    public bool Contains(string path) =>
        Sprites.ContainsKey(path) || Sounds.ContainsKey(path) || FramesOf(path).Count > 0;

    /// <summary>The paths of <paramref name="paths"/> the manifest does not list, in the given order, once each.</summary>
    public IReadOnlyList<string> Missing(IEnumerable<string> paths) =>
        paths.Distinct(StringComparer.Ordinal).Where(p => !Contains(p)).ToList();

    /// <summary>
    /// The sprites directly under a folder path, in frame order: by number when every name is a number
    /// ("0" … "10"), otherwise by name.
    /// </summary>
    public IReadOnlyList<ManifestSprite> FramesOf(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        var frames = Sprites.Values
            .Where(s => s.Path.StartsWith(prefix, StringComparison.Ordinal) && s.Path.IndexOf('/', prefix.Length) < 0)
            .ToList();
        var numbered = frames.All(s => int.TryParse(s.Path.AsSpan(prefix.Length), out _));
        return numbered
            ? [.. frames.OrderBy(s => int.Parse(s.Path.AsSpan(prefix.Length)))]
            : [.. frames.OrderBy(s => s.Path, StringComparer.Ordinal)];
    }

    /// <summary>Reads a manifest file; throws <see cref="InvalidDataException"/> (or an IO error) when it cannot.</summary>
    public static AssetManifest Read(string file)
    {
        var bytes = GuardedFile.ReadAllBytes(file, MaxFileBytes, "an asset manifest");
        var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        return Parse(Encoding.UTF8.GetString(bytes, start, bytes.Length - start));
    }

    /// <summary>
    /// Parses manifest text; an entry without a path or file is skipped and logged. Text that is not a
    /// manifest at all throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static AssetManifest Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("the manifest is not a JSON object");
            }
            Dictionary<string, ManifestSprite> sprites = new(StringComparer.Ordinal);
            foreach (var entry in Entries(root, "sprites"))
            {
                if (ReadSprite(entry) is { } sprite)
                {
                    sprites[sprite.Path] = sprite;
                }
            }
            Dictionary<string, string> sounds = new(StringComparer.Ordinal);
            foreach (var entry in Entries(root, "sounds"))
            {
                if (Text(entry, "path") is { } path && Text(entry, "file") is { } file)
                {
                    sounds[path] = file;
                }
                else
                {
                    Log.Error($"A sound entry of the asset manifest has no path or file and is skipped: {entry.GetRawText()}");
                }
            }
            return new AssetManifest(sprites, sounds);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the manifest is not valid JSON ({e.Message})", e);
        }
    }

    private static IEnumerable<JsonElement> Entries(JsonElement root, string name) =>
        root.TryGetProperty(name, out var list) && list.ValueKind == JsonValueKind.Array
            ? list.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object).ToList()
            : [];

    private static ManifestSprite? ReadSprite(JsonElement entry)
    {
        if (Text(entry, "path") is not { } path || Text(entry, "file") is not { } file)
        {
            Log.Error($"A sprite entry of the asset manifest has no path or file and is skipped: {entry.GetRawText()}");
            return null;
        }
        var borders = entry.TryGetProperty("borders", out var b) && b.ValueKind == JsonValueKind.Object
            ? new SpriteBorders(Number(b, "left"), Number(b, "bottom"), Number(b, "right"), Number(b, "top"))
            : default;
        return new ManifestSprite(path, file, (int)Number(entry, "width"), (int)Number(entry, "height"), borders);
    }

    private static string? Text(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : null;

    private static float Number(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetSingle() : 0f;
}
