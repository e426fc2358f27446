namespace NekoRoulette.AssetGen.Sound;

/// <summary>Glottal source through three parallel band-pass formants whose centres can glide.</summary>
public sealed class FormantVoice
{
    private readonly Biquad[] m_Formants;
    private readonly double[] m_Q;

    public FormantVoice(double[] q)
    {
        m_Q = q;
        m_Formants = new Biquad[q.Length];
        for (int i = 0; i < q.Length; i++)
        {
            m_Formants[i] = Biquad.BandPass(500 * (i + 1), q[i]);
        }
    }

    /// <summary>Filters one source sample through formants at the given centres and gains.</summary>
    public double Process(double source, ReadOnlySpan<double> centres, ReadOnlySpan<double> gains)
    {
        double sum = 0;
        for (int i = 0; i < m_Formants.Length; i++)
        {
            m_Formants[i].RetuneBandPass(centres[i], m_Q[i]);
            sum += m_Formants[i].Process(source) * gains[i];
        }
        return sum;
    }

    /// <summary>Piecewise-linear curve through (time, value) points, held at both ends.</summary>
    public static double Curve(double t, ReadOnlySpan<(double Time, double Value)> points)
    {
        if (t <= points[0].Time)
        {
            return points[0].Value;
        }
        for (int i = 1; i < points.Length; i++)
        {
            if (t <= points[i].Time)
            {
                double k = (t - points[i - 1].Time) / (points[i].Time - points[i - 1].Time);
                double s = k * k * (3 - 2 * k);
                return points[i - 1].Value + (points[i].Value - points[i - 1].Value) * s;
            }
        }
        return points[^1].Value;
    }
}
