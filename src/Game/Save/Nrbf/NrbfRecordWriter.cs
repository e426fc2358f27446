/*
 * Builds a save graph in memory for NrbfGraphWriter, which decides the order of the calls. Header
 * comes first, then Library, then the objects, then MessageEnd, and ToArray hands over the result.
 * Class and StringListClass write only a description; the member values must follow at once, one
 * call per member in the order described, as bare primitives carry no tag or name. Nothing here
 * checks that order or the ids, so a wrong sequence shows up only when the bytes are read.
 */
using System.Text;

namespace NekoRoulette.Game.Save.Nrbf;

/// <summary>
/// The MS-NRBF records the save files use, written one by one in little-endian order. Strings are
/// length-prefixed UTF-8 (seven bits per length byte). It knows nothing of the save classes.
/// </summary>
internal sealed class NrbfRecordWriter : IDisposable
{
    /// <summary>
    /// NrbfGraphReader looks values up by these three names and expects them in this order, so a
    /// change here also changes which files it accepts.
    /// </summary>
    public const string ItemsMember = "_items";
    public const string SizeMember = "_size";
    public const string VersionMember = "_version";

    private readonly MemoryStream m_Stream = new();
    private readonly BinaryWriter m_Writer;

    public NrbfRecordWriter()
    {
        // A lone surrogate in a text becomes U+FFFD rather than failing the whole save.
        m_Writer = new BinaryWriter(m_Stream, new UTF8Encoding(false, false), leaveOpen: true);
    }

    /// <summary>
    /// The numbers are the format's own tags, written as the first byte of a record; renumbering
    /// one makes the output unreadable.
    /// </summary>
    private enum RecordType : byte
    {
        SerializedStreamHeader = 0,
        SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ObjectNullMultiple256 = 13,
        ObjectNullMultiple = 14,
        ArraySingleString = 17,
    }

    /// <summary>
    /// Decides which detail a class record adds for a member: a PrimitiveType byte for Primitive, a
    /// class name for SystemClass, a class name and library id for Class, nothing for StringArray.
    /// </summary>
    private enum BinaryType : byte
    {
        Primitive = 0,
        SystemClass = 3,
        Class = 4,
        StringArray = 6,
    }

    private enum PrimitiveType : byte
    {
        Boolean = 1,
        Int32 = 8,
        Single = 11,
        DateTime = 13,
        UInt64 = 16,
    }

    /// <summary>
    /// Flushes first so that nothing held by the writer is missing, and returns a copy that
    /// outlives Dispose.
    /// </summary>
    public byte[] ToArray()
    {
        m_Writer.Flush();
        return m_Stream.ToArray();
    }

    /// <summary>
    /// The writer was told to leave the stream open, so the stream is disposed separately.
    /// </summary>
    public void Dispose()
    {
        m_Writer.Dispose();
        m_Stream.Dispose();
    }

    /// <summary>Stream header: root id, no headers (-1), format version 1.0.</summary>
    public void Header(int rootId)
    {
        // Seventeen bytes in all: the tag and four Int32 values.
        Record(RecordType.SerializedStreamHeader);
        m_Writer.Write(rootId);
        m_Writer.Write(-1);
        m_Writer.Write(1);
        m_Writer.Write(0);
    }

    /// <summary>
    /// The id must be the one later passed to Class, which ties a class to this name.
    /// </summary>
    public void Library(int libraryId, string name)
    {
        Record(RecordType.BinaryLibrary);
        m_Writer.Write(libraryId);
        m_Writer.Write(name);
    }

    /// <summary>A class of the library: its name, member names and member types in order.</summary>
    public void Class(int objectId, SaveClassLayout layout, int libraryId)
    {
        Record(RecordType.ClassWithMembersAndTypes);
        ClassInfo(objectId, layout.Name, layout.Members.Select(m => m.Name));
        // Two passes, because the format wants the type bytes of all members together before any
        // of their details. A Single followed by a section gives 0, 4, then 11, then the section's
        // class name and library id.
        foreach (var member in layout.Members)
        {
            m_Writer.Write((byte)BinaryTypeOf(member.Type));
        }
        foreach (var member in layout.Members)
        {
            switch (member.Type)
            {
                case SaveMember.Kind.Class:
                    m_Writer.Write(member.Target!.Name);
                    m_Writer.Write(libraryId);
                    break;
                case SaveMember.Kind.StringList:
                    m_Writer.Write(SaveLayouts.StringListName);
                    break;
                default:
                    m_Writer.Write((byte)PrimitiveTypeOf(member.Type));
                    break;
            }
        }
        // The described class's own library closes the record; the ids written in the loop belong
        // to member types.
        m_Writer.Write(libraryId);
    }

