/*
 * Turns samples into a magnitude spectrum and reads a single frequency from it. Both measures
 * start from Average, which adds up the magnitudes of overlapping frames; bin k stands for k times
 * the sample rate over FrameSize, about 10.8 Hz a step at 44100 Hz.
 */
using System.Numerics;

namespace NekoRoulette.AssetGen.Tests.Sound;

/// <summary>Averaged magnitude spectrum (Hann-windowed radix-2 FFT frames) for pitch and band checks.</summary>
public static class Spectrum
{
    public const int FrameSize = 4096;

    public static double[] Average(ReadOnlySpan<double> samples)
    {
        var sum = new double[FrameSize / 2];
        var frame = new Complex[FrameSize];
        // Frames overlap by half, and a tail too short for a full frame is left out. Fewer than
        // 4096 samples therefore give all zeros.
        for (int start = 0; start + FrameSize <= samples.Length; start += FrameSize / 2)
        {
            for (int i = 0; i < FrameSize; i++)
            {
                double window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (FrameSize - 1));
                frame[i] = new Complex(samples[start + i] * window, 0);
            }
            NekoRoulette.AssetGen.Listening.Fft.Transform(frame);
            for (int k = 0; k < sum.Length; k++)
            {
                sum[k] += frame[k].Magnitude;
            }
        }
        // The sums are not divided by the frame count, so they grow with length; compare bins
        // within one spectrum, not across sounds.
        return sum;
    }

    /// <summary>Frequency of the strongest bin above 30 Hz.</summary>
    public static double DominantFrequency(ReadOnlySpan<double> samples, int sampleRate)
    {
        double[] magnitudes = Average(samples);
        // At 44100 Hz this is bin 3, about 32 Hz, which keeps any constant offset from winning.
        int firstBin = (int)(30.0 * FrameSize / sampleRate) + 1;
        int best = firstBin;
        for (int k = firstBin; k < magnitudes.Length; k++)
        {
            if (magnitudes[k] > magnitudes[best])
            {
                best = k;
            }
        }
        return best * (double)sampleRate / FrameSize;
    }

    /// <summary>Magnitude-weighted mean frequency: a brightness measure that does not hinge on one peak.</summary>
    public static double Centroid(ReadOnlySpan<double> samples, int sampleRate)
    {
        double[] magnitudes = Average(samples);
        double weighted = 0, total = 0;
        // Bin 0 is skipped because it holds the constant offset, not a tone.
        for (int k = 1; k < magnitudes.Length; k++)
        {
            weighted += magnitudes[k] * k;
            total += magnitudes[k];
        }
        return weighted / total * sampleRate / FrameSize;
    }
}
