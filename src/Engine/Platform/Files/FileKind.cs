namespace NekoRoulette.Engine.Platform;

/// <summary>What a path names, found without opening it.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,
    Pipe,
    Device,
    Socket,
    Other,
}
