namespace NekoRoulette.AssetGen.Listening;

/// <summary>
/// Programme loudness in the broadcast way: K-weighting (a high shelf near 1.7 kHz and a high-pass near
/// 38 Hz), mean square over 400 ms blocks with 75 % overlap, gated at −70 LUFS and then 10 LU under the
/// ungated mean. Sounds shorter than a block are measured whole.
/// </summary>
public static class Loudness
{
    public static double Lufs(ReadOnlySpan<double> samples, int rate)
    {
        double[] weighted = KWeight(samples, rate);
        int block = (int)(0.4 * rate);
        int hop = block / 4;
        var blocks = new List<double>();
        for (int start = 0; start + block <= weighted.Length; start += hop)
        {
            blocks.Add(MeanSquare(weighted.AsSpan(start, block)));
        }
        if (blocks.Count == 0)
        {
            return ToLufs(MeanSquare(weighted));
        }
        var loud = blocks.Where(b => ToLufs(b) > -70).ToList();
        if (loud.Count == 0)
        {
            return double.NegativeInfinity;
        }
        double relative = ToLufs(loud.Average()) - 10;
        var gated = loud.Where(b => ToLufs(b) > relative).ToList();
        return ToLufs(gated.Average());
    }

    private static double ToLufs(double meanSquare) => meanSquare <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(meanSquare);

    private static double MeanSquare(ReadOnlySpan<double> samples)
    {
        double sum = 0;
        foreach (double v in samples)
        {
            sum += v * v;
        }
        return samples.IsEmpty ? 0 : sum / samples.Length;
    }

    private static double[] KWeight(ReadOnlySpan<double> samples, int rate)
    {
        // The standard's two stages, from their analogue design so any sample rate gets the same curve.
        double a = Math.Pow(10, 3.999843853973347 / 40);
        double w = 2 * Math.PI * 1681.974450955533 / rate;
        double alpha = Math.Sin(w) / (2 * 0.7071752369554196);
        double cos = Math.Cos(w);
        double root = 2 * Math.Sqrt(a) * alpha;
        var shelf = new Stage(
            a * ((a + 1) + (a - 1) * cos + root), -2 * a * ((a - 1) + (a + 1) * cos), a * ((a + 1) + (a - 1) * cos - root),
            (a + 1) - (a - 1) * cos + root, 2 * ((a - 1) - (a + 1) * cos), (a + 1) - (a - 1) * cos - root);
        w = 2 * Math.PI * 38.13547087602444 / rate;
        alpha = Math.Sin(w) / (2 * 0.5003270373238773);
        cos = Math.Cos(w);
        var highPass = new Stage((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        var result = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            result[i] = highPass.Process(shelf.Process(samples[i]));
        }
        return result;
    }

    private sealed class Stage(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        private double m_X1, m_X2, m_Y1, m_Y2;

        public double Process(double x)
        {
            double y = (b0 * x + b1 * m_X1 + b2 * m_X2 - a1 * m_Y1 - a2 * m_Y2) / a0;
            (m_X2, m_X1, m_Y2, m_Y1) = (m_X1, x, m_Y1, y);
            return y;
        }
    }
}
