/*
 * Synthesises three cries sample by sample, each into a buffer of fixed length. Every method
 * drives a FormantVoice with a pitched source mixed with noise, moves the pitch and the first two
 * formants along time curves, and shapes the result with an Adsr. Oscillators, filters and seeded
 * noise are created afresh per call, so repeated calls start from the same state. The levels here
 * are only relative, since SoundBank.Render sets the final loudness.
 */
namespace NekoRoulette.AssetGen.Sound;

/// <summary>The three animal voices: calm meow, angry scold, tiger roar.</summary>
public static class CatVoices
{
    /// <summary>Soft 「にゃー」: pitch rises then falls, "ny" formants opening into "a".</summary>
    public static double[] Nya()
    {
        const double length = 0.62;
        var buffer = new double[Synth.Samples(length)];
        var glottis = new Oscillator(Waveform.Saw);
        var vibrato = new Oscillator(Waveform.Sine);
        var breath = new Noise(11);
        var voice = new FormantVoice([6, 8, 10]);
        var soften = Biquad.LowPass(4200, 0.7);
        var env = new Adsr(0.05, 0.15, 0.8, 0.22);
        Span<double> centres = stackalloc double[3];
        Span<double> gains = stackalloc double[3];
        // Points are (seconds, hertz). Curve eases between neighbours with a smoothstep and holds
        // the first and last values outside the range, so a curve may end before the sound does.
        ReadOnlySpan<(double, double)> pitch = [(0, 520), (0.18, 760), (0.62, 470)];
        ReadOnlySpan<(double, double)> f1 = [(0, 500), (0.12, 1100), (0.62, 950)];
        ReadOnlySpan<(double, double)> f2 = [(0, 2300), (0.12, 1700), (0.62, 1500)];
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            // Vibrato swings the pitch by 1.2% either way, about 9 Hz at the 760 Hz peak, 5.5
            // times a second.
            double f0 = FormantVoice.Curve(t, pitch) * (1 + 0.012 * vibrato.Next(5.5));
            double source = glottis.Next(f0) + 0.05 * breath.Next();
            centres[0] = FormantVoice.Curve(t, f1);
            centres[1] = FormantVoice.Curve(t, f2);
            centres[2] = 3300;
            gains[0] = 1.0;
            gains[1] = 0.6;
            gains[2] = 0.25;
            // The gate closes at 0.62 - 0.22 = 0.40 s, so the release reaches zero just as the
            // buffer ends; changing either length or release keeps that true.
            buffer[i] = soften.Process(voice.Process(source, centres, gains)) * env.Level(t, length - env.Release);
        }
        return buffer;
    }

    /// <summary>Harsh 「こらー！」: a "k" burst, rough low voice through "o" into "a", then a hiss.</summary>
    public static double[] Kora()
    {
        const double voiced = 0.78;
        const double length = 1.3;
        var buffer = new double[Synth.Samples(length)];
        var glottis = new Oscillator(Waveform.Square);
        var edge = new Oscillator(Waveform.Saw);
        var growl = new Oscillator(Waveform.Sine);
        // One generator feeds the burst, the voice and the hiss, so reordering those steps or
        // changing their time windows alters the noise each of them receives.
        var noise = new Noise(23);
        var hissFilter = Biquad.HighPass(3500, 0.8);
        var burstFilter = Biquad.BandPass(2500, 1.2);
        var voice = new FormantVoice([5, 6, 8]);
        var env = new Adsr(0.03, 0.1, 0.85, 0.12);
        Span<double> centres = stackalloc double[3];
        Span<double> gains = stackalloc double[3];
        ReadOnlySpan<(double, double)> pitch = [(0, 260), (0.25, 330), (0.45, 300), (0.78, 220)];
        // These times count from the start of the voice (vt), which lags the buffer by 0.03 s.
        ReadOnlySpan<(double, double)> f1 = [(0.04, 520), (0.22, 560), (0.3, 420), (0.38, 820), (0.78, 780)];
        ReadOnlySpan<(double, double)> f2 = [(0.04, 950), (0.22, 1000), (0.3, 1400), (0.38, 1300), (0.78, 1250)];
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            double sample = 0;
            if (t < 0.035)
            {
                // The burst fades linearly to zero at 35 ms, overlapping the voice's first 5 ms so
                // that no gap opens between them.
                sample += burstFilter.Process(noise.Next()) * (1 - t / 0.035) * 1.5;
            }
            double vt = t - 0.03;
            // The voice runs from 0.03 s until its release ends at 0.03 + 0.78 + 0.12 = 0.93 s;
            // outside that window its oscillators and formants do not advance.
            if (vt >= 0 && vt < voiced + env.Release)
            {
                // Modulates loudness between 0.65 and 1.35, 38 times a second, which is heard as
                // roughness.
                double rough = 1 + 0.35 * growl.Next(38);
                double f0 = FormantVoice.Curve(vt, pitch);
                // The saw runs 0.3% sharp of the square, so the two drift in and out of phase,
                // about 0.9 times a second at 300 Hz.
                double source = (0.6 * glottis.Next(f0) + 0.6 * edge.Next(f0 * 1.003)) * rough + 0.15 * noise.Next();
                centres[0] = FormantVoice.Curve(vt, f1);
                centres[1] = FormantVoice.Curve(vt, f2);
                centres[2] = 2600;
                gains[0] = 1.0;
                gains[1] = 0.7;
                gains[2] = 0.35;
                // Tanh bounds the driven voice to ±1 and adds harmonics. The envelope comes after
                // it, so a fading note gets quieter without losing its distortion.
                sample += Math.Tanh(2.5 * voice.Process(source, centres, gains)) * 0.5 * env.Level(vt, voiced);
            }
            // The hiss starts at 0.78 - 0.05 = 0.73 s, while the voice is still sounding, so the
            // two overlap.
            double ht = t - voiced + 0.05;
            if (ht >= 0)
            {
                // Rises over 60 ms against a steady decay: about 0.66 at ht = 0.06, and about 0.02
                // when the buffer ends at ht = 0.57.
                double hissEnv = Math.Min(1, ht / 0.06) * Math.Exp(-ht * 7);
                sample += hissFilter.Process(noise.Next()) * 0.35 * hissEnv;
            }
            buffer[i] = sample;
        }
        return buffer;
    }

    /// <summary>Deep 「がおー！」: low rough voice from "a" to "o" over a noise and sub-bass rumble.</summary>
    public static double[] Gaoo()
    {
        const double voiced = 1.2;
        const double length = 1.6;
        var buffer = new double[Synth.Samples(length)];
        var glottis = new Oscillator(Waveform.Saw);
        var growl = new Oscillator(Waveform.Sine);
        var sub = new Oscillator(Waveform.Sine);
        var noise = new Noise(37);
        var rumbleFilter = Biquad.LowPass(160, 0.9);
        var voice = new FormantVoice([4, 5, 6]);
        var darken = Biquad.LowPass(1800, 0.7);
        var env = new Adsr(0.08, 0.25, 0.8, 0.35);
        Span<double> centres = stackalloc double[3];
        Span<double> gains = stackalloc double[3];
        ReadOnlySpan<(double, double)> pitch = [(0, 85), (0.3, 115), (0.7, 100), (1.2, 65)];
        ReadOnlySpan<(double, double)> f1 = [(0, 300), (0.1, 650), (0.55, 650), (0.8, 420)];
        ReadOnlySpan<(double, double)> f2 = [(0, 800), (0.1, 1050), (0.55, 1000), (0.8, 750)];
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            // The release ends at 1.2 + 0.35 = 1.55 s, so the last 0.05 s of the buffer is silent.
            double level = env.Level(t, voiced);
            double f0 = FormantVoice.Curve(t, pitch);
            // The growl rate itself wanders between 21 and 33 Hz, so the roughness does not settle
            // into a steady tremolo.
            double rough = 1 + 0.6 * growl.Next(27 + 6 * Math.Sin(t * 7));
            // A fresh random offset of up to 2% on each sample's pitch roughens the saw. This
            // draw, the breath noise and the rumble share one generator, so their order matters.
            double source = glottis.Next(f0 * (1 + 0.02 * noise.Next())) * rough + 0.3 * noise.Next();
            centres[0] = FormantVoice.Curve(t, f1);
            centres[1] = FormantVoice.Curve(t, f2);
            centres[2] = 2200;
            gains[0] = 1.0;
            gains[1] = 0.6;
            gains[2] = 0.2;
            // Low-passing before the tanh means the distortion is driven mainly by the low
            // formants.
            double roar = Math.Tanh(3 * darken.Process(voice.Process(source, centres, gains)));
            // The sub oscillator tracks an octave below the voice, peaking at 57.5 Hz when the
            // pitch reaches 115 Hz.
            double rumble = rumbleFilter.Process(noise.Next()) * 2.2 + 0.5 * sub.Next(f0 * 0.5);
            buffer[i] = (0.55 * roar + 0.6 * rumble) * level;
        }
        return buffer;
    }
}
