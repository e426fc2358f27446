/*
 * Smooths a signal with one stored value that both methods advance, since HighPass calls LowPass;
 * use one method per instance, once per sample.
 */
namespace NekoRoulette.AssetGen.Sound;

/// <summary>One-pole low-pass; HighPass gives the complement (input minus low-pass).</summary>
public sealed class OnePole
{
    private readonly double m_Coefficient;
    private double m_State;

    public OnePole(double cutoff)
    {
        // The fraction of the gap to the input closed on each sample, nearing 1 as the cutoff
        // rises.
        m_Coefficient = 1 - Math.Exp(-2 * Math.PI * cutoff / Synth.SampleRate);
    }

    public double LowPass(double x)
    {
        m_State += m_Coefficient * (x - m_State);
        return m_State;
    }

    public double HighPass(double x) => x - LowPass(x);
}
