/*
 * Tests the synthesis parts one at a time on small made-up signals, without the rendered bank.
 * Oscillators are judged by their spectrum, the envelope and the filter by their levels, and noise
 * by repeating its seed. The levelling tests change their array in place and then measure it, and
 * the last test sends samples through the WAV writer and parser.
 */
using NekoRoulette.AssetGen.Sound;

namespace NekoRoulette.AssetGen.Tests.Sound;

public sealed class SynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440)]
    [InlineData(Waveform.Triangle, 220)]
    [InlineData(Waveform.Saw, 1000)]
    [InlineData(Waveform.Square, 3000)]
    public void OscillatorsPlayTheirFrequency(Waveform waveform, double frequency)
    {
        var osc = new Oscillator(waveform, 0.25);
        double[] s = new double[44100];
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = osc.Next(frequency);
        }
        // The tolerance of 11 Hz is about one spectrum bin, since the measured frequency can only
        // land on a bin.
        Assert.InRange(Spectrum.DominantFrequency(s, 44100), frequency - 11, frequency + 11);
        Assert.InRange(Synth.Peak(s), 0.9, 1.2);
    }

    [Fact]
    public void BandLimitedSquareKeepsLittleEnergyAboveNyquistFold()
    {
        // A naive 5 kHz square folds its 9th harmonic to ~1.1 kHz; PolyBLEP must keep the fold far below the fundamental.
        var osc = new Oscillator(Waveform.Square);
        double[] s = new double[32768];
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = osc.Next(5000);
        }
        double[] m = Spectrum.Average(s);
        int Bin(double f) => (int)Math.Round(f * Spectrum.FrameSize / 44100);
        double fundamental = m[Bin(5000)];
        double folded = m[(Bin(1100) - 3)..(Bin(1100) + 4)].Max();
        Assert.True(folded < fundamental * 0.05, $"folded {folded:F1} vs fundamental {fundamental:F1}");
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)]
    [InlineData(0.1, 1.0)]
    [InlineData(0.5, 0.5)]
    [InlineData(1.0, 0.5)]
    [InlineData(1.1, 0.125)]
    [InlineData(1.2, 0.0)]
    public void AdsrFollowsItsStages(double t, double expected)
    {
        // With the gate at 1.0, the rows walk a rise over 0.1 s, a fall to 0.5 and a release over
        // 0.2 s. Halfway through the release, at 1.1, the level is 0.125, a quarter of the held
        // level, so the release is not a straight line.
        var env = new Adsr(0.1, 0.2, 0.5, 0.2);
        Assert.Equal(expected, env.Level(t, gate: 1.0), 6);
    }

    [Theory]
    [InlineData(1000, 1000, 0.9, 1.1)]
    [InlineData(1000, 100, 0, 0.15)]
    [InlineData(1000, 10000, 0, 0.15)]
    public void BandPassPassesItsCentreAndCutsFarAway(double centre, double tone, double low, double high)
    {
        var filter = Biquad.BandPass(centre, 5);
        var osc = new Oscillator(Waveform.Sine);
        double peak = 0;
        for (int i = 0; i < 44100; i++)
        {
            double y = filter.Process(osc.Next(tone));
            // The first half second is ignored so that the filter's settling does not count
            // towards the peak.
            if (i > 22050)
            {
                peak = Math.Max(peak, Math.Abs(y));
            }
        }
        Assert.InRange(peak, low, high);
    }

    [Fact]
    public void NoiseWithTheSameSeedRepeatsAndDiffersAcrossSeeds()
    {
        var a = new Noise(7);
        var b = new Noise(7);
        var c = new Noise(8);
        double[] sa = [.. Enumerable.Range(0, 64).Select(_ => a.Next())];
        double[] sb = [.. Enumerable.Range(0, 64).Select(_ => b.Next())];
        double[] sc = [.. Enumerable.Range(0, 64).Select(_ => c.Next())];
        // Separate instances must agree, so the sequence may depend on the seed alone.
        Assert.Equal(sa, sb);
        Assert.NotEqual(sa, sc);
        Assert.All(sa, v => Assert.InRange(v, -1, 1));
    }

    [Fact]
    public void NormaliseHonoursTheCeilingBeforeTheLoudnessTarget()
    {
        double[] spiky = new double[1000];
        spiky[500] = 0.5;
        // One sample of 0.5 in 1000 has an RMS near -36 dB. Reaching -10 dB would take a gain of
        // about 20 and a peak near 10, so the ceiling has to decide.
        Synth.Normalise(spiky, targetRmsDb: -10, ceilingDb: -1);
        Assert.Equal(Synth.DbToGain(-1), Synth.Peak(spiky), 9);
    }

    [Fact]
    public void LoudnessLevellingRoundsPeaksOffUnderTheCeilingAndComesNearTheTarget()
    {
        // A quiet tone with one spike: levelling by peak alone would leave it far under the target.
        double[] spiky = new double[Synth.SampleRate];
        for (int i = 0; i < spiky.Length; i++)
        {
            spiky[i] = 0.05 * Math.Sin(2 * Math.PI * 1000 * i / Synth.SampleRate);
        }
        spiky[4000] = 0.9;
        // The tone alone measures about -29 LUFS, so it needs some 13 dB of gain, which would push
        // the spike to about 4; the spike must be limited for both checks to hold.
        Synth.NormaliseLoudness(spiky, targetLufs: -16, ceilingDb: -1, maxLimitDb: 30);
        Assert.True(Synth.Peak(spiky) < Synth.DbToGain(-1), $"peak {Synth.Peak(spiky):F3}");
        Assert.InRange(Listening.Loudness.Lufs(spiky, Synth.SampleRate), -17, -15);
    }

    [Fact]
    public void LoudnessOfAFullScaleKiloHertzSineIsAboutMinusThree()
    {
        double[] sine = new double[Synth.SampleRate * 2];
        for (int i = 0; i < sine.Length; i++)
        {
            sine[i] = Math.Sin(2 * Math.PI * 1000 * i / Synth.SampleRate);
        }
        // A full-scale sine has a mean square of 0.5, which is -3.01 dB, and the loudness
        // weighting is close to neutral at 1 kHz.
        Assert.InRange(Listening.Loudness.Lufs(sine, Synth.SampleRate), -3.3, -2.7);
    }

    [Fact]
    public void WavWriterClampsAndRoundsToSixteenBits()
    {
        WavFile wav = WavFile.Parse(WavWriter.Encode([0, 1.5, -1.5, 0.5]));
        // The scale is 32767 both ways, so -1.5 clamps to -32767 and not -32768; 0.5 gives
        // 16383.5, which rounds to 16384.
        Assert.Equal([0, 32767, -32767, 16384], wav.Samples);
    }
}
