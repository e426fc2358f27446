/*
 * Checks how SoundCtrl plays music on a single voice. With nothing playing, PlayBGM starts a track
 * at once; with another track playing, it reserves the new one, fades the old one out and starts
 * the new one a frame after the stop. It returns false for the track already playing, during a
 * fade and before the set-up. StopBGM(0) stops at once, while other codes choose a fade rate.
 * Fades advance once per frame, so the tests step the host by hand and can count exact frames.
 */
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Sound;

namespace NekoRoulette.Game.Tests.Sound;

public sealed class MusicTests
{
    private const string Title = SoundCtrl.BGM_01_PATH;
    private const string Result = SoundCtrl.BGM_02_PATH;

    [Fact]
    public void TheFirstTrackStartsAtOnceLoopingAtTheMusicVolume()
    {
        using var f = new SoundFixture();

        Assert.True(f.Sound.PlayBGM(GameBGMType.BGM_01, true));

        var start = Assert.Single(f.Device.Starts);
        Assert.Equal((Title, SoundFixture.MusicVolume, true), (start.Clip, start.Volume, start.Loop));
        // The voice named by the recorded start is also the one voice playing, so no second voice
        // sounds.
        Assert.Equal(f.Device.Voices[start.Voice], Assert.Single(f.Device.Voices, v => v.IsPlaying));
        Assert.Equal((int)GameBGMType.BGM_01, f.Sound.m_BGM);
    }

    [Fact]
    public void ThePlayingTrackIsRefusedAndKeepsPlayingUntouched()
    {
        using var f = new SoundFixture();
        f.Sound.PlayBGM(GameBGMType.BGM_01, true);
        f.Host.Step(10);

        // The request differs in its loop flag and is still refused; the checks below show that
        // the flag was not taken over either.
        Assert.False(f.Sound.PlayBGM(GameBGMType.BGM_01, false));
        f.Host.Step(10);

        Assert.Single(f.Device.Starts);
        Assert.True(f.Music.IsPlaying);
        Assert.Equal(SoundFixture.MusicVolume, f.Music.Volume);
        Assert.True(f.Music.Loop);
        // The refusal leaves no track reserved and no stop code set.
        Assert.Equal((0, 0), (f.Sound.m_BGM_Reserv, f.Sound.m_bgm_stop_fg));
    }

    /// <summary>
    /// The old track loses a tenth of its volume each frame until it is at most 0.01, stops in the frame that
    /// finds it so, and the new track starts in the next frame at the full music volume; meanwhile every
    /// other request, and an immediate stop, is ignored.
    /// </summary>
    [Fact]
    public void AChangeFadesTheOldTrackByATenthAFrameThenStartsTheNewOneInTheNextFrame()
    {
        using var f = new SoundFixture();
        f.Sound.PlayBGM(GameBGMType.BGM_01, true);
        f.Host.Step();

        Assert.True(f.Sound.PlayBGM(GameBGMType.BGM_02, false));
        // The first entry is the volume before any fade step has run.
        List<float> volumes = [f.Music.Volume];
        var frames = 0;
        while (f.Music.IsPlaying)
        {
            // The limit turns a fade that never ends into a failure instead of an endless loop.
            Assert.True(frames++ < 100, "The fade did not end.");
            // Four steps have run by now, so both requests arrive in the middle of the fade.
            if (frames == 5)
            {
                Assert.False(f.Sound.PlayBGM(GameBGMType.BGM_00, true), "A request during a fade was taken.");
                f.Sound.StopBGM(0);
                Assert.True(f.Music.IsPlaying, "StopBGM(0) cut the fade short.");
            }
            f.Host.Step();
            volumes.Add(f.Music.Volume);
        }

        // The last step stopped the voice without turning it down further.
        var faded = volumes[..^1];
        Assert.All(faded.Zip(faded.Skip(1)), pair => Assert.Equal(pair.First * 0.9f, pair.Second, 0.0001f));
        Assert.True(faded[^1] <= 0.01f && faded[^2] > 0.01f, $"The fade ended at {faded[^1]} after {faded[^2]}.");
        // The number of lowering steps, one less than the entries because the first is the
        // starting volume. From 0.5, for example, 37 steps leave about 0.0101, still above the
        // limit, and the 38th leaves about 0.0091.
        Assert.Equal(38, faded.Count - 1);
        Assert.Equal([Title], f.Device.StartedClips);

        f.Host.Step();

        var next = f.Device.Starts.Last();
        Assert.Equal((Result, SoundFixture.MusicVolume, false), (next.Clip, next.Volume, next.Loop));
        Assert.True(f.Music.IsPlaying);
        // The fade lowered the voice but not the stored music volume, which is why the new track
        // starts at full level.
        Assert.Equal(SoundFixture.MusicVolume, f.Sound.GetBGMVolume());
        Assert.Equal(0f, f.Sound.m_ReserTime);

        // Once the fade is over an immediate stop is obeyed.
        f.Sound.StopBGM(0);
        Assert.False(f.Music.IsPlaying);
    }

