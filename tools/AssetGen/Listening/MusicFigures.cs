/*
 * Estimates the tempo, the key and the smoothness of the loop point of a piece of music. Measure
 * runs three independent passes over the same samples: Tempo and FindKey work on spectra from Fft,
 * while JoinStep compares raw samples. FindKey scores its summed pitch classes with Correlation
 * against each major and minor key. The results are best matches from a fixed set of candidates,
 * not proof that the music has that tempo or key.
 */
namespace NekoRoulette.AssetGen.Listening;

/// <summary>What a listening pass measures of a music loop: tempo, key and how the end meets the start.</summary>
public sealed record MusicFigures(double Bpm, string Key, double KeyCorrelation, double SeamJump)
{
    /// <summary>
    /// The index is the pitch class counted up from C, the same numbering that the chroma array
    /// uses.
    /// </summary>
    private static readonly string[] s_Names = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];

    // Tonal hierarchy profiles of major and minor keys (probe-tone ratings).
    private static readonly double[] s_Major = [6.35, 2.23, 3.48, 2.33, 4.38, 4.09, 2.52, 5.19, 2.39, 3.66, 2.29, 2.88];
    private static readonly double[] s_Minor = [6.33, 2.68, 3.52, 5.38, 2.60, 3.53, 2.54, 4.75, 3.98, 2.69, 3.34, 3.17];

    public static MusicFigures Measure(ReadOnlySpan<double> samples, int rate)
    {
        (string key, double correlation) = FindKey(samples, rate);
        return new MusicFigures(Tempo(samples, rate), key, correlation, JoinStep(samples));
    }

    /// <summary>Beats per minute from the autocorrelation of the spectral flux, 60 to 180.</summary>
    private static double Tempo(ReadOnlySpan<double> samples, int rate)
    {
        // At least 1024 samples are needed, because averaging an empty flux list throws.
        const int size = 1024, hop = 512;
        var flux = new List<double>();
        double[]? previous = null;
        for (int start = 0; start + size <= samples.Length; start += hop)
        {
            double[] m = Fft.Magnitudes(samples, start, size);
            double sum = 0;
            for (int k = 0; previous is not null && k < m.Length; k++)
            {
                // Only rises in a bin count, so note onsets raise the flux and decaying notes do
                // not. The first frame has nothing to compare with and scores 0.
                sum += Math.Max(0, m[k] - previous[k]);
            }
            flux.Add(sum);
            previous = m;
        }
        double mean = flux.Average();
        double framesPerSecond = rate / (double)hop;
        double best = 0, bestBpm = 0;
        for (double bpm = 60; bpm <= 180; bpm += 0.5)
        {
            // The lag is the length of one beat in frames: at 44100 Hz there are about 86.13
            // frames a second, so 120 BPM gives 43.07, which rounds to 43.
            double lag = framesPerSecond * 60 / bpm;
            double score = 0;
            // The bound uses the ceiling, which is never below the rounded lag, so j stays inside
            // the list.
            for (int i = 0; i + (int)Math.Ceiling(lag) < flux.Count; i++)
            {
                int j = i + (int)Math.Round(lag);
                score += (flux[i] - mean) * (flux[j] - mean);
            }
            // Only a score above zero can win; with none, the tempo is returned as 0.
            if (score > best)
            {
                (best, bestBpm) = (score, bpm);
            }
        }
        return bestBpm;
    }

    private static (string Key, double Correlation) FindKey(ReadOnlySpan<double> samples, int rate)
    {
        const int size = 8192;
        var chroma = new double[12];
        for (int start = 0; start + size <= samples.Length; start += size)
        {
            double[] m = Fft.Magnitudes(samples, start, size);
            for (int k = 1; k < m.Length; k++)
            {
                double f = k * (double)rate / size;
                // Bins outside this range add nothing to the chroma.
                if (f is >= 65 and <= 2000)
                {
                    // Converts the frequency to the nearest MIDI note, then drops the octave: 440
                    // Hz is note 69, and 69 % 12 = 9, the index of A.
                    int pitchClass = ((int)Math.Round(69 + 12 * Math.Log2(f / 440)) % 12 + 12) % 12;
                    chroma[pitchClass] += m[k] * m[k];
                }
            }
        }
        string bestKey = "";
        double bestR = double.NegativeInfinity;
        for (int tonic = 0; tonic < 12; tonic++)
        {
            foreach ((double[] profile, string mode) in new[] { (s_Major, "major"), (s_Minor, "minor") })
            {
                double r = Correlation(chroma, profile, tonic);
                // A silent input makes the correlation NaN, which fails this test, so no key is
                // chosen.
                if (r > bestR)
                {
                    (bestR, bestKey) = (r, $"{s_Names[tonic]} {mode}");
                }
            }
        }
        return (bestKey, bestR);
    }

    /// <summary>
    /// Pearson correlation of the chroma, turned so that the tonic meets the profile's first entry:
    /// for tonic 9, the energy of A is paired with profile[0]. Overall loudness cancels out.
    /// </summary>
    private static double Correlation(double[] chroma, double[] profile, int tonic)
    {
        double mc = chroma.Average(), mp = profile.Average(), num = 0, dc = 0, dp = 0;
        for (int i = 0; i < 12; i++)
        {
            double c = chroma[(i + tonic) % 12] - mc, p = profile[i] - mp;
            num += c * p;
            dc += c * c;
            dp += p * p;
        }
        return num / Math.Sqrt(dc * dp);
    }

    /// <summary>
    /// The step from the last sample to the first against the loop's typical sample-to-sample step: a
    /// click shows as many times the typical step, a clean join as about one or less.
    /// </summary>
    private static double JoinStep(ReadOnlySpan<double> samples)
    {
        // With an average step of 0.01, a gap of 0.05 between the last sample and the first gives
        // 5. At least two samples are needed.
        double steps = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            steps += Math.Abs(samples[i] - samples[i - 1]);
        }
        return Math.Abs(samples[0] - samples[^1]) / (steps / (samples.Length - 1));
    }
}
