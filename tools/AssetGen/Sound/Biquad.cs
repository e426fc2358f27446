/*
 * Builds low-pass, high-pass and band-pass filters and runs them one sample at a time. The
 * factories go through Create to Tune, which sets five coefficients; Process combines these with
 * the last two inputs and outputs. That history belongs to the instance, so each signal needs its
 * own filter, fed in time order.
 */
namespace NekoRoulette.AssetGen.Sound;

/// <summary>Second-order filter (direct form I) with the usual cookbook designs.</summary>
public sealed class Biquad
{
    private double m_B0, m_B1, m_B2, m_A1, m_A2;
    private double m_X1, m_X2, m_Y1, m_Y2;

    private Biquad()
    {
    }

    public static Biquad LowPass(double frequency, double q) => Create(frequency, q, FilterKind.LowPass);

    public static Biquad HighPass(double frequency, double q) => Create(frequency, q, FilterKind.HighPass);

    /// <summary>Band-pass with 0 dB at the centre; used for formants.</summary>
    public static Biquad BandPass(double frequency, double q) => Create(frequency, q, FilterKind.BandPass);

    private static Biquad Create(double frequency, double q, FilterKind kind)
    {
        var filter = new Biquad();
        filter.Tune(frequency, q, kind);
        return filter;
    }

    /// <summary>Moves the band-pass centre without clearing state, for gliding formants.</summary>
    public void RetuneBandPass(double frequency, double q) => Tune(frequency, q, FilterKind.BandPass);

    public double Process(double x)
    {
        double y = m_B0 * x + m_B1 * m_X1 + m_B2 * m_X2 - m_A1 * m_Y1 - m_A2 * m_Y2;
        // The older slots are filled first; storing x or y earlier would lose the one-sample
        // history before it is shifted.
        m_X2 = m_X1;
        m_X1 = x;
        m_Y2 = m_Y1;
        m_Y1 = y;
        return y;
    }

    private void Tune(double frequency, double q, FilterKind kind)
    {
        // Holding the frequency between 10 Hz and 45% of the sample rate, below Nyquist, keeps
        // sin(w), and so alpha, positive for a positive q.
        double f = Math.Clamp(frequency, 10, Synth.SampleRate * 0.45);
        double w = 2 * Math.PI * f / Synth.SampleRate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        (double b0, double b1, double b2) = kind switch
        {
            FilterKind.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            FilterKind.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0.0, -alpha),
        };
        // Dividing by a0 makes the leading feedback coefficient 1, which is why Process has no a0
        // term.
        m_B0 = b0 / a0;
        m_B1 = b1 / a0;
        m_B2 = b2 / a0;
        m_A1 = -2 * cos / a0;
        m_A2 = (1 - alpha) / a0;
    }

    private enum FilterKind
    {
        LowPass,
        HighPass,
        BandPass,
    }
}