    [Fact]
    public void AFadeThatIsStillAudibleAfterFiveSecondsEndsThere()
    {
        // Ten frames a second: the slowest code keeps over half the volume for 5 s.
        using var f = new SoundFixture(frameSeconds: 0.1);
        f.Sound.PlayBGM(GameBGMType.BGM_01, true);
        f.Host.Step();

        // Code 4 takes 0.0125 of the volume a frame, so 50 frames leave about 0.53 of it. The
        // volume limit is far off and the time limit has to end the fade.
        Assert.True(f.Sound.PlayBGM((int)GameBGMType.BGM_02, 4, true));
        var frames = 0;
        var last = f.Music.Volume;
        while (f.Music.IsPlaying)
        {
            Assert.True(frames++ < 100, "The fade did not end.");
            last = f.Music.Volume;
            f.Host.Step();
        }

        // Five seconds at 0.1 s a frame make 50 frames; the range leaves room for the frames in
        // which the limit is noticed.
        Assert.InRange(frames, 50, 52);
        Assert.True(last > 0.2f, $"The fade ran down to {last} instead of ending on time.");
        f.Host.Step();
        Assert.Equal([Title, Result], f.Device.StartedClips);
    }

    /// <summary>
    /// Codes 1 to 4 halve the rate from one to the next, and the codes 5 and 9 get the same rate as
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(2, 0.05f)]
    [InlineData(3, 0.025f)]
    [InlineData(4, 0.0125f)]
    [InlineData(5, 0.1f)]
    [InlineData(9, 0.1f)]
    public void EachSpeedCodeTakesItsShareOfTheVolumeEachFrame(int code, float rate)
    {
        using var f = new SoundFixture();
        f.Sound.PlayBGM(GameBGMType.BGM_01, true);
        f.Host.Step();

        f.Sound.StopBGM(code);
        f.Host.Step();
        var first = f.Music.Volume;
        f.Host.Step();

        // The loss compounds: with code 2 the volume goes to 0.95 and then 0.9025 of its start.
        Assert.Equal(SoundFixture.MusicVolume * (1 - rate), first, 0.0001f);
        Assert.Equal(first * (1 - rate), f.Music.Volume, 0.0001f);
        Assert.Equal(code, f.Sound.m_bgm_stop_fg);
    }

    [Fact]
    public void AStoppedTrackMayBeStartedAgainAsTheTitleDoesWhenItComesBack()
    {
        using var f = new SoundFixture();
        f.Sound.PlayBGM(GameBGMType.BGM_01, true);
        f.Host.Step(30);

        f.Sound.StopBGM(0);
        // The same track is accepted because it no longer plays, and it starts without waiting for
        // a frame.
        Assert.True(f.Sound.PlayBGM(GameBGMType.BGM_01, true));

        Assert.Equal([Title, Title], f.Device.StartedClips);
        Assert.True(f.Music.IsPlaying);
    }

    [Fact]
    public void TheMusicVolumeChangesThePlayingTrackAtOnceAndTheEffectVolumeOnlyLaterEffects()
    {
        using var f = new SoundFixture();
        f.Sound.PlayBGM(GameBGMType.BGM_01, true);
        f.Sound.PlaySE(GameSEType.HIT);

        f.Sound.SetBGMVolume(0f);
        f.Sound.SetSEVolume(0f);
        f.Sound.PlaySE(GameSEType.OK);

        Assert.Equal(0f, f.Music.Volume);
        // The first effect sits in voice 0 and keeps its old volume; the second, started after the
        // change, takes voice 1 at zero.
        var effects = f.Sound.SESource.Take(2).Select(v => v!.Volume).ToArray();
        Assert.Equal([SoundFixture.EffectVolume, 0f], effects);
    }

    [Fact]
    public void BeforeTheSetUpNothingPlaysAndNothingFails()
    {
        using var f = new SoundFixture();
        // The fixture's own SoundCtrl is already set up, so a second one is added without a call
        // to SetupData.
        var bare = f.Host.World.CreateObject("Bare").AddComponent<SoundCtrl>();

        Assert.False(bare.PlayBGM(GameBGMType.BGM_01, true));
        Assert.False(bare.PlaySE(GameSEType.OK));
        f.Host.Step();

        Assert.Empty(f.Device.Starts);
        // The refused request leaves no track number behind that could start later.
        Assert.Equal(0, bare.m_BGM);
    }
}
