/*
 * Turns stretches of samples into magnitude spectra. Magnitudes cuts and windows one frame, hands
 * it to Transform, which overwrites it with its spectrum, and keeps the lower half of the bins. No
 * state is held between calls.
 */
using System.Numerics;

namespace NekoRoulette.AssetGen.Listening;

/// <summary>In-place radix-2 FFT and Hann-windowed magnitude frames.</summary>
public static class Fft
{
    /// <summary>
    /// The length must be a power of two, since the halving and doubling below rely on it. The
    /// result is not divided by the length.
    /// </summary>
    public static void Transform(Complex[] data)
    {
        int n = data.Length;
        // Puts the data in bit-reversed order, with j counting as i does but from the top bit
        // down. For n = 8, i = 1 gives j = 4 and i = 3 gives j = 6; the i < j test swaps each pair
        // once instead of swapping it back.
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
        // Joins neighbouring half-size spectra into larger ones until one covers all the data; w
        // turns by one step per bin.
        for (int size = 2; size <= n; size <<= 1)
        {
            double angle = -2 * Math.PI / size;
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int start = 0; start < n; start += size)
            {
                Complex w = Complex.One;
                for (int k = 0; k < size / 2; k++)
                {
                    Complex even = data[start + k];
                    Complex odd = data[start + k + size / 2] * w;
                    data[start + k] = even + odd;
                    data[start + k + size / 2] = even - odd;
                    w *= step;
                }
            }
        }
    }

    /// <summary>The magnitudes of one Hann-windowed frame from <paramref name="start"/> (zero past the end).</summary>
    public static double[] Magnitudes(ReadOnlySpan<double> samples, int start, int size)
    {
        var frame = new Complex[size];
        for (int i = 0; i < size; i++)
        {
            double window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (size - 1));
            double value = start + i < samples.Length ? samples[start + i] : 0;
            frame[i] = new Complex(value * window, 0);
        }
        Transform(frame);
        // For real input the upper half mirrors the lower, so it is dropped. Bin k stands for k *
        // rate / size Hz.
        var magnitudes = new double[size / 2];
        for (int k = 0; k < magnitudes.Length; k++)
        {
            magnitudes[k] = frame[k].Magnitude;
        }
        return magnitudes;
    }
}
