/*
 * Tests the three cat sounds by measured frequency instead of by stored samples. Whole-sound
 * comparisons go through the spectrum helpers, while the meow's rise and fall needs short windows
 * and so uses the autocorrelation in Pitch. The samples come from the shared rendered bank, and
 * 44100 Hz is assumed throughout.
 */
namespace NekoRoulette.AssetGen.Tests.Sound;

public sealed class CatVoiceTests
{
    private static double Dominant(string path) => Spectrum.DominantFrequency(RenderedBank.Wav(path).Normalised(), 44100);

    [Fact]
    public void MeowSitsAboveTheScoldWhichSitsAboveTheRoar()
    {
        double nya = Dominant("Sounds/SE/nya-");
        double kora = Dominant("Sounds/SE/kora-");
        double gaoo = Dominant("Sounds/SE/gaoo-");
        Assert.True(nya > kora && kora > gaoo, $"dominant: nya {nya:F0} Hz, kora {kora:F0} Hz, gaoo {gaoo:F0} Hz");
    }

    [Fact]
    public void RoarEnergyLiesInTheLowRumble()
    {
        Assert.InRange(Dominant("Sounds/SE/gaoo-"), 30, 300);
    }

    [Fact]
    public void ScoldEndsInAHissBrighterThanItsVoice()
    {
        double[] kora = RenderedBank.Wav("Sounds/SE/kora-").Normalised();
        // The last quarter is taken as the hiss and the rest as the voice.
        int split = kora.Length * 3 / 4;
        double voice = Spectrum.Centroid(kora.AsSpan(0, split), 44100);
        double tail = Spectrum.Centroid(kora.AsSpan(split), 44100);
        Assert.True(tail > voice + 1500, $"voice centroid {voice:F0} Hz, tail centroid {tail:F0} Hz");
    }

    [Fact]
    public void MeowRisesThenFalls()
    {
        double[] nya = RenderedBank.Wav("Sounds/SE/nya-").Normalised();
        double early = Pitch(nya, 0.03);
        double peak = Pitch(nya, 0.18);
        double late = Pitch(nya, 0.45);
        Assert.True(peak > early * 1.15 && peak > late * 1.15, $"pitch: {early:F0}, {peak:F0}, {late:F0} Hz");
    }

    /// <summary>
    /// Autocorrelation pitch of a 30 ms window over a cat's range (300 to 1000 Hz); the shortest lag near the best
    /// wins, so a period of twice the true one does not read as an octave lower.
    /// </summary>
    private static double Pitch(double[] s, double atSeconds)
    {
        int start = (int)(atSeconds * 44100);
        const int window = 1323;
        // Lags run from 44 to 147 samples, the periods of about 1000 and 300 Hz. The sums read up
        // to 1469 samples past the start, so the latest call, at 0.45 s, needs a sound of at least
        // about 0.48 s.
        const int minLag = 44100 / 1000, maxLag = 44100 / 300;
        var correlation = new double[maxLag + 1];
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            for (int i = 0; i < window; i++)
            {
                correlation[lag] += s[start + i] * s[start + i + lag];
            }
        }
        double best = correlation.Max();
        for (int lag = minLag + 1; lag < maxLag; lag++)
        {
            bool localPeak = correlation[lag] >= correlation[lag - 1] && correlation[lag] >= correlation[lag + 1];
            // An 800 Hz voice peaks near lag 55 and again near 110; scanning upwards returns the
            // first, about 802 Hz, not 401.
            if (localPeak && correlation[lag] >= 0.9 * best)
            {
                return 44100.0 / lag;
            }
        }
        // Reached when no inner peak comes within 90% of the best, as when the best lag is at an
        // end of the range.
        return 44100.0 / Array.IndexOf(correlation, best);
    }
}
