namespace NekoRoulette.AssetGen.Sound;

/// <summary>Single-note renderers shared by the jingles, system sounds and music.</summary>
public static class Tones
{
    /// <summary>One enveloped oscillator note, softened by a one-pole low-pass.</summary>
    public static double[] Note(double frequency, double gate, Waveform waveform, Adsr env, double cutoff = 8000)
    {
        var buffer = new double[Synth.Samples(env.Length(gate))];
        var osc = new Oscillator(waveform);
        var filter = new OnePole(cutoff);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            buffer[i] = filter.LowPass(osc.Next(frequency)) * env.Level(t, gate);
        }
        return buffer;
    }

    /// <summary>Bell-like chime: a sine with an inharmonic upper partial that dies away faster.</summary>
    public static double[] Bell(double frequency, double length, double decay)
    {
        var buffer = new double[Synth.Samples(length)];
        var fundamental = new Oscillator(Waveform.Sine);
        var octave = new Oscillator(Waveform.Sine);
        var partial = new Oscillator(Waveform.Sine);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            double attack = Math.Min(1, t / 0.003);
            double body = fundamental.Next(frequency) + 0.35 * octave.Next(frequency * 2) * Math.Exp(-t * decay);
            double shimmer = 0.25 * partial.Next(frequency * 2.76) * Math.Exp(-t * decay * 2.5);
            buffer[i] = (body + shimmer) * attack * Math.Exp(-t * decay);
        }
        return buffer;
    }

    /// <summary>Filtered noise burst with an exponential decay, for clicks, hats and shutters.</summary>
    public static double[] NoiseBurst(ulong seed, double length, double decay, Biquad filter)
    {
        var buffer = new double[Synth.Samples(length)];
        var noise = new Noise(seed);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            double attack = Math.Min(1, t / 0.001);
            buffer[i] = filter.Process(noise.Next()) * attack * Math.Exp(-t * decay);
        }
        return buffer;
    }

    /// <summary>Sine whose pitch falls exponentially, for kick drums and thuds.</summary>
    public static double[] Drop(double from, double to, double length, double decay)
    {
        var buffer = new double[Synth.Samples(length)];
        var osc = new Oscillator(Waveform.Sine);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            double f = to + (from - to) * Math.Exp(-t * 30);
            buffer[i] = osc.Next(f) * Math.Min(1, t / 0.001) * Math.Exp(-t * decay);
        }
        return buffer;
    }

    public static double[] Silence(double seconds) => new double[Synth.Samples(seconds)];
}
