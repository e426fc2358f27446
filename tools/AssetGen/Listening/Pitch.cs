namespace NekoRoulette.AssetGen.Listening;

/// <summary>Fundamental frequency by the YIN difference function, over 46 ms frames.</summary>
public static class Pitch
{
    public const int Frame = 2048;

    /// <summary>The pitch of the frame at <paramref name="start"/> in Hz, or NaN when it has none (noise, silence).</summary>
    public static double At(ReadOnlySpan<double> samples, int start, int rate, double lowest = 50, double highest = 1500)
    {
        int minLag = (int)(rate / highest);
        int maxLag = Math.Min(Frame / 2, (int)(rate / lowest));
        if (start + Frame > samples.Length)
        {
            return double.NaN;
        }
        ReadOnlySpan<double> x = samples.Slice(start, Frame);
        var d = new double[maxLag + 1];
        for (int lag = 1; lag <= maxLag; lag++)
        {
            double sum = 0;
            for (int i = 0; i < Frame - maxLag; i++)
            {
                double diff = x[i] - x[i + lag];
                sum += diff * diff;
            }
            d[lag] = sum;
        }
        // Cumulative mean normalised difference; the first dip under the threshold is the period.
        double running = 0;
        var cmnd = new double[maxLag + 1];
        cmnd[0] = 1;
        for (int lag = 1; lag <= maxLag; lag++)
        {
            running += d[lag];
            cmnd[lag] = running > 0 ? d[lag] * lag / running : 1;
        }
        for (int lag = minLag; lag < maxLag; lag++)
        {
            if (cmnd[lag] < 0.2)
            {
                while (lag + 1 < maxLag && cmnd[lag + 1] < cmnd[lag])
                {
                    lag++;
                }
                double shift = Parabola(cmnd[lag - 1], cmnd[lag], cmnd[lag + 1]);
                return rate / (lag + shift);
            }
        }
        return double.NaN;
    }

    private static double Parabola(double left, double centre, double right)
    {
        double denominator = left - 2 * centre + right;
        return denominator == 0 ? 0 : 0.5 * (left - right) / denominator;
    }
}
