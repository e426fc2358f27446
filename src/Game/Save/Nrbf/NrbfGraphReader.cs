/*
 * Turns the bytes of a save graph into a live save object in two steps: Read decodes the whole
 * stream into records, then ReadClass walks them, led by the layout and not by what the data
 * claims to hold. ReadClass calls itself for nested sections and hands string lists to
 * ReadStringList; both run CheckMembers before they fetch a value by name. The place reached, such
 * as a class and member name, is passed along as text so that an error can name the spot. No state
 * is kept between calls.
 */
using System.Formats.Nrbf;

namespace NekoRoulette.Game.Save.Nrbf;

/// <summary>
/// Maps a decoded MS-NRBF graph onto the save classes, from the layout table. The decoder instantiates
/// nothing from the file; here only exactly the expected class names, library, member names (in order) and
/// member types are accepted. Everything else is a <see cref="SaveDataFormatException"/>.
/// </summary>
internal static class NrbfGraphReader
{
    // A message list can never come near this; it bounds what a small hostile file can make us allocate.
    private const int MaxListCapacity = 1 << 20;

    /// <summary>
    /// The result is whatever layout.Create made, so the caller casts it. Null bytes give an
    /// ArgumentNullException, as that check stands before both try blocks. Decoding and mapping
    /// have a try each, so the message tells which of them failed.
    /// </summary>
    public static object Read(byte[] bytes, SaveClassLayout layout)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            // The stream stays open because its position is compared with its length just below.
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
            // The decoder stops at the end of the message, so bytes after it would otherwise go
            // unnoticed.
            if (stream.Position != stream.Length)
            {
                throw new SaveDataFormatException($"Unreadable save graph: {stream.Length - stream.Position} bytes follow its end");
            }
        }
        catch (SaveDataFormatException)
        {
            // Already worded by the check above; without this clause the next one would wrap it as
            // a decoding error.
            throw;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new SaveDataFormatException($"Not a readable NRBF graph: {ex.GetType().Name}: {ex.Message}", ex);
        }
        try
        {
            // Mapping can also fail outside the explicit checks, for example in a layout's setter;
            // the catch below gives such an exception the root class's name.
            return ReadClass(root, layout, "the root");
        }
        catch (Exception ex) when (ex is not SaveDataFormatException and not OutOfMemoryException)
        {
            throw new SaveDataFormatException($"{layout.Name} could not be read: {ex.GetType().Name}: {ex.Message}", ex);
        }
    }

    private static object ReadClass(SerializationRecord? record, SaveClassLayout layout, string where)
    {
        if (record is not ClassRecord cls)
        {
            throw Unreadable(where, record is null ? "is null" : $"is a record of kind {record.RecordType}, not the class {layout.Name}");
        }
        var name = cls.TypeName.FullName;
        var library = cls.TypeName.AssemblyName?.FullName;
        // Both are compared as exact, case-sensitive text. A type name without an assembly gives a
        // null library and is refused too.
        if (name != layout.Name || library != SaveLayouts.LibraryName)
        {
            throw Unreadable(where, $"is the class \"{name}\" of \"{library}\", not {layout.Name}");
        }
        // Runs before anything is created or fetched, so the loop below knows that each member it
        // asks for is there.
        CheckMembers(cls, layout.Name, layout.Members.Select(m => m.Name).ToList());
        var value = layout.Create();
        foreach (var member in layout.Members)
        {
            var at = layout.Name + "." + member.Name;
            var raw = cls.GetRawValue(member.Name);
            // The patterns test the boxed type and convert nothing: an Int32 7 where a Single is
            // due is refused, not widened to 7.0. Class members recurse with the member's own
            // layout, so the nesting depth follows the layout and not the data.
            object field = member.Type switch
            {
                SaveMember.Kind.Single => raw is float f ? f : throw Mistyped(at, raw, "Single"),
                SaveMember.Kind.Boolean => raw is bool b ? b : throw Mistyped(at, raw, "Boolean"),
                SaveMember.Kind.Int32 => raw is int i ? i : throw Mistyped(at, raw, "Int32"),
                SaveMember.Kind.UInt64 => raw is ulong u ? u : throw Mistyped(at, raw, "UInt64"),
                SaveMember.Kind.DateTime => raw is DateTime d ? d : throw Mistyped(at, raw, "DateTime"),
                SaveMember.Kind.Class => ReadClass(AsRecord(raw, at), member.Target!, at),
                SaveMember.Kind.StringList => ReadStringList(AsRecord(raw, at), at),
                _ => throw Unreadable(at, "has no reader"),
            };
            member.Set(value, field);
        }
        return value;
    }

    /// <summary>
    /// The array's length becomes the new list's capacity, and _size says how many slots count.
    /// Eight slots with _size 3 give three texts and a capacity of 8, so NrbfGraphWriter, which
    /// writes Capacity slots, produces an array of eight again.
    /// </summary>
    private static List<string> ReadStringList(SerializationRecord? record, string where)
    {
        if (record is not ClassRecord list || !list.TypeNameMatches(typeof(List<string>)))
        {
            throw Unreadable(where, record is null ? "is null" : $"is \"{record.TypeName.AssemblyQualifiedName}\", not a list of strings");
        }
        CheckMembers(list, where, [NrbfRecordWriter.ItemsMember, NrbfRecordWriter.SizeMember, NrbfRecordWriter.VersionMember]);
        var items = AsRecord(list.GetRawValue(NrbfRecordWriter.ItemsMember), where + "._items") as SZArrayRecord<string?>
            ?? throw Unreadable(where + "._items", "is not an array of strings");
        var size = list.GetRawValue(NrbfRecordWriter.SizeMember) is int s ? s : throw Mistyped(where + "._size", list.GetRawValue(NrbfRecordWriter.SizeMember), "Int32");
        // The member must be an Int32, but its value is dropped.
        if (list.GetRawValue(NrbfRecordWriter.VersionMember) is not int)
        {
            throw Mistyped(where + "._version", list.GetRawValue(NrbfRecordWriter.VersionMember), "Int32");
        }
        // Has to stand before GetArray and the new list, which both allocate for the declared
        // length: one record of five bytes can declare a huge run of nulls. Exactly 1,048,576
        // slots still pass.
        if (items.Length > MaxListCapacity)
        {
            throw Unreadable(where, $"has a capacity of {items.Length}, over {MaxListCapacity}");
        }
        // Keeps the loop below inside the array; zero entries and a completely full array both
        // pass.
        if (size < 0 || size > items.Length)
        {
            throw Unreadable(where, $"holds {size} entries in an array of {items.Length}");
        }
        // Slots past _size are null when the list had spare room, so nulls are let through here
        // and refused only among the entries that count.
        var texts = items.GetArray(allowNulls: true);
        var result = new List<string>(items.Length);
        for (var i = 0; i < size; i++)
        {
            result.Add(texts[i] ?? throw Unreadable(where, $"entry {i} is null"));
        }
        return result;
    }

    /// <summary>
    /// The reason comes from two set differences, missing names first. Expecting a, b and finding
    /// a, c reports that b is lacking and leaves c out; finding b, a empties both differences and
    /// is reported as another order.
    /// </summary>
    private static void CheckMembers(ClassRecord record, string where, IReadOnlyList<string> expected)
    {
        var actual = record.MemberNames.ToList();
        if (actual.SequenceEqual(expected, StringComparer.Ordinal))
        {
            return;
        }
        var missing = expected.Except(actual, StringComparer.Ordinal).ToList();
        var extra = actual.Except(expected, StringComparer.Ordinal).ToList();
        var reason = missing.Count > 0 ? $"lacks the member {missing[0]}"
            : extra.Count > 0 ? $"has the unexpected member {extra[0]}"
            : "has its members in another order";
        throw Unreadable(where, reason);
    }

    /// <summary>
    /// Null passes through so that the caller's own type test fails and words the error; a bare
    /// value such as an Int32 is refused here.
    /// </summary>
    private static SerializationRecord? AsRecord(object? raw, string where) => raw switch
    {
        null => null,
        SerializationRecord record => record,
        _ => throw Unreadable(where, $"is a {raw.GetType().Name} value, not an object"),
    };

    /// <summary>
    /// Only builds the exception; the caller throws it, which lets it stand in a throw expression.
    /// </summary>
    private static SaveDataFormatException Mistyped(string where, object? raw, string expected) =>
        Unreadable(where, raw switch
        {
            null => $"is null, not {expected}",
            SerializationRecord record => $"is a record of kind {record.RecordType}, not {expected}",
            _ => $"is {raw.GetType().Name}, not {expected}",
        });

    private static SaveDataFormatException Unreadable(string where, string reason) => new($"Unreadable save graph: {where} {reason}");
}
