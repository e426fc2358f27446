namespace NekoRoulette.AssetGen.Sound;

/// <summary>Attack, decay, sustain, release in seconds; the release starts when the gate closes.</summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Envelope level at time t (seconds from note start) for a note whose gate is open for gate seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0)
        {
            return 0;
        }
        if (t >= gate)
        {
            double held = HeldLevel(gate);
            double r = Release <= 0 ? 1 : (t - gate) / Release;
            return r >= 1 ? 0 : held * (1 - r) * (1 - r);
        }
        return HeldLevel(t);
    }

    /// <summary>Total length of a note including its release.</summary>
    public double Length(double gate) => gate + Release;

    private double HeldLevel(double t)
    {
        if (t < Attack)
        {
            return Attack <= 0 ? 1 : t / Attack;
        }
        double d = t - Attack;
        if (d < Decay)
        {
            double k = d / Decay;
            return 1 + (Sustain - 1) * k * (2 - k);
        }
        return Sustain;
    }
}
