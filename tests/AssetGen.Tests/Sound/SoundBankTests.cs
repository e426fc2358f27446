/*
 * Checks the sound bank as a whole: which files it writes, their format, and how loud they are
 * against each other. Most tests read the shared rendered bank, and the theories take their rows
 * from the bank's entries, so a new entry is covered without adding a row. The expected resource
 * list is the exception and must be edited by hand. Two tests call the writer themselves, one to
 * compare a second run and one to give it a root it cannot use.
 */
using NekoRoulette.AssetGen.Listening;
using NekoRoulette.AssetGen.Sound;

namespace NekoRoulette.AssetGen.Tests.Sound;

public sealed class SoundBankTests
{
    public static TheoryData<string> AllPaths => RenderedBank.Paths();

    public static TheoryData<string> EffectPaths => RenderedBank.Paths(SoundKind.Effect);

    [Fact]
    public void WritesEveryResourceTheGameLoadsAtItsFile()
    {
        string[] expected =
        [
            "Sounds/SE/nya-", "Sounds/SE/kora-", "Sounds/SE/gaoo-", "Sounds/JIN/JIN001e", "Sounds/JIN/sound_logo",
            "Sounds/JIN/result_before", "Sounds/SE/SYSTEMSE_OKa", "Sounds/SE/SYSTEMSE_CLOSEb", "Sounds/SE/SYSTEMSE_SEL",
            "Sounds/SE/SYSTEMSE_NG", "Sounds/SE/SYSTEMSE_HIT", "Sounds/SE/A5_05158", "Sounds/SE/CAMERAb",
            "Sounds/BGM/pc_bgm", "Sounds/BGM/fl_bgm", "Sounds/BGM/result_after",
        ];
        // Both sides are sorted the same way, so the order of writing does not matter, but a
        // missing or an extra resource fails.
        Assert.Equal(expected.Order(), RenderedBank.Files.Keys.Order());
        Assert.Equal("sounds/SE/nya-.wav", SoundBank.RelativeFile("Sounds/SE/nya-"));
        Assert.Equal("sounds/BGM/pc_bgm.wav", SoundBank.RelativeFile("Sounds/BGM/pc_bgm"));
    }

    [Fact]
    public void TwoRunsWriteIdenticalBytes()
    {
        IReadOnlyDictionary<string, byte[]> second = RenderedBank.Write();
        foreach ((string path, byte[] bytes) in RenderedBank.Files)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(second[path]), $"{path} differs between runs");
        }
    }

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void EveryFileIsSixteenBitMonoPcmAtCdRate(string path)
    {
        WavFile wav = RenderedBank.Wav(path);
        Assert.Equal((1, 1, 44100, 16), (wav.Format, wav.Channels, wav.SampleRate, wav.BitsPerSample));
        Assert.True(wav.Samples.Length > 44100 / 20, $"{path} is shorter than 50 ms");
    }

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void PeaksStayAtOrBelowMinusOneDecibel(string path)
    {
        short[] samples = RenderedBank.Wav(path).Samples;
        // The cast to int comes first because Math.Abs on the short -32768 would overflow and
        // throw.
        int peak = samples.Max(s => Math.Abs((int)s));
        double ceiling = 32767 * Math.Pow(10, -1 / 20.0);
        // The upper limit is 32767 times 0.891, rounded up to 29204. The lower limit, 1638, fails
        // a file that is silent or nearly so.
        Assert.InRange(peak, 32767 / 20, (int)Math.Ceiling(ceiling));
    }

    [Theory]
    [MemberData(nameof(EffectPaths))]
    public void EffectsStartAndEndInSilence(string path)
    {
        short[] samples = RenderedBank.Wav(path).Samples;
        // A limit of 30 is about a thousandth of full scale, low enough that starting or stopping
        // there makes no audible click.
        Assert.InRange(Math.Abs((int)samples[0]), 0, 30);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 30);
    }

    [Fact]
    public void MusicIsMixedQuieterThanEveryEffect()
    {
        double loudestMusic = SoundBank.Entries.Where(e => e.Kind == SoundKind.Music).Max(e => Rms(e.ResourcePath));
        double quietestEffect = SoundBank.Entries.Where(e => e.Kind == SoundKind.Effect).Min(e => Rms(e.ResourcePath));
        // The loudest music against the quietest effect covers every pairing in one comparison.
        Assert.True(loudestMusic < quietestEffect, $"music RMS {loudestMusic:F4} vs effect RMS {quietestEffect:F4}");
    }

    [Fact]
    public void EffectsHaveSimilarLoudnessAndMusicSitsWellUnderThem()
    {
        double[] effects = [.. SoundBank.Entries.Where(e => e.Kind == SoundKind.Effect).Select(e => Lufs(e.ResourcePath))];
        double loudestMusic = SoundBank.Entries.Where(e => e.Kind == SoundKind.Music).Max(e => Lufs(e.ResourcePath));
        // Less than 2 LU may separate the effects, and the loudest music must lie more than 6 LU
        // below the quietest of them.
        Assert.True(effects.Max() - effects.Min() < 2, $"effect loudness spans {effects.Min():F1} to {effects.Max():F1} LUFS");
        Assert.True(effects.Min() - loudestMusic > 6, $"music at {loudestMusic:F1} LUFS, quietest effect at {effects.Min():F1} LUFS");
    }

    [Fact]
    public void AnUnwritableRootIsLoggedAndSkippedNotThrown()
    {
        string blocker = Path.Combine(Path.GetTempPath(), "nr-sound-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the assets folder should be");
        try
        {
            // A file already holds the root's name, so no folder can be made there; the call must
            // return with no entries and not throw.
            Assert.Empty(SoundBank.WriteAll(blocker));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    private static double Lufs(string path) => Loudness.Lufs(RenderedBank.Wav(path).Normalised(), Synth.SampleRate);

    private static double Rms(string path) => Synth.Rms(RenderedBank.Wav(path).Normalised());
}
