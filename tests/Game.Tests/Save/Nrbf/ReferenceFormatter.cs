using System.Runtime.Serialization.Formatters.Binary;

namespace NekoRoulette.Game.Tests.Save.Nrbf;

/// <summary>The framework's own formatter, switched on for this test assembly only, bound to the look-alikes.</summary>
internal static class ReferenceFormatter
{
    public static byte[] Serialize(object graph, PeerBinder? binder = null)
    {
        using var stream = new MemoryStream();
        Create(binder).Serialize(stream, graph);
        return stream.ToArray();
    }

    public static object Deserialize(byte[] bytes, PeerBinder? binder = null)
    {
        using var stream = new MemoryStream(bytes);
        return Create(binder).Deserialize(stream);
    }

// The reference peer is the obsolete formatter itself; it only ever reads bytes made by these tests.
#pragma warning disable SYSLIB0011
    private static BinaryFormatter Create(PeerBinder? binder) => new() { Binder = binder ?? PeerBinder.Standard };
#pragma warning restore SYSLIB0011
}
