/*
 * Checks the audio device that makes no sound but keeps time, so that code waiting for a clip to
 * end works without hardware. Voices are made by the device, and its Update moves them on by the
 * seconds given. The last test goes through the AudioVoice component, which plays on a voice of
 * the world's device.
 */
using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Hosting;

namespace NekoRoulette.Engine.Tests.Audio;

public class AudioTests
{
    [Theory]
    [InlineData(false, 0.5f, false)]
    [InlineData(false, 0.05f, true)]
    [InlineData(true, 0.5f, true)]
    public void ASilentVoicePlaysForItsClipsLengthUnlessLooping(bool loop, float elapsed, bool playing)
    {
        var device = new SilentAudioDevice();
        var voice = device.CreateVoice();
        voice.Clip = new AudioClip("Sounds/SE/nya-", 0.1f);
        voice.Loop = loop;
        voice.Play();

        // The clip lasts 0.1 seconds: after 0.05 it still plays, after 0.5 it has ended unless it
        // loops.
        device.Update(elapsed);

        Assert.Equal(playing, voice.IsPlaying);
    }

    [Fact]
    public void AVoiceWithoutAClipNeverPlaysAndVolumesStayInRange()
    {
        var device = new SilentAudioDevice { MasterVolume = 3f };
        var voice = device.CreateVoice();
        voice.Volume = -1f;

        voice.Play();

        Assert.False(voice.IsPlaying);
        // Volumes are held between 0 and 1, so 3 becomes 1 and -1 becomes 0.
        Assert.Equal((1f, 0f), (device.MasterVolume, voice.Volume));
    }

    [Fact]
    public void AnAudioVoiceComponentAppliesItsSettingsAndReleasesItsVoiceWhenDestroyed()
    {
        using var host = new HeadlessHost();
        // The headless host's world runs on the silent device; the cast gives access to its list
        // of voices.
        var device = (SilentAudioDevice)host.World.Audio;
        var holder = host.World.CreateObject("SingletonManager");
        var voice = holder.AddComponent(new AudioVoice { Clip = new AudioClip("Sounds/BGM/title", 10f), Loop = true, Volume = 0.5f });

        voice.Play();
        host.Step(3);

        Assert.True(voice.IsPlaying);
        var inner = Assert.Single(device.Voices);
        Assert.Equal((0.5f, true), (inner.Volume, inner.Loop));
        holder.Destroy();
        // The voice is looked for only after one more step, so the test does not require Destroy
        // to release it at once.
        host.Step();
        Assert.Empty(device.Voices);
    }
}
