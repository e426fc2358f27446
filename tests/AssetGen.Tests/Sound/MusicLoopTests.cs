/*
 * Checks that the background music can repeat without a gap or a click. The theory rows pair a
 * resource path with its allowed length in seconds; Song maps the path to the song's definition,
 * whose bar count and bar length are held against the samples in the shared rendered bank. One
 * further test renders a single bar directly to show that its tail wraps to the start.
 */
using NekoRoulette.AssetGen.Sound;

namespace NekoRoulette.AssetGen.Tests.Sound;

public sealed class MusicLoopTests
{
    public static TheoryData<string, double, double> Loops => new()
    {
        { "Sounds/BGM/pc_bgm", 30, 60 },
        { "Sounds/BGM/fl_bgm", 8, 60 },
        { "Sounds/BGM/result_after", 8, 60 },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopIsAWholeNumberOfBarsWithinItsRange(string path, double minSeconds, double maxSeconds)
    {
        LoopSong song = Song(path);
        int length = RenderedBank.Wav(path).Samples.Length;
        Assert.Equal(0, length % song.SamplesPerBar);
        Assert.Equal(song.Bars, length / song.SamplesPerBar);
        Assert.InRange(length / 44100.0, minSeconds, maxSeconds);
    }

    [Fact]
    public void TitleTempoIsBetweenNinetyAndOneHundredTenBeatsPerMinute()
    {
        Assert.InRange(Music.Title.Bpm, 90, 110);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LastSampleJoinsTheFirstWithAnOrdinaryStep(string path, double minSeconds, double maxSeconds)
    {
        // The rows are shared with the length test, so the two limits arrive here unused.
        _ = (minSeconds, maxSeconds);
        short[] s = RenderedBank.Wav(path).Samples;
        int[] steps = new int[s.Length - 1];
        for (int i = 1; i < s.Length; i++)
        {
            steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        }
        Array.Sort(steps);
        int typical = steps[(int)(steps.Length * 0.99)];
        // On repeat the last sample is followed by the first, so this step must be no larger than
        // one the music already makes.
        int join = Math.Abs(s[0] - s[^1]);
        Assert.True(join <= typical, $"{path}: join step {join} against 99th-percentile step {typical}");
    }

    [Fact]
    public void TheLastBarsTailRingsIntoTheFirstSample()
    {
        // Every note starts from zero level, so only the wrapped tail of the last bar can sound at sample 0.
        var single = new LoopSong { Bpm = 120, Bars = 1, Seed = 1, Chords = [(60, false)] };
        double[] bar = single.Render();
        Assert.Equal(single.SamplesPerBar, bar.Length);
        Assert.True(Math.Abs(bar[0]) > 1e-4, $"sample 0 is {bar[0]}");
    }

    /// <summary>
    /// Any path not named here gets ResultAfter, so a new row in Loops needs its own arm.
    /// </summary>
    private static LoopSong Song(string path) => path switch
    {
        "Sounds/BGM/pc_bgm" => Music.Title,
        "Sounds/BGM/fl_bgm" => Music.Field,
        _ => Music.ResultAfter,
    };
}
