namespace NekoRoulette.AssetGen.Sound;

/// <summary>Shared constants and buffer helpers for the sound renderers.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    public static double DbToGain(double db) => Math.Pow(10, db / 20);

    public static double Peak(ReadOnlySpan<double> buffer)
    {
        double peak = 0;
        foreach (double v in buffer)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }
        return peak;
    }

    public static double Rms(ReadOnlySpan<double> buffer)
    {
        if (buffer.IsEmpty)
        {
            return 0;
        }
        double sum = 0;
        foreach (double v in buffer)
        {
            sum += v * v;
        }
        return Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>Scales to the target RMS, then lowers further if the peak would pass the ceiling.</summary>
    public static void Normalise(Span<double> buffer, double targetRmsDb, double ceilingDb)
    {
        double rms = Rms(buffer);
        double peak = Peak(buffer);
        if (rms <= 0 || peak <= 0)
        {
            return;
        }
        double gain = Math.Min(DbToGain(targetRmsDb) / rms, DbToGain(ceilingDb) / peak);
        foreach (ref double v in buffer)
        {
            v *= gain;
        }
    }

    /// <summary>
    /// Scales to the target loudness (LUFS), letting peaks pass the ceiling by up to
    /// <paramref name="maxLimitDb"/>, and rounds those peaks off under the ceiling with a soft knee from
    /// half of it: short peaky sounds (clicks, a snare roll) then sound as loud as the rest instead of
    /// being held down by one transient.
    /// </summary>
    public static void NormaliseLoudness(Span<double> buffer, double targetLufs, double ceilingDb, double maxLimitDb)
    {
        double lufs = Listening.Loudness.Lufs(buffer, SampleRate);
        double peak = Peak(buffer);
        if (double.IsInfinity(lufs) || peak <= 0)
        {
            return;
        }
        double ceiling = DbToGain(ceilingDb);
        double gain = Math.Min(DbToGain(targetLufs - lufs), ceiling * DbToGain(maxLimitDb) / peak);
        double knee = ceiling / 2;
        foreach (ref double v in buffer)
        {
            double x = Math.Abs(v * gain);
            double y = x <= knee ? x : knee + (ceiling - knee) * Math.Tanh((x - knee) / (ceiling - knee));
            v = Math.CopySign(y, v);
        }
    }

    /// <summary>Short raised-cosine fades so a one-shot starts and ends at silence.</summary>
    public static void FadeEnds(Span<double> buffer, double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(Samples(fadeInSeconds), buffer.Length / 2);
        int fadeOut = Math.Min(Samples(fadeOutSeconds), buffer.Length / 2);
        for (int i = 0; i < fadeIn; i++)
        {
            buffer[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn);
        }
        for (int i = 0; i < fadeOut; i++)
        {
            buffer[buffer.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut);
        }
    }

    /// <summary>Adds source into target at offset, wrapping past the end when wrap is set (for loops).</summary>
    public static void MixInto(double[] target, ReadOnlySpan<double> source, int offset, double gain, bool wrap)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int at = offset + i;
            if (wrap)
            {
                at %= target.Length;
            }
            else if (at >= target.Length)
            {
                break;
            }
            target[at] += source[i] * gain;
        }
    }
}
