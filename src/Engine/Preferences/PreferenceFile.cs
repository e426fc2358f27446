/*
 * Converts the preference dictionary to indented JSON bytes and back, leaving the disk to
 * PreferenceStore. An entry's kind is recorded only by the section it sits in, so Serialize goes
 * through the dictionary once per kind. Deserialize is all or nothing: one bad section or value
 * rejects the whole document. Both directions share the section names, so changing one makes files
 * already written unreadable.
 */
using System.Globalization;
using System.Text.Json;

namespace NekoRoulette.Engine.Preferences;

/// <summary>The file form: a JSON object with one object per kind, floats kept as exact text.</summary>
internal static class PreferenceFile
{
    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Strings = "strings";

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteKind(writer, values, PreferenceKind.Int, Ints);
            WriteKind(writer, values, PreferenceKind.Float, Floats);
            WriteKind(writer, values, PreferenceKind.String, Strings);
            writer.WriteEndObject();
        }
        // The writer's own using block has ended by now, which flushed its pending bytes into the
        // buffer; copying earlier could give cut-off JSON.
        return buffer.ToArray();
    }

    /// <summary>Parses the file; throws <see cref="FormatException"/> for anything that is not our shape.</summary>
    public static Dictionary<string, PreferenceValue> Deserialize(byte[] bytes)
    {
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the top level is not an object");
            }
            foreach (var section in document.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    throw new FormatException($"section {section.Name} is not an object");
                }
                // Checked before the entries are read, so an unknown section is refused even when
                // it is empty. A missing section is accepted and adds nothing.
                if (section.Name is not (Ints or Floats or Strings))
                {
                    throw new FormatException($"unknown section {section.Name}");
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    // Assignment lets the last entry win when a key is repeated, within a section
                    // or across two. A JSON null becomes an empty string under strings, but fails
                    // to parse under floats.
                    result[entry.Name] = section.Name switch
                    {
                        Ints => PreferenceValue.Of(entry.Value.GetInt32()),
                        Floats => PreferenceValue.Of(float.Parse(entry.Value.GetString() ?? string.Empty, NumberStyles.Float, CultureInfo.InvariantCulture)),
                        Strings => PreferenceValue.Of(entry.Value.GetString() ?? string.Empty),
                        _ => throw new FormatException($"unknown section {section.Name}"),
                    };
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            // A text where a number belongs raises InvalidOperationException, and broken JSON a
            // JsonException; PreferenceStore.Load catches only FormatException to set the file
            // aside. An integer out of range, such as 3000000000, already raises FormatException
            // and passes through unchanged.
            throw new FormatException(ex.Message, ex);
        }
        return result;
    }

    private static void WriteKind(Utf8JsonWriter writer, IReadOnlyDictionary<string, PreferenceValue> values, PreferenceKind kind, string name)
    {
        writer.WriteStartObject(name);
        // Ordinal order makes the output independent of the order in which keys were set.
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (value.Kind != kind)
            {
                continue;
            }
            if (kind == PreferenceKind.Int)
            {
                writer.WriteNumber(key, value.Int);
            }
            else
            {
                // Floats are written as JSON strings too, which is why Deserialize reads them with
                // GetString and refuses a bare number.
                writer.WriteString(key, value.ToText());
            }
        }
        writer.WriteEndObject();
    }
}
