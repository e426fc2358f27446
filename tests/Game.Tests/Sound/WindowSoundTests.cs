/*
 * Drives the overlay's windows with the real sound controller and checks the clips they start and
 * the volume they start at. The settings test runs in two games on one data folder: the first
 * switches the sound off and closes the window, the second must come up muted. The debug test
 * needs one game and looks only at the starts added by its button.
 */
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Sound;
using NekoRoulette.Game.Tests.Play;

namespace NekoRoulette.Game.Tests.Sound;

/// <summary>The overlay's windows through the real sound controller: their sounds, and the settings window's switch.</summary>
public sealed class WindowSoundTests : IDisposable
{
    private readonly DirectoryInfo m_Data = Directory.CreateTempSubdirectory("neko-window-sound-");

    public void Dispose() => m_Data.Delete(recursive: true);

    [Fact]
    public void TheSettingsSwitchSilencesTheMusicAtOnceAndTheNextStartKeepsItSilent()
    {
        var device = new RecordingAudioDevice();
        using (var game = new GameSceneFixture(assets: ShippedStore.Open(), audio: device, dataDirectory: m_Data.FullName))
        {
            var overlay = game.Overlay;
            overlay.OpenWindow(UIWndEventType.OPTION, true);
            game.Host.StepUntil(() => overlay.m_OptionPanel!.IsDisp(), GameSceneFixture.FrameLimit, "the settings shown");
            var music = game.Hub.GetSoundCtrl()!.BGMSource!;
            // Makes sure the zero read below is the work of the slider and not the starting state.
            Assert.True(music.Volume > 0f);

            // The slider's own change event, as a drag to "off" sends it.
            overlay.m_OptionPanel!.m_slider_sound!.Value = 0f;

            // No frame is stepped after the slider change, so the mute has to happen within the
            // change event itself.
            Assert.Equal(0f, music.Volume);
            Assert.True(music.IsPlaying);
            Assert.Equal(SoundCtrl.SE_OK_PATH, device.StartedClips.Last());
            // Counted after the slider's own OK sound, so that closing the window must add exactly
            // one start, at volume 0.
            var startsBefore = device.Starts.Count();
            overlay.OpenWindow(UIWndEventType.OPTION, false);
            Assert.Equal(SoundCtrl.SE_CLOSE_PATH, device.StartedClips.Last());
            Assert.Equal(0f, device.Starts.Last().Volume);
            Assert.Equal(startsBefore + 1, device.Starts.Count());
            game.Host.StepUntil(() => !overlay.m_OptionPanel.IsActive(), GameSceneFixture.FrameLimit, "the settings closed");
        }

        // The first game is disposed by now, so the second can learn of the switch only from the
        // saved data.
        var next = new RecordingAudioDevice();
        using var again = new GameSceneFixture(assets: ShippedStore.Open(), audio: next, dataDirectory: m_Data.FullName);

        Assert.False(again.Hub.GetSaveLoadData().GetSystemData().m_SoundFg);
        var title = Assert.Single(next.Starts);
        Assert.Equal((SoundCtrl.BGM_01_PATH, 0f), (title.Clip, title.Volume));
    }

    [Fact]
    public void TheDebugLeaveClosesEveryWindowWithOneCloseSoundAndThenOneMore()
    {
        var device = new RecordingAudioDevice();
        using var game = new GameSceneFixture(assets: ShippedStore.Open(), audio: device, dataDirectory: m_Data.FullName);
        var before = device.Starts.Count();

        game.Overlay.OnButtonEvent(-7);

        // Starts and StartedClips share one filter, so skipping the earlier count leaves just the
        // clips the button caused.
        Assert.Equal([SoundCtrl.SE_CLOSE_PATH, SoundCtrl.SE_CLOSE_PATH], device.StartedClips.Skip(before));
    }
}
