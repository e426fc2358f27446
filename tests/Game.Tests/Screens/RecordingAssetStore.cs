/*
 * Lets a test see which assets the game asks for: the load methods note the path through Record,
 * and the inner store's result, null included, goes back unchanged.
 */
using System.Collections.Concurrent;
using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Tests.Screens;

/// <summary>Passes every request on to another store and keeps the paths asked for.</summary>
internal sealed class RecordingAssetStore(IAssetStore inner) : IAssetStore
{
    /// <summary>
    /// Serves as a set that tolerates concurrent loads; the byte value carries nothing.
    /// </summary>
    private readonly ConcurrentDictionary<string, byte> m_Paths = new(StringComparer.Ordinal);

    /// <summary>
    /// A sorted snapshot, so later requests don't appear in it.
    /// </summary>
    public IReadOnlyCollection<string> Paths => [.. m_Paths.Keys.Order(StringComparer.Ordinal)];

    public Sprite? LoadSprite(string path) => inner.LoadSprite(Record(path));

    public IReadOnlyList<Sprite> LoadAllSprites(string path) => inner.LoadAllSprites(Record(path));

    public AudioClip? LoadAudioClip(string path) => inner.LoadAudioClip(Record(path));

    private string Record(string path)
    {
        m_Paths.TryAdd(path, 0);
        return path;
    }
}
