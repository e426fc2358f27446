/*
 * Gathers the level, loudness, spectral balance and pitch course of one sound. Measure takes peak
 * and RMS straight from the samples, calls Spectral for the whole sound, its head and its tail,
 * and gets the rest from Loudness and Contour. Contour picks frames by level and asks Pitch for
 * each one. Sample values are taken relative to a full scale of 1, so an amplitude of 1 reads as 0
 * dB.
 */
namespace NekoRoulette.AssetGen.Listening;

/// <summary>What a listening pass measures of one sound.</summary>
public sealed record SoundFigures(
    string Path,
    double Seconds,
    double PeakDb,
    double RmsDb,
    double Lufs,
    double CentroidHz,
    double LowShare,
    double HighShare,
    double[] PitchContour,
    double HeadCentroidHz,
    double TailHighShare)
{
    public const int ContourPoints = 6;

    public static SoundFigures Measure(string path, ReadOnlySpan<double> samples, int rate)
    {
        double peak = 0, sum = 0;
        foreach (double v in samples)
        {
            peak = Math.Max(peak, Math.Abs(v));
            sum += v * v;
        }
        (double centroid, double low, double high) = Spectral(samples, rate, 0, samples.Length);
        (double headCentroid, _, _) = Spectral(samples, rate, 0, (int)(samples.Length * 0.6));
        // The tail is the last 30 % and the head above is the first 60 %, so the stretch between
        // them counts only in the whole-sound figures.
        int tailStart = (int)(samples.Length * 0.7);
        (_, _, double tailHigh) = Spectral(samples, rate, tailStart, samples.Length);
        return new SoundFigures(path, samples.Length / (double)rate, Db(peak), Db(Math.Sqrt(sum / samples.Length)),
            Loudness.Lufs(samples, rate), centroid, low, high, Contour(samples, rate), headCentroid, tailHigh);
    }

    /// <summary>Magnitude-weighted centroid, and the energy shares under 200 Hz and over 4 kHz, of a stretch.</summary>
    public static (double Centroid, double Low, double High) Spectral(ReadOnlySpan<double> samples, int rate, int from, int to)
    {
        const int size = 2048;
        double weighted = 0, total = 0, energy = 0, low = 0, high = 0;
        // Frames overlap by half. The Max lets the first frame run even for a very short stretch;
        // later ones start only while more than half a frame remains. From 0 to 5000 the starts
        // are 0, 1024, 2048 and 3072.
        for (int start = from; start < Math.Max(from + 1, to - size / 2); start += size / 2)
        {
            // Cutting the span at to makes a frame that runs over the end fill up with zeros
            // instead of taking in sound beyond the stretch.
            double[] m = Fft.Magnitudes(samples[..to], start, size);
            // Bin 0 is left out, so a constant offset does not count as a frequency of its own.
            for (int k = 1; k < m.Length; k++)
            {
                double f = k * (double)rate / size;
                weighted += f * m[k];
                total += m[k];
                double e = m[k] * m[k];
                energy += e;
                // Shares use squared magnitudes, unlike the centroid. Bins from 200 to 4000 Hz
                // fall in neither share, so the two need not add up to 1.
                low += f < 200 ? e : 0;
                high += f > 4000 ? e : 0;
            }
        }
        return total <= 0 ? (0, 0, 0) : (weighted / total, low / energy, high / energy);
    }

    /// <summary>The pitch at evenly spaced points through the part within 20 dB of the loudest frame.</summary>
    private static double[] Contour(ReadOnlySpan<double> samples, int rate)
    {
        int hop = Pitch.Frame / 4;
        var levels = new List<double>();
        for (int start = 0; start + Pitch.Frame <= samples.Length; start += hop)
        {
            double sum = 0;
            foreach (double v in samples.Slice(start, Pitch.Frame))
            {
                sum += v * v;
            }
            levels.Add(sum);
        }
        // A sound shorter than one pitch frame has no levels and gets an empty contour.
        if (levels.Count == 0)
        {
            return [];
        }
        double loudest = levels.Max();
        // Levels are sums of squares, so 20 dB is a factor of 100 here, not 10.
        int first = levels.FindIndex(l => l > loudest / 100);
        int last = levels.FindLastIndex(l => l > loudest / 100);
        var contour = new double[ContourPoints];
        for (int p = 0; p < ContourPoints; p++)
        {
            // Takes the middle of six equal parts, which avoids the very edges of the loud
            // stretch: from frame 0 to 60 the points are 5, 15, 25, 35, 45 and 55.
            int frame = first + (int)Math.Round((last - first) * (p + 0.5) / ContourPoints);
            contour[p] = Pitch.At(samples, frame * hop, rate);
        }
        return contour;
    }

    /// <summary>
    /// Silence gives negative infinity; an amplitude of 0.5 gives about -6 dB.
    /// </summary>
    private static double Db(double amplitude) => amplitude <= 0 ? double.NegativeInfinity : 20 * Math.Log10(amplitude);
}
