/*
 * Checks how the hub applies the stored volumes and the sound switch to the sound controller, at
 * start-up, while running and across a restart. Most tests build a GameSceneFixture on a temporary
 * data folder with a recording device, act through the hub, and then read both the controller's
 * volumes and the recorded starts. Two fixtures opened one after the other on the same folder
 * stand for two runs of the program. The last test uses a bare host to cover a hub that has no
 * sound controller.
 */
using NekoRoulette.Engine.Audio;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Sound;
using NekoRoulette.Game.Tests.Play;

namespace NekoRoulette.Game.Tests.Sound;

/// <summary>The hub's start-up applies the stored volumes and the sound switch; the switch mutes at once and is saved.</summary>
public sealed class SoundSwitchTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so saved data carries over only
    /// between fixtures built within one test.
    /// </summary>
    private readonly DirectoryInfo m_Data = Directory.CreateTempSubdirectory("neko-sound-");

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already disposed
    /// the games that work in this folder.
    /// </summary>
    public void Dispose() => m_Data.Delete(recursive: true);

    [Fact]
    public void TheStartUpSetsTheControllerUpOnceWithTheDefaultVolumesAndTheTitleMusicPlays()
    {
        var device = new RecordingAudioDevice();
        using var game = new GameSceneFixture(assets: ShippedStore.Open(), audio: device, dataDirectory: m_Data.FullName);
        var sound = game.Hub.GetSoundCtrl()!;

        var music = Assert.Single(device.Starts);
        Assert.Equal((SoundCtrl.BGM_01_PATH, GameParameter.BGMVolumeDefault, true), (music.Clip, music.Volume, music.Loop));
        Assert.Equal(GameParameter.SEVolumeDefault, sound.GetSEVolume());

        // Another start-up call and a title reload set nothing up again.
        game.Hub.SceneInit(SceneManagerType.INIT);
        game.Hub.ChageScneFromID(GameScreenType.TITLE, GameScreenType.TITLE);
        // The reload is complete for this test only when the music has started a second time, so
        // the counts below are taken after it.
        game.Host.StepUntil(() => device.Starts.Count() == 2, GameSceneFixture.FrameLimit, "the title music again");

        // One component for the music and SEMax for the effects; a repeated set-up that added its
        // own would push the count past this.
        Assert.Equal(1 + SoundCtrl.SEMax, sound.SceneObject.GetComponents<AudioVoice>().Count());
        Assert.InRange(device.Voices.Count, 1, 1 + SoundCtrl.SEMax);
        Assert.Equal([SoundCtrl.BGM_01_PATH, SoundCtrl.BGM_01_PATH], device.StartedClips);
    }

    [Fact]
    public void TheSwitchMutesAndRestoresTheStoredVolumesAtOnceWithoutTouchingTheSaveData()
    {
        var device = new RecordingAudioDevice();
        using var game = new GameSceneFixture(assets: ShippedStore.Open(), audio: device, dataDirectory: m_Data.FullName);
        var system = game.Hub.GetSaveLoadData().GetSystemData();
        // These writes change only the data in memory; the volumes in use follow when SoundOnOff
        // is called.
        system.m_BGM_Vol = 0.3f;
        system.m_SE_Vol = 0.6f;
        var sound = game.Hub.GetSoundCtrl()!;
        var music = sound.BGMSource!;

        game.Hub.SoundOnOff(false);

        Assert.Equal((0f, 0f, 0f), (music.Volume, sound.GetBGMVolume(), sound.GetSEVolume()));
        Assert.True(music.IsPlaying, "Muting stopped the music instead of silencing it.");
        // A muted effect still starts and is recorded, but with volume 0.
        sound.PlaySE(GameSEType.HIT);
        Assert.Equal(0f, device.Starts.Last().Volume);

        game.Hub.SoundOnOff(true);

        Assert.Equal((0.3f, 0.3f, 0.6f), (music.Volume, sound.GetBGMVolume(), sound.GetSEVolume()));
        sound.PlaySE(GameSEType.OK);
        Assert.Equal(0.6f, device.Starts.Last().Volume);
        Assert.Equal((0.3f, 0.6f), (system.m_BGM_Vol, system.m_SE_Vol));
        // The music was never started again: it went on under the mute.
        Assert.Single(device.StartedClips, c => c == SoundCtrl.BGM_01_PATH);
    }

    [Fact]
    public void ASavedOffSwitchStartsTheNextRunMutedAndSwitchingOnThenGivesTheStoredVolumes()
    {
        // The block disposes the first game before the second one opens the same folder. It needs
        // no recording device, since only its saved data matters.
        using (var first = new GameSceneFixture(dataDirectory: m_Data.FullName))
        {
            var system = first.Hub.GetSaveLoadData().GetSystemData();
            system.m_BGM_Vol = 0.4f;
            // What the settings window does with its sound slider, then its close.
            system.m_SoundFg = false;
            first.Hub.SoundOnOff(system.m_SoundFg);
            first.Hub.OptionScreenEnd();
        }

        var device = new RecordingAudioDevice();
        using var second = new GameSceneFixture(assets: ShippedStore.Open(), audio: device, dataDirectory: m_Data.FullName);
        var sound = second.Hub.GetSoundCtrl()!;
        var loaded = second.Hub.GetSaveLoadData().GetSystemData();

        Assert.False(loaded.m_SoundFg);
        Assert.Equal(0.4f, loaded.m_BGM_Vol);
        // Muted music is still started, once and at volume 0, so switching on later only has to
        // raise the volume.
        var music = Assert.Single(device.Starts);
        Assert.Equal(SoundCtrl.BGM_01_PATH, music.Clip);
        Assert.Equal((0f, 0f), (sound.BGMSource!.Volume, sound.GetSEVolume()));

        second.Hub.SoundOnOff(true);

        // The first run changed only the music volume, so 0.4 comes back for the music and the
        // default for the effects.
        Assert.Equal((0.4f, GameParameter.SEVolumeDefault), (sound.BGMSource!.Volume, sound.GetSEVolume()));
    }

    [Fact]
    public void APauseOfTheAppLeavesTheMusicPlayingAtItsVolume()
    {
        var device = new RecordingAudioDevice();
        using var game = new GameSceneFixture(assets: ShippedStore.Open(), audio: device, dataDirectory: m_Data.FullName);
        var music = game.Hub.GetSoundCtrl()!.BGMSource!;

        // What the desktop window does while it is minimised.
        game.World.SetPaused(true);
        game.Host.Step(120);
        game.World.SetPaused(false);
        game.Host.Step();

        Assert.True(music.IsPlaying);
        Assert.Equal(GameParameter.BGMVolumeDefault, music.Volume);
        // No stop and just one start together rule out that the pause stopped the music and
        // resumed it afterwards.
        Assert.DoesNotContain(device.Events, e => !e.Started);
        Assert.Single(device.Starts);
    }

    [Fact]
    public void WithoutASoundControllerTheStartUpAndTheSwitchDoNothing()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var hub = host.World.CreateObject(GameData.SINGLETON_OBJECT_NAME).AddComponent<GameData>();
        using var log = Engine.Logging.Log.Capture();

        hub.SceneInit(SceneManagerType.INIT);
        hub.SoundOnOff(false);
        hub.MuteGameSound(false);

        Assert.True(hub.m_InitFg);
        // Only errors that name SoundCtrl count here; the bare host may log others without failing
        // the test.
        Assert.DoesNotContain(log.Errors, e => e.Contains("SoundCtrl", StringComparison.Ordinal));
    }
}
