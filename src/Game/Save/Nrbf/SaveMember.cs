namespace NekoRoulette.Game.Save.Nrbf;

/// <summary>One member of a save class: its name in the file, its kind, and how to get and set it.</summary>
internal sealed class SaveMember
{
    public enum Kind
    {
        Single,
        Boolean,
        Int32,
        UInt64,
        DateTime,

        // A section: another class of the save library, by reference.
        Class,

        // The framework's generic list of strings, by reference.
        StringList,
    }

    public SaveMember(string name, Kind type, Func<object, object?> get, Action<object, object> set, SaveClassLayout? target = null)
    {
        Name = name;
        Type = type;
        Get = get;
        Set = set;
        Target = target;
    }

    public string Name { get; }

    public Kind Type { get; }

    public Func<object, object?> Get { get; }

    public Action<object, object> Set { get; }

    /// <summary>The layout of the referenced class, for <see cref="Kind.Class"/> members.</summary>
    public SaveClassLayout? Target { get; }
}
