namespace NekoRoulette.AssetGen.Sound;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}

/// <summary>Phase-accumulating oscillator; saw and square are band-limited with PolyBLEP so high notes do not alias.</summary>
public sealed class Oscillator
{
    private readonly Waveform m_Waveform;
    private double m_Phase;

    public Oscillator(Waveform waveform, double startPhase = 0)
    {
        m_Waveform = waveform;
        m_Phase = startPhase - Math.Floor(startPhase);
    }

    /// <summary>Returns the next sample at the given frequency; the frequency may change every sample for glides.</summary>
    public double Next(double frequency)
    {
        double dt = Math.Clamp(frequency / Synth.SampleRate, 0, 0.5);
        double t = m_Phase;
        double value = m_Waveform switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * t),
            Waveform.Triangle => 4 * Math.Abs(t - 0.5) - 1,
            Waveform.Saw => 2 * t - 1 - PolyBlep(t, dt),
            _ => (t < 0.5 ? 1.0 : -1.0) + PolyBlep(t, dt) - PolyBlep((t + 0.5) % 1.0, dt),
        };
        m_Phase += dt;
        if (m_Phase >= 1)
        {
            m_Phase -= 1;
        }
        return value;
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
