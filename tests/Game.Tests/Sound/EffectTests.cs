/*
 * Checks how SoundCtrl turns effect, track and volume requests into voices on the fixture's audio
 * device, which records what was started. Effects share a fixed pool of SoundCtrl.SEMax voices:
 * PlaySE takes the free voice with the lowest index and returns false when none is free. Time
 * moves only when a test steps the host, so effects started without a step in between all overlap.
 */
using NekoRoulette.Engine.Audio;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Sound;

namespace NekoRoulette.Game.Tests.Sound;

public sealed class EffectTests
{
    [Fact]
    public void TwentyEffectsPlayAtOnceAndTheTwentyFirstIsDropped()
    {
        using var f = new SoundFixture();

        // ToList makes the calls happen here; left lazy, they would run only after the voices had
        // been counted.
        var taken = Enumerable.Range(0, SoundCtrl.SEMax).Select(_ => f.Sound.PlaySE(GameSEType.OPENITEM_NORMAL)).ToList();
        var voicesBefore = f.Device.Voices.Count;

        Assert.All(taken, Assert.True);
        Assert.False(f.Sound.PlaySE(GameSEType.OPNEITEM_HIT));
        Assert.Equal(SoundCtrl.SEMax, f.Device.Starts.Count());
        // As many different voices as starts, so no effect cut off another by taking its voice.
        Assert.Equal(SoundCtrl.SEMax, f.Device.Starts.Select(s => s.Voice).Distinct().Count());
        Assert.DoesNotContain(SoundCtrl.SE_OPNEITEM_HIT_PATH, f.Device.StartedClips);
        // The refused effect must not make the pool grow.
        Assert.Equal(voicesBefore, f.Device.Voices.Count);
    }

    [Fact]
    public void AFinishedEffectFreesItsVoiceAndTheFirstFreeVoiceIsTaken()
    {
        using var f = new SoundFixture();
        for (var i = 0; i < SoundCtrl.SEMax; i++)
        {
            f.Sound.PlaySE(GameSEType.HIT);
        }
        f.Host.Step();
        // The third voice ends early and is the only free one.
        f.Sound.SESource[2]!.Stop();

        Assert.True(f.Sound.PlaySE(GameSEType.OPNEITEM_HIT_TORA));
        Assert.Equal([2], ClipIndexes(f, SoundCtrl.SE_OPNEITEM_HIT_TORA_PATH));

        // The extra 0.1 s carries the time past the end of the first effects. Voice 0 is then free
        // and comes before any other free voice, so it is taken.
        f.Host.StepSeconds(SoundFixture.EffectSeconds + 0.1);
        Assert.True(f.Sound.PlaySE(GameSEType.OK));
        Assert.Equal([0], ClipIndexes(f, SoundCtrl.SE_OK_PATH));
        Assert.True(f.Sound.SESource[0]!.IsPlaying);
    }

    /// <summary>
    /// CANCEL, CLOSE and SWIPE share one clip. The rows with null have no clip of their own.
    /// </summary>
    [Theory]
    [InlineData(GameSEType.OK, SoundCtrl.SE_OK_PATH)]
    [InlineData(GameSEType.CANCEL, SoundCtrl.SE_CLOSE_PATH)]
    [InlineData(GameSEType.SEL, SoundCtrl.SE_SEL_PATH)]
    [InlineData(GameSEType.NG, SoundCtrl.SE_NG_PATH)]
    [InlineData(GameSEType.CLOSE, SoundCtrl.SE_CLOSE_PATH)]
    [InlineData(GameSEType.HIT, SoundCtrl.SE_HIT_PATH)]
    [InlineData(GameSEType.SWIPE, SoundCtrl.SE_CLOSE_PATH)]
    [InlineData(GameSEType.OPENITEM_NORMAL, "Sounds/SE/nya-")]
    [InlineData(GameSEType.OPNEITEM_HIT, "Sounds/SE/kora-")]
    [InlineData(GameSEType.OPNEITEM_HIT_TORA, "Sounds/SE/gaoo-")]
    [InlineData(GameSEType.JIN_SIMPLENOTICE, "Sounds/JIN/JIN001e")]
    [InlineData(GameSEType.JIN_LOGO, "Sounds/JIN/sound_logo")]
    [InlineData(GameSEType.JIM_RESULT, "Sounds/JIN/result_before")]
    [InlineData(GameSEType.CAMERA, null)]
    [InlineData(GameSEType.MISS, null)]
    [InlineData(GameSEType.NULL, null)]
    public void EachEffectPlaysItsClipOnce(GameSEType se, string? clip)
    {
        using var f = new SoundFixture();

        f.Sound.PlaySE(se);

        // Even an effect without a clip leaves one event, with a null clip, the effect volume and
        // no loop.
        var start = Assert.Single(f.Device.Events);
        Assert.Equal((clip, SoundFixture.EffectVolume, false), (start.Clip, start.Volume, start.Loop));
    }

    [Theory]
    [InlineData(GameBGMType.BGM_00, "Sounds/BGM/fl_bgm")]
    [InlineData(GameBGMType.BGM_01, "Sounds/BGM/pc_bgm")]
    [InlineData(GameBGMType.BGM_02, "Sounds/BGM/result_after")]
    public void EachTrackPlaysItsClip(GameBGMType bgm, string clip)
    {
        using var f = new SoundFixture();

        f.Sound.PlayBGM(bgm, false);

        Assert.Equal([clip], f.Device.StartedClips);
    }

    [Fact]
    public void TheMasterVolumeIsTheDevicesOutputVolume()
    {
        using var f = new SoundFixture();

        f.Sound.SetMasterVolume(0.25f);
        Assert.Equal(0.25f, f.Device.MasterVolume);
        f.Sound.MasterVolumeONOFF(false);
        Assert.Equal(0f, f.Device.MasterVolume);
        // Switching the sound back on sets full volume; the 0.25 from before is not restored.
        f.Sound.MasterVolumeONOFF(true);
        Assert.Equal(1f, f.Device.MasterVolume);
    }

    [Fact]
    public void ASecondSetUpAddsNoVoicesAndKeepsTheFirstVolumes()
    {
        using var f = new SoundFixture();
        var components = f.Sound.SceneObject.GetComponents<AudioVoice>().Count();

        // Both volumes differ from the fixture's, so a second set-up that took them over would
        // show in the last check.
        f.Sound.SetupData(0, 0.1f, 0.2f);
        f.Sound.SetupData();

        // One voice for music and the rest for the effect pool.
        Assert.Equal(1 + SoundCtrl.SEMax, components);
        Assert.Equal(components, f.Sound.SceneObject.GetComponents<AudioVoice>().Count());
        Assert.Equal((SoundFixture.MusicVolume, SoundFixture.EffectVolume), (f.Sound.GetBGMVolume(), f.Sound.GetSEVolume()));
    }

    // The effect voices, by place in the pool, that hold the clip.
    private static int[] ClipIndexes(SoundFixture f, string clip) =>
        [.. f.Sound.SESource.Select((v, i) => (v, i)).Where(p => p.v!.Clip?.Name == clip).Select(p => p.i)];
}
