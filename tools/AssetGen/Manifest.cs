/*
 * Serialises the generated sprites and sounds into one indented JSON file under the assets root,
 * as two arrays. Each list is sorted by ordinal path comparison while it is written, so neither
 * the caller's order nor the machine's culture changes the order of entries with distinct paths.
 * An existing manifest is replaced.
 */
using System.Text.Json;

namespace NekoRoulette.AssetGen;

/// <summary>assets/manifest.json: each resource path with its file, size and nine-slice borders, in path order.</summary>
public static class Manifest
{
    public const string FileName = "manifest.json";

    public static void Write(string assetsRoot, IEnumerable<SpriteDef> sprites, IEnumerable<(string Path, string File)> sounds)
    {
        var options = new JsonWriterOptions { Indented = true };
        using var stream = File.Create(Path.Combine(assetsRoot, FileName));
        // Disposal runs in reverse order of declaration, so the writer flushes its buffered JSON
        // before the stream beneath it closes.
        using var json = new Utf8JsonWriter(stream, options);
        json.WriteStartObject();
        json.WriteStartArray("sprites");
        foreach (var s in sprites.OrderBy(s => s.Path, StringComparer.Ordinal))
        {
            json.WriteStartObject();
            json.WriteString("path", s.Path);
            json.WriteString("file", s.File);
            json.WriteNumber("width", s.Width);
            json.WriteNumber("height", s.Height);
            // Null borders leave the whole property out, so a reader must treat it as optional.
            if (s.Borders is { } b)
            {
                json.WriteStartObject("borders");
                json.WriteNumber("left", b.Left);
                json.WriteNumber("bottom", b.Bottom);
                json.WriteNumber("right", b.Right);
                json.WriteNumber("top", b.Top);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("sounds");
        foreach (var (path, file) in sounds.OrderBy(s => s.Path, StringComparer.Ordinal))
        {
            json.WriteStartObject();
            json.WriteString("path", path);
            json.WriteString("file", file);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
