namespace NekoRoulette.AssetGen.Sound;

/// <summary>System sounds and jingles: short clicks and chimes, each with its own contour.</summary>
public static class Effects
{
    /// <summary>Confirm: a bright upward pair of chimes.</summary>
    public static double[] Ok() => Sequence(0.4, (0, Tones.Bell(Synth.Midi(88), 0.3, 14)), (0.06, Tones.Bell(Synth.Midi(95), 0.34, 12)));

    /// <summary>Close: a soft downward pair, lower and duller than confirm.</summary>
    public static double[] Close() => Sequence(0.32,
        (0, Tones.Note(Synth.Midi(79), 0.04, Waveform.Triangle, new Adsr(0.002, 0.04, 0.3, 0.08), 3000)),
        (0.07, Tones.Note(Synth.Midi(72), 0.05, Waveform.Triangle, new Adsr(0.002, 0.05, 0.3, 0.12), 2500)));

    /// <summary>Select: one short tick.</summary>
    public static double[] Select() => Sequence(0.08,
        (0, Tones.Bell(Synth.Midi(93), 0.06, 60)),
        (0, Scale(Tones.NoiseBurst(41, 0.02, 300, Biquad.BandPass(5000, 2)), 0.5)));

    /// <summary>Refused: two low buzzing pulses.</summary>
    public static double[] Ng()
    {
        var env = new Adsr(0.003, 0.02, 0.8, 0.03);
        return Sequence(0.32,
            (0, Tones.Note(Synth.Midi(46), 0.08, Waveform.Square, env, 1800)),
            (0.13, Tones.Note(Synth.Midi(45), 0.1, Waveform.Square, env, 1500)));
    }

    /// <summary>Hit: a punchy thud with a noisy crack on top.</summary>
    public static double[] Hit() => Sequence(0.3,
        (0, Tones.Drop(320, 70, 0.3, 14)),
        (0, Scale(Tones.NoiseBurst(43, 0.12, 35, Biquad.BandPass(1800, 0.8)), 0.7)));

    /// <summary>A sparkle: a quick rising run of chimes.</summary>
    public static double[] Sparkle()
    {
        int[] notes = [84, 88, 91, 96];
        var parts = new (double, double[])[notes.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            parts[i] = (i * 0.045, Scale(Tones.Bell(Synth.Midi(notes[i]), 0.35, 10), 0.7));
        }
        return Sequence(0.5, parts);
    }

    /// <summary>Camera shutter: two filtered clicks, the second a little lower.</summary>
    public static double[] Camera() => Sequence(0.2,
        (0, Tones.NoiseBurst(47, 0.05, 90, Biquad.BandPass(3200, 1.5))),
        (0.07, Scale(Tones.NoiseBurst(53, 0.08, 60, Biquad.BandPass(2000, 1.5)), 0.8)),
        (0.07, Scale(Tones.Drop(900, 300, 0.05, 80), 0.3)));

    /// <summary>Toast jingle: two bright notes, a fourth apart.</summary>
    public static double[] Notice() => Sequence(0.75,
        (0, Tones.Bell(Synth.Midi(84), 0.5, 7)),
        (0.14, Tones.Bell(Synth.Midi(89), 0.6, 6)));

    /// <summary>Logo jingle: a major arpeggio up to a held chord.</summary>
    public static double[] Logo()
    {
        int[] notes = [72, 76, 79, 84];
        var parts = new List<(double, double[])>();
        for (int i = 0; i < notes.Length; i++)
        {
            parts.Add((i * 0.12, Tones.Bell(Synth.Midi(notes[i]), 1.3 - i * 0.1, 3.5)));
        }
        parts.Add((0.36, Scale(Tones.Note(Synth.Midi(60), 0.6, Waveform.Triangle, new Adsr(0.01, 0.2, 0.6, 0.5), 2000), 0.6)));
        return Sequence(1.5, [.. parts]);
    }

    /// <summary>Before the results: a building snare roll that lands on a chord.</summary>
    public static double[] ResultBefore()
    {
        var parts = new List<(double, double[])>();
        double t = 0;
        int hit = 0;
        while (t < 1.4)
        {
            double gain = 0.25 + 0.75 * t / 1.4;
            parts.Add((t, Scale(Tones.NoiseBurst(100 + (ulong)hit, 0.08, 45, Biquad.BandPass(2200, 0.7)), gain)));
            t += 0.09 - 0.04 * t / 1.4;
            hit++;
        }
        foreach (int note in (int[])[72, 76, 79, 84])
        {
            parts.Add((1.45, Scale(Tones.Bell(Synth.Midi(note), 0.9, 3.5), 0.5)));
        }
        parts.Add((1.45, Tones.Drop(200, 55, 0.5, 6)));
        return Sequence(2.3, [.. parts]);
    }

    private static double[] Sequence(double length, params (double At, double[] Sound)[] parts)
    {
        var buffer = new double[Synth.Samples(length)];
        foreach ((double at, double[] sound) in parts)
        {
            Synth.MixInto(buffer, sound, Synth.Samples(at), 1, wrap: false);
        }
        return buffer;
    }

    private static double[] Scale(double[] sound, double gain)
    {
        for (int i = 0; i < sound.Length; i++)
        {
            sound[i] *= gain;
        }
        return sound;
    }
}
