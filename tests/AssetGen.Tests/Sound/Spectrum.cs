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
        for (int start = 0; start + FrameSize <= samples.Length; start += FrameSize / 2)
        {
            for (int i = 0; i < FrameSize; i++)
            {
                double window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (FrameSize - 1));
                frame[i] = new Complex(samples[start + i] * window, 0);
            }
            Fft(frame);
            for (int k = 0; k < sum.Length; k++)
            {
                sum[k] += frame[k].Magnitude;
            }
        }
        return sum;
    }

    /// <summary>Frequency of the strongest bin above 30 Hz.</summary>
    public static double DominantFrequency(ReadOnlySpan<double> samples, int sampleRate)
    {
        double[] magnitudes = Average(samples);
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
        for (int k = 1; k < magnitudes.Length; k++)
        {
            weighted += magnitudes[k] * k;
            total += magnitudes[k];
        }
        return weighted / total * sampleRate / FrameSize;
    }

    private static void Fft(Complex[] data)
    {
        int n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (data[i], data[j]) = (data[j], data[i]);
            }
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            Complex step = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (int i = 0; i < n; i += length)
            {
                Complex w = Complex.One;
                for (int k = 0; k < length / 2; k++)
                {
                    Complex even = data[i + k];
                    Complex odd = data[i + k + length / 2] * w;
                    data[i + k] = even + odd;
                    data[i + k + length / 2] = even - odd;
                    w *= step;
                }
            }
        }
    }
}
