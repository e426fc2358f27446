namespace NekoRoulette.Game.Save.Nrbf;

/// <summary>
/// A save graph that cannot be read (not NRBF, truncated, or not exactly the expected classes and members)
/// or cannot be written (a section, the message list or one of its texts is null). The message says why.
/// </summary>
public sealed class SaveDataFormatException : Exception
{
    public SaveDataFormatException(string message)
        : base(message)
    {
    }

    public SaveDataFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
