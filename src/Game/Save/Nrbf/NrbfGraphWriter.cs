namespace NekoRoulette.Game.Save.Nrbf;

/// <summary>
/// Writes one save object and everything it owns as an MS-NRBF graph, from the layout table. Objects are
/// written in the order they are first referenced (root, then its sections, then the list and its array),
/// each behind a member reference; equal texts are written once and referenced after that.
/// </summary>
internal sealed class NrbfGraphWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;

    private readonly Queue<(int Id, object Value, SaveClassLayout? Layout)> m_Pending = new();
    private readonly Dictionary<string, int> m_Strings = new(StringComparer.Ordinal);
    private int m_NextId = LibraryId + 1;

    private NrbfGraphWriter()
    {
    }

    // Lists and arrays ride the queue with no layout; an array is told apart by this wrapper.
    private sealed record ItemsOf(List<string> List);

    public static byte[] Write(object root, SaveClassLayout layout)
    {
        ArgumentNullException.ThrowIfNull(root);
        using var records = new NrbfRecordWriter();
        new NrbfGraphWriter().WriteGraph(records, root, layout);
        return records.ToArray();
    }

    private void WriteGraph(NrbfRecordWriter records, object root, SaveClassLayout layout)
    {
        records.Header(RootId);
        records.Library(LibraryId, SaveLayouts.LibraryName);
        m_Pending.Enqueue((RootId, root, layout));
        while (m_Pending.TryDequeue(out var next))
        {
            switch (next.Value)
            {
                case ItemsOf items:
                    WriteItems(records, next.Id, items.List);
                    break;
                case List<string> list:
                    records.StringListClass(next.Id);
                    records.MemberReference(Schedule(new ItemsOf(list), null));
                    records.Int32(list.Count);
                    // Our lists' change counter is not visible; nothing reads it back.
                    records.Int32(0);
                    break;
                default:
                    WriteClass(records, next.Id, next.Value, next.Layout!);
                    break;
            }
        }
        records.MessageEnd();
    }

    private void WriteClass(NrbfRecordWriter records, int id, object value, SaveClassLayout layout)
    {
        records.Class(id, layout, LibraryId);
        foreach (var member in layout.Members)
        {
            var field = member.Get(value);
            switch (member.Type)
            {
                case SaveMember.Kind.Single:
                    records.Single((float)field!);
                    break;
                case SaveMember.Kind.Boolean:
                    records.Boolean((bool)field!);
                    break;
                case SaveMember.Kind.Int32:
                    records.Int32((int)field!);
                    break;
                case SaveMember.Kind.UInt64:
                    records.UInt64((ulong)field!);
                    break;
                case SaveMember.Kind.DateTime:
                    records.DateTime((DateTime)field!);
                    break;
                case SaveMember.Kind.Class:
                case SaveMember.Kind.StringList:
                    var target = field ?? throw new SaveDataFormatException($"{layout.Name}.{member.Name} is null and cannot be written");
                    records.MemberReference(Schedule(target, member.Target));
                    break;
            }
        }
    }

    private void WriteItems(NrbfRecordWriter records, int id, List<string> list)
    {
        records.ArraySingleString(id, list.Capacity);
        for (var i = 0; i < list.Count; i++)
        {
            var text = list[i] ?? throw new SaveDataFormatException($"Message {i} of the list is null and cannot be written");
            if (m_Strings.TryGetValue(text, out var written))
            {
                records.MemberReference(written);
            }
            else
            {
                var stringId = m_NextId++;
                m_Strings.Add(text, stringId);
                records.String(stringId, text);
            }
        }
        records.Nulls(list.Capacity - list.Count);
    }

    private int Schedule(object value, SaveClassLayout? layout)
    {
        var id = m_NextId++;
        m_Pending.Enqueue((id, value, layout));
        return id;
    }
}
