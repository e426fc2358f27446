using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Sound;

namespace NekoRoulette.Game.Tests.Sound;

/// <summary>
/// A headless world with a recording device and a sound controller on its own "SingletonManager", set up
/// with music at 0.5 and effects at 0.85; music clips last a minute, effects one second.
/// </summary>
internal sealed class SoundFixture : IDisposable
{
    public const float MusicSeconds = 60f;
    public const float EffectSeconds = 1f;
    public const float MusicVolume = 0.5f;
    public const float EffectVolume = 0.85f;

    public SoundFixture(double frameSeconds = 1.0 / 60.0)
    {
        Host = new HeadlessHost(new HeadlessOptions { Audio = Device, FrameSeconds = frameSeconds });
        var assets = new MemoryAssetStore();
        foreach (var path in SoundCtrl.ClipPaths)
        {
            assets.Add(new AudioClip(path, path.StartsWith("Sounds/BGM/", StringComparison.Ordinal) ? MusicSeconds : EffectSeconds));
        }
        Host.World.Assets = assets;
        Sound = Host.World.CreateObject(GameData.SINGLETON_OBJECT_NAME).AddComponent<SoundCtrl>();
        Sound.SetupData(0, MusicVolume, EffectVolume);
        Host.Step();
    }

    public RecordingAudioDevice Device { get; } = new();

    public HeadlessHost Host { get; }

    public SoundCtrl Sound { get; }

    public AudioVoice Music => Sound.BGMSource!;

    public void Dispose() => Host.Dispose();
}
