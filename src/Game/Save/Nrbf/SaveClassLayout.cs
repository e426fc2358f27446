namespace NekoRoulette.Game.Save.Nrbf;

/// <summary>What the file holds for one save class: its name, its members in order, and a way to make one.</summary>
internal sealed class SaveClassLayout
{
    public SaveClassLayout(string name, Type type, Func<object> create, IReadOnlyList<SaveMember> members)
    {
        Name = name;
        Type = type;
        Create = create;
        Members = members;
    }

    /// <summary>The class name in the file: no namespace, nested types as "Outer+Inner".</summary>
    public string Name { get; }

    public Type Type { get; }

    public Func<object> Create { get; }

    public IReadOnlyList<SaveMember> Members { get; }
}