    /// <summary>The framework's list of strings: <c>_items</c> (a string array), <c>_size</c>, <c>_version</c>.</summary>
    public void StringListClass(int objectId)
    {
        Record(RecordType.SystemClassWithMembersAndTypes);
        ClassInfo(objectId, SaveLayouts.StringListName, [ItemsMember, SizeMember, VersionMember]);
        // Gives 6, 0, 0 for the three members, then 8, 8 for the two Int32 details; the string
        // array takes none. As a framework class, it ends without a library id.
        m_Writer.Write((byte)BinaryType.StringArray);
        m_Writer.Write((byte)BinaryType.Primitive);
        m_Writer.Write((byte)BinaryType.Primitive);
        m_Writer.Write((byte)PrimitiveType.Int32);
        m_Writer.Write((byte)PrimitiveType.Int32);
    }

    /// <summary>
    /// Primitive values are bare bytes: four for a Single, one for a Boolean, four for an Int32,
    /// eight for a UInt64. Only the types in the class record tell a reader where each one ends.
    /// </summary>
    public void Single(float value) => m_Writer.Write(value);

    public void Boolean(bool value) => m_Writer.Write(value);

    public void Int32(int value) => m_Writer.Write(value);

    public void UInt64(ulong value) => m_Writer.Write(value);

    /// <summary>Ticks in the low 62 bits, the kind (0 unspecified, 1 UTC, 2 local) in the top two.</summary>
    public void DateTime(DateTime value) => m_Writer.Write((ulong)value.Ticks | ((ulong)value.Kind << 62));

    /// <summary>
    /// The id may point forward: NrbfGraphWriter writes the reference before the object itself
    /// comes off its queue.
    /// </summary>
    public void MemberReference(int idRef)
    {
        Record(RecordType.MemberReference);
        m_Writer.Write(idRef);
    }

    /// <summary>
    /// Defines the text and fills the current array slot at once; an equal text later on becomes a
    /// MemberReference to this id.
    /// </summary>
    public void String(int objectId, string value)
    {
        Record(RecordType.BinaryObjectString);
        m_Writer.Write(objectId);
        m_Writer.Write(value);
    }

    /// <summary>
    /// The length counts slots, not texts, and the items after it must fill exactly that many: a
    /// capacity of 4 with three texts needs three items and Nulls(1).
    /// </summary>
    public void ArraySingleString(int objectId, int length)
    {
        Record(RecordType.ArraySingleString);
        m_Writer.Write(objectId);
        m_Writer.Write(length);
    }

    /// <summary>A run of null array items in the shortest record for its length.</summary>
    public void Nulls(int count)
    {
        // A list with no spare capacity asks for zero nulls and must add no record.
        if (count <= 0)
        {
            return;
        }
        if (count == 1)
        {
            Record(RecordType.ObjectNull);
        }
        else if (count < 256)
        {
            // Two bytes cover 2 to 255 nulls, 255 being the most the count byte can hold.
            Record(RecordType.ObjectNullMultiple256);
            m_Writer.Write((byte)count);
        }
        else
        {
            // From 256 on the count takes a whole Int32, five bytes with the tag.
            Record(RecordType.ObjectNullMultiple);
            m_Writer.Write(count);
        }
    }

    public void MessageEnd() => Record(RecordType.MessageEnd);

    /// <summary>
    /// A kind without an arm here counts as Primitive, and Class then asks PrimitiveTypeOf, which
    /// throws if it has no arm for it either. A new kind therefore needs an arm in one of the two.
    /// </summary>
    private static BinaryType BinaryTypeOf(SaveMember.Kind kind) => kind switch
    {
        SaveMember.Kind.Class => BinaryType.Class,
        SaveMember.Kind.StringList => BinaryType.SystemClass,
        _ => BinaryType.Primitive,
    };

    private static PrimitiveType PrimitiveTypeOf(SaveMember.Kind kind) => kind switch
    {
        SaveMember.Kind.Single => PrimitiveType.Single,
        SaveMember.Kind.Boolean => PrimitiveType.Boolean,
        SaveMember.Kind.Int32 => PrimitiveType.Int32,
        SaveMember.Kind.UInt64 => PrimitiveType.UInt64,
        SaveMember.Kind.DateTime => PrimitiveType.DateTime,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a primitive member"),
    };

    /// <summary>
    /// The names are gathered first because their count is written before them.
    /// </summary>
    private void ClassInfo(int objectId, string name, IEnumerable<string> memberNames)
    {
        var names = memberNames.ToList();
        m_Writer.Write(objectId);
        m_Writer.Write(name);
        m_Writer.Write(names.Count);
        foreach (var member in names)
        {
            m_Writer.Write(member);
        }
    }

    private void Record(RecordType type) => m_Writer.Write((byte)type);
}
