using System.Collections;
using System.Globalization;
using System.Reflection;
using NekoRoulette.Game.Save;

namespace NekoRoulette.Game.Tests.Save.Store;

/// <summary>
/// Every instance field of a save root and its sections, inherited private ones included, as
/// "section.field=value" lines: date-times as ticks and kind, lists with their count and entries in order,
/// floats by their bits. Found by reflection so that no field can be left out of a comparison.
/// </summary>
internal static class RootDump
{
    public static List<string> Lines(object root)
    {
        List<string> lines = [];
        Add(lines, string.Empty, root);
        return lines;
    }

    private static void Add(List<string> lines, string prefix, object value)
    {
        foreach (var field in Fields(value.GetType()))
        {
            var name = prefix + field.DeclaringType!.Name + "." + field.Name;
            var item = field.GetValue(value);
            if (item is PreSaveLoadCore or SaveLoadData100.CPlayingSaveData)
            {
                Add(lines, field.Name + "/", item);
            }
            else
            {
                lines.Add(name + "=" + Text(item));
            }
        }
    }

    private static IEnumerable<FieldInfo> Fields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }
        return chain.SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
    }

    private static string Text(object? value) => value switch
    {
        null => "null",
        DateTime d => d.Ticks.ToString(CultureInfo.InvariantCulture) + "/" + d.Kind,
        float f => "0x" + BitConverter.SingleToInt32Bits(f).ToString("X8", CultureInfo.InvariantCulture),
        string s => "\"" + s + "\"",
        IList list => list.Count.ToString(CultureInfo.InvariantCulture) + "[" + string.Join(",", list.Cast<object?>().Select(Text)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
