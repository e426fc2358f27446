/*
 * Exercises the desktop audio device in two modes. Tests that open it with a callback returning
 * false get a silent device, whose voices run on the time passed to Update, so they need no
 * hardware. The skippable tests open a real device through OpenRealOrSkip and check the
 * SoundEffect objects behind the clips: when they are made, that they are reused, and how expected
 * clips are prepared ahead of playing. WAV input comes from WavFixture, written to a temporary
 * folder where a path is needed.
 */
using Microsoft.Xna.Framework.Audio;
using NekoRoulette.Desktop.Audio;
using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Tests.Audio;

public sealed class DesktopAudioDeviceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own folder, and
    /// Dispose removes it with whatever Write put there.
    /// </summary>
    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("neko-audio-");

    public void Dispose() => m_Folder.Delete(recursive: true);

    [Fact]
    public void WithoutADeviceVoicesAreSilentButPlayForTheClipsLength()
    {
        var device = DesktopAudioDevice.Open(() => false);
        // 11025 frames at the fixture's default 22050 Hz last 0.5 seconds.
        var clip = device.LoadWav(Write("tone.wav", WavFixture.Tone(frames: 11025)))!;
        var voice = device.CreateVoice();
        voice.Clip = clip;

        voice.Play();
        // The clock stands at 0.4 of 0.5 seconds here, so the voice is still playing; the next
        // step brings it to 0.6 and ends it.
        device.Update(0.4f);
        Assert.True(voice.IsPlaying);
        device.Update(0.2f);

        Assert.False(device.SoundOn);
        Assert.Equal(0.5f, clip.LengthSeconds, 0.001f);
        Assert.Null(clip.Payload);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void MasterVolumeIsClampedWithOrWithoutADevice()
    {
        var device = DesktopAudioDevice.Open(() => false);

        // The property reads back the clamped value, not the one assigned: 3 becomes 1 and -1
        // becomes 0.
        device.MasterVolume = 3f;
        Assert.Equal(1f, device.MasterVolume);
        device.MasterVolume = -1f;
        Assert.Equal(0f, device.MasterVolume);
    }

    /// <summary>
    /// A null reason means the file is never written, so the load fails on a missing file. The
    /// other case writes a real 8-bit WAV, which the reader refuses. Both must end in a null clip
    /// and one logged line, not an exception.
    /// </summary>
    [Theory]
    [InlineData("missing.wav", null)]
    [InlineData("eight-bit.wav", "8-bit")]
    public void AFileThatCannotBeReadGivesNoClipAndOneErrorLine(string file, string? reason)
    {
        var path = Path.Combine(m_Folder.FullName, file);
        if (reason is not null)
        {
            File.WriteAllBytes(path, WavFixture.Tone(bits: 8));
        }
        var device = DesktopAudioDevice.Open(() => false);
        using var log = Log.Capture();

        Assert.Null(device.LoadWav(path));

        var line = Assert.Single(log.Errors);
        Assert.StartsWith($"Sound {path} is left out", line);
        Assert.Contains(reason ?? "Could not find", line);
    }

    [SkippableFact]
    public void WithADeviceAClipPlaysStopsAndLoops()
    {
        var device = OpenRealOrSkip();
        // The clip lasts only 0.1 seconds (2205 frames at 22050 Hz).
        var clip = device.LoadWav(Write("loop.wav", WavFixture.Tone(channels: 2, frames: 2205)), "loop")!;
        var voice = device.CreateVoice();
        voice.Clip = clip;
        voice.Loop = true;
        voice.Volume = 0.5f;

        voice.Play();
        Assert.True(voice.IsPlaying);
        voice.Stop();
        Assert.False(voice.IsPlaying);
        // A stopped voice has to start again on the same clip, and disposing it while it plays
        // must leave IsPlaying false.
        voice.Play();
        Assert.True(voice.IsPlaying);
        voice.Dispose();

        Assert.Equal("loop", clip.Name);
        Assert.IsType<SoundEffect>(clip.Payload);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void WithoutADeviceAClipOfSamplesPlaysSilentlyForItsLength()
    {
        var device = DesktopAudioDevice.Open(() => false);
        // 4410 frames at 22050 Hz last 0.2 seconds, so the voice plays on at 0.15 and has ended at
        // 0.25.
        var clip = new AudioClip("Sounds/SE/nya-", WavFile.Parse(WavFixture.Tone(rate: 22050, frames: 4410)));
        var voice = device.CreateVoice();
        voice.Clip = clip;

        voice.Play();
        device.Update(0.15f);
        Assert.True(voice.IsPlaying);
        device.Update(0.1f);

        Assert.False(voice.IsPlaying);
        Assert.Null(device.EffectFor(clip));
    }

    [SkippableFact]
    public void WithADeviceAClipOfSamplesGetsItsSoundDataOnceAndPlays()
    {
        var device = OpenRealOrSkip();
        var clip = new AudioClip("Sounds/SE/nya-", WavFile.Parse(WavFixture.Tone(frames: 4410)));
        var voice = device.CreateVoice();
        voice.Clip = clip;

        voice.Play();

        Assert.True(voice.IsPlaying);
        var effect = device.EffectFor(clip);
        Assert.NotNull(effect);
        // Asking twice must give the same object, so the samples are turned into sound data once
        // per clip.
        Assert.Same(effect, device.EffectFor(clip));
        Assert.Equal(0.2, effect.Duration.TotalSeconds, 3);
        voice.Dispose();
    }

    /// <summary>
    /// Without a device there is no sound data to make, so Expect drops the clip instead of
    /// queueing it, and PrepareNext reports that it did no work.
    /// </summary>
    [Fact]
    public void WithoutADeviceExpectedClipsAreNotKeptAndNothingIsPrepared()
    {
        var device = DesktopAudioDevice.Open(() => false);
        var clip = new AudioClip("Sounds/SE/nya-", WavFile.Parse(WavFixture.Tone(frames: 4410)));
        using var log = Log.Capture();

        device.Expect(clip);

        Assert.Equal(0, device.ExpectedCount);
        Assert.False(device.PrepareNext());
        Assert.False(device.IsPrepared(clip));
        Assert.Equal(0, device.PreparedCount);
        Assert.Empty(log.Errors);
    }

    [SkippableFact]
    public void WithADeviceExpectedClipsArePreparedOnePerStepAndNeverTwice()
    {
        var device = OpenRealOrSkip();
        var first = new AudioClip("Sounds/SE/nya-", WavFile.Parse(WavFixture.Tone(frames: 4410)));
        var second = new AudioClip("Sounds/SE/kora-", WavFile.Parse(WavFixture.Tone(channels: 2, frames: 2205)));
        var played = new AudioClip("Sounds/SE/gaoo-", WavFile.Parse(WavFixture.Tone(frames: 1102)));
        var voice = device.CreateVoice();
        voice.Clip = played;
        // Playing makes this clip's sound data on the spot, which is why it counts among the three
        // prepared clips below.
        voice.Play();
        voice.Stop();
        using var log = Log.Capture();

        device.Expect(first);
        device.Expect(second);
        device.Expect(first);
        device.Expect(played);
        // Expect queues each note as it comes, even for a repeated clip or one already played;
        // such notes are passed over only when PrepareNext reaches them.
        Assert.Equal(4, device.ExpectedCount);
        Assert.False(device.IsPrepared(first));

        Assert.True(device.PrepareNext());
        Assert.True(device.IsPrepared(first));
        Assert.False(device.IsPrepared(second));
        // Kept to show further down that playing uses the object made ahead of time and makes no
        // second one.
        var effect = device.EffectFor(first);
        Assert.True(device.PrepareNext());
        Assert.True(device.IsPrepared(second));
        // The second note of the first clip and the clip already played have nothing left to make.
        Assert.False(device.PrepareNext());
        Assert.Equal(0, device.ExpectedCount);
        Assert.Equal(3, device.PreparedCount);

        voice.Clip = first;
        voice.Play();
        Assert.True(voice.IsPlaying);
        Assert.Same(effect, device.EffectFor(first));
        Assert.Equal(3, device.PreparedCount);
        Assert.Empty(log.Errors);
        voice.Dispose();
    }

    /// <summary>
    /// Only clips that carry samples and still lack sound data are queued. The loaded clip already
    /// holds its SoundEffect as payload, and the other has a length but nothing to convert.
    /// </summary>
    [SkippableFact]
    public void WithADeviceAClipWithItsOwnDataOrWithoutSamplesIsNotExpected()
    {
        var device = OpenRealOrSkip();
        var loaded = device.LoadWav(Write("own.wav", WavFixture.Tone(frames: 2205)), "own")!;

        device.Expect(loaded);
        device.Expect(new AudioClip("length only", 0.5f));

        Assert.IsType<SoundEffect>(loaded.Payload);
        Assert.Equal(0, device.ExpectedCount);
        Assert.False(device.PrepareNext());
    }

    [SkippableFact]
    public void WithADeviceAVoiceWithoutAClipPlaysNothing()
    {
        var device = OpenRealOrSkip();
        var voice = device.CreateVoice();

        voice.Play();

        Assert.False(voice.IsPlaying);
    }

    private static DesktopAudioDevice OpenRealOrSkip()
    {
        // The log is captured so that the skip message can say what the device reported on
        // opening.
        using var log = Log.Capture();
        var device = DesktopAudioDevice.Open();
        Skip.IfNot(device.SoundOn, $"No sound device here (ALSOFT_DRIVERS=null gives OpenAL's silent one): {string.Join(' ', log.Infos)}");
        return device;
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(m_Folder.FullName, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
