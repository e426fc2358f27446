using System.Reflection;
using System.Runtime.Serialization;
using NekoRoulette.Game.Save.Nrbf;

namespace NekoRoulette.Game.Tests.Save.Nrbf;

/// <summary>
/// Lets the framework's formatter stand in for the game: look-alike classes under the Peer namespace are
/// written as classes of the game's library with bare names ("SaveLoadData100+CSystemData"), and the
/// game's names are read back as the look-alikes of one chosen namespace.
/// </summary>
internal sealed class PeerBinder(string readNamespace, string libraryName = NrbfSaveFormat.LibraryName) : SerializationBinder
{
    public const string PeerNamespace = "NekoRoulette.Game.Tests.Save.Nrbf.Peer";

    public static readonly PeerBinder Standard = new(PeerNamespace);

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        var ns = serializedType.Namespace;
        if (ns is not null && (ns == PeerNamespace || ns.StartsWith(PeerNamespace + ".", StringComparison.Ordinal)))
        {
            assemblyName = libraryName;
            typeName = serializedType.FullName![(ns.Length + 1)..];
            return;
        }
        assemblyName = null;
        typeName = null;
    }

    public override Type? BindToType(string assemblyName, string typeName) =>
        assemblyName == libraryName
            ? Assembly.GetExecutingAssembly().GetType(readNamespace + "." + typeName, throwOnError: true)
            : null;
}
