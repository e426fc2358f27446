/*
 * Checks that a store wrapped around another one reports the audio clips it hands out to a
 * callback, and otherwise returns just what the inner store gives. An in-memory store stands
 * behind it, and a list collects the callbacks.
 */
using NekoRoulette.Desktop.Audio;
using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Tests.Audio;

public sealed class ClipNoticingAssetStoreTests
{
    [Fact]
    public void EachClipHandedOutIsToldOnceAndEverythingElsePassesThrough()
    {
        var inner = new MemoryAssetStore();
        var meow = inner.Add(new AudioClip("Sounds/SE/nya-", 0.2f));
        var scold = inner.Add(new AudioClip("Sounds/SE/kora-", 0.4f));
        var button = inner.Add("Sprite/UI/button_normal", 64, 32);
        var told = new List<AudioClip>();
        var store = new ClipNoticingAssetStore(inner, told.Add);
        using var log = Log.Capture();

        Assert.Same(meow, store.LoadAudioClip("Sounds/SE/nya-"));
        Assert.Same(meow, store.LoadAudioClip("Sounds/SE/nya-"));
        Assert.Null(store.LoadAudioClip("Sounds/SE/none"));
        Assert.Same(scold, store.LoadAudioClip("Sounds/SE/kora-"));

        // Four loads leave two entries in order of first load: the repeated clip is not told
        // again, and the missing one is not told at all.
        Assert.Equal([meow, scold], told);
        Assert.Same(button, store.LoadSprite("Sprite/UI/button_normal"));
        Assert.Same(button, Assert.Single(store.LoadAllSprites("Sprite/UI/button_normal")));
        // The missing sound is the inner store's to report, once.
        Assert.Single(log.Errors);
    }
}
