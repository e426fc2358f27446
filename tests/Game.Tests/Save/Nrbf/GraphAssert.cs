/*
 * Compares a game object with its look-alike and builds one from the other, so tests can set the
 * game's save types against the types given to the framework's formatter. Equal and Copy both pair
 * fields by name over what AllFields yields, and both recurse into a value that is neither a list
 * nor a simple value. Copy hands lists to CopyList, because capacity and change counter end up in
 * the written bytes.
 */
using System.Reflection;

namespace NekoRoulette.Game.Tests.Save.Nrbf;

/// <summary>
/// Field-by-field comparison of a game object with its look-alike, by reflection over the look-alike's
/// fields (the base's private field included): floats by bits, date-times by ticks and kind, lists by
/// entries and capacity, sections recursively.
/// </summary>
internal static class GraphAssert
{
    /// <summary>
    /// Reflection does not return a base class's private fields for a derived type, so AllFields
    /// asks each level for its own; DeclaredOnly keeps inherited public fields from turning up
    /// twice.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Equal(object ours, object peer, string path = "root")
    {
        Assert.Equal(Bare(peer.GetType()), Bare(ours.GetType()));
        var peerFields = AllFields(peer.GetType()).ToList();
        var ourFields = AllFields(ours.GetType()).ToDictionary(f => f.Name);
        // Sorting makes this a check on the set of names; a different field order passes here.
        Assert.Equal(peerFields.Select(f => f.Name).Order(), ourFields.Keys.Order());
        foreach (var peerField in peerFields)
        {
            var at = path + "." + peerField.Name;
            var mine = ourFields[peerField.Name].GetValue(ours);
            var theirs = peerField.GetValue(peer);
            switch (theirs)
            {
                case null:
                    Assert.True(mine is null, at + " should be null");
                    break;
                case float f:
                    // Comparing bits lets a NaN match the same NaN and tells 0 from -0; == would
                    // do the reverse in both cases.
                    Assert.True(BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits((float)mine!), $"{at}: {mine} vs {f}");
                    break;
                case DateTime d:
                    var m = (DateTime)mine!;
                    Assert.True(d.Ticks == m.Ticks && d.Kind == m.Kind, $"{at}: {m.Ticks}/{m.Kind} vs {d.Ticks}/{d.Kind}");
                    break;
                case List<string> list:
                    var ourList = Assert.IsType<List<string>>(mine);
                    Assert.Equal(list, ourList);
                    Assert.True(list.Capacity == ourList.Capacity, $"{at}: capacity {ourList.Capacity} vs {list.Capacity}");
                    break;
                case bool or int or ulong:
                    // Boxed Equals also demands the same type, so an int 1 does not match a ulong
                    // 1.
                    Assert.True(theirs.Equals(mine), $"{at}: {mine} vs {theirs}");
                    break;
                default:
                    Assert.NotNull(mine);
                    Equal(mine!, theirs, at);
                    break;
            }
        }
    }

    /// <summary>A copy of a game object as its look-alike (or back), field by field; lists keep their capacity.</summary>
    public static object Copy(object source, Type targetType)
    {
        var target = Activator.CreateInstance(targetType)!;
        var sourceFields = AllFields(source.GetType()).ToDictionary(f => f.Name);
        foreach (var field in AllFields(targetType))
        {
            var value = sourceFields[field.Name].GetValue(source);
            field.SetValue(target, value switch
            {
                null => null,
                List<string> list => CopyList(list),
                float or bool or int or ulong or DateTime => value,
                _ => Copy(value, field.FieldType),
            });
        }
        return target;
    }

    /// <summary>Same entries and capacity, and the change counter at 0 as the game's writer puts it.</summary>
    public static List<string> CopyList(List<string> list) => CopyList(list, list.Capacity);

    public static List<string> CopyList(IEnumerable<string> texts, int capacity)
    {
        var copy = new List<string>(capacity);
        copy.AddRange(texts);
        // AddRange raises the counter, so the reset has to come after it; a counter other than 0
        // would show up in byte comparisons.
        typeof(List<string>).GetField("_version", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(copy, 0);
        return copy;
    }

    private static IEnumerable<FieldInfo> AllFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Fields))
            {
                yield return field;
            }
        }
    }

    /// <summary>
    /// Cuts the namespace and its dot, so a game type and its look-alike both give, for example,
    /// SaveLoadManager+VersionData.
    /// </summary>
    private static string Bare(Type type) => type.FullName![(type.Namespace!.Length + 1)..];
}
