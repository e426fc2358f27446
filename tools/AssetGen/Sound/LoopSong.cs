/*
 * Renders a tune bar by bar into one buffer that is exactly Bars bars long. For each bar, Render
 * picks a chord and passes its root and triad to the bass, stab, pad, drum and melody steps, which
 * build notes with Tones and mix them in through Place. Two things carry over between bars: the
 * seeded Noise shared by drums and melody, and the last melody note. The order of those calls is
 * therefore part of the tune.
 */
namespace NekoRoulette.AssetGen.Sound;

/// <summary>
/// A looping tune in 4/4: bouncing bass, off-beat chord stabs, a seeded melody and light drums.
/// Notes are mixed with wrap-around so the tail of the last bar rings into the first and the loop joins cleanly.
/// </summary>
public sealed class LoopSong
{
    /// <summary>
    /// Semitones above the root; index 2 is the fifth, which RenderBass relies on.
    /// </summary>
    private static readonly int[] s_Major = [0, 4, 7];
    private static readonly int[] s_Minor = [0, 3, 7];

    public required double Bpm { get; init; }

    /// <summary>One chord per bar, as (root MIDI note, minor); the list repeats to fill the bars.</summary>
    public required (int Root, bool Minor)[] Chords { get; init; }

    /// <summary>
    /// Sets the length of the loop; with four chords and eight bars, the progression plays twice.
    /// </summary>
    public required int Bars { get; init; }

    public required ulong Seed { get; init; }

    public Waveform Lead { get; init; } = Waveform.Square;

    /// <summary>How loud the bouncing bass sits; a lighter tune keeps it lower.</summary>
    public double BassGain { get; init; } = 0.9;

    public double SecondsPerBeat => 60.0 / Bpm;

    /// <summary>
    /// Whole samples per bar, used both to size the buffer and to place each bar, so bar starts
    /// stay aligned with the loop length.
    /// </summary>
    public int SamplesPerBar => Synth.Samples(4 * SecondsPerBeat);

    public double[] Render()
    {
        var buffer = new double[SamplesPerBar * Bars];
        // Created per call, so each Render restarts the same random sequence.
        var random = new Noise(Seed);
        // The melody's starting point; later bars continue from the last note played, which avoids
        // jumps at bar lines.
        int previous = 76;
        for (int bar = 0; bar < Bars; bar++)
        {
            (int root, bool minor) = Chords[bar % Chords.Length];
            int[] triad = minor ? s_Minor : s_Major;
            RenderBass(buffer, bar, root, triad);
            RenderStabs(buffer, bar, root, triad);
            RenderPad(buffer, bar, root, triad);
            // Drums take one random value per bar before the melody draws its own, so swapping
            // these calls or adding a draw changes the melody.
            RenderDrums(buffer, bar, random);
            previous = RenderMelody(buffer, bar, root, triad, random, previous);
        }
        return buffer;
    }

    private void Place(double[] buffer, int bar, double beat, double[] sound, double gain)
    {
        // The offset may leave a sound running past the end of the buffer; wrapping carries the
        // rest to the start.
        int at = bar * SamplesPerBar + Synth.Samples(beat * SecondsPerBeat);
        Synth.MixInto(buffer, sound, at, gain, wrap: true);
    }

    private void RenderBass(double[] buffer, int bar, int root, int[] triad)
    {
        int bass = root - 24;
        // Root, fifth, octave, fifth: for root 60 the four beats play 36, 43, 48, 43.
        int[] steps = [0, triad[2], 12, triad[2]];
        var env = new Adsr(0.004, 0.12, 0.4, 0.06);
        for (int beat = 0; beat < 4; beat++)
        {
            double[] note = Tones.Note(Synth.Midi(bass + steps[beat]), SecondsPerBeat * 0.45, Waveform.Triangle, env, 1200);
            Place(buffer, bar, beat, note, BassGain);
        }
    }

    private void RenderStabs(double[] buffer, int bar, int root, int[] triad)
    {
        var env = new Adsr(0.003, 0.08, 0.25, 0.05);
        for (int beat = 0; beat < 4; beat++)
        {
            foreach (int interval in triad)
            {
                double[] note = Tones.Note(Synth.Midi(root + interval), SecondsPerBeat * 0.2, Waveform.Square, env, 2200);
                // Half a beat late puts the chord between the bass notes. The gain is per note,
                // and three notes sound at once.
                Place(buffer, bar, beat + 0.5, note, 0.09);
            }
        }
    }

    /// <summary>A soft held chord whose release crosses into the next bar (and, for the last bar, the first).</summary>
    private void RenderPad(double[] buffer, int bar, int root, int[] triad)
    {
        var env = new Adsr(0.25, 0.4, 0.7, 0.6);
        foreach (int interval in triad)
        {
            double[] note = Tones.Note(Synth.Midi(root - 12 + interval), 4 * SecondsPerBeat, Waveform.Saw, env, 900);
            Place(buffer, bar, 0, note, 0.05);
        }
    }

    private void RenderDrums(double[] buffer, int bar, Noise random)
    {
        Place(buffer, bar, 0, Tones.Drop(160, 50, 0.25, 16), 0.8);
        Place(buffer, bar, 2, Tones.Drop(160, 50, 0.25, 16), 0.7);
        for (int eighth = 0; eighth < 8; eighth++)
        {
            // Odd eighths fall between the beats and are louder, matching the off-beat stabs.
            double gain = eighth % 2 == 1 ? 0.22 : 0.1;
            // Gives every eighth of the song its own seed, so neighbouring hits do not repeat the
            // same noise.
            ulong seed = (ulong)(bar * 8 + eighth) + 1000;
            Place(buffer, bar, eighth * 0.5, Tones.NoiseBurst(seed, 0.05, 90, Biquad.HighPass(7000, 0.7)), gain);
        }
        Place(buffer, bar, 1, Tones.NoiseBurst((ulong)bar + 5000, 0.15, 28, Biquad.BandPass(1800, 0.8)), 0.35 + 0.02 * random.Next());
        Place(buffer, bar, 3, Tones.NoiseBurst((ulong)bar + 6000, 0.15, 28, Biquad.BandPass(1800, 0.8)), 0.35);
    }

    private int RenderMelody(double[] buffer, int bar, int root, int[] triad, Noise random, int previous)
    {
        var env = new Adsr(0.006, 0.1, 0.55, 0.08);
        // A fixed rhythm with a little chance of rest keeps the tune bouncy rather than busy.
        double[] rhythm = bar % 2 == 0 ? [0, 0.5, 1.5, 2, 3] : [0, 1, 1.5, 2.5, 3, 3.5];
        for (int i = 0; i < rhythm.Length; i++)
        {
            // Next is uniform in [-1, 1), so a later slot rests one time in eight; the first slot
            // always plays.
            if (i > 0 && random.Next() > 0.75)
            {
                continue;
            }
            // Moves up to four semitones either way from the last played note, then snaps to the
            // current chord.
            int note = NearestChordTone(previous + (int)Math.Round(random.Next() * 4), root, triad);
            note = Math.Clamp(note, 67, 86);
            // The note lasts 70% of the way to the next slot, even if that slot rests; the last
            // one measures to beat 4. At 120 BPM a half-beat slot gives 0.5 * 0.5 * 0.7 = 0.175 s.
            double next = i + 1 < rhythm.Length ? rhythm[i + 1] : 4;
            double gate = (next - rhythm[i]) * SecondsPerBeat * 0.7;
            Place(buffer, bar, rhythm[i], Tones.Note(Synth.Midi(note), gate, Lead, env, 3500), 0.28);
            previous = note;
        }
        return previous;
    }

    /// <summary>
    /// Candidates are tried in rising order and only a strictly closer one wins, so ties go to the
    /// lower note: for a major chord on 60, target 74 lies two from both 72 and 76 and returns 72.
    /// </summary>
    private static int NearestChordTone(int target, int root, int[] triad)
    {
        int best = target;
        int bestDistance = int.MaxValue;
        for (int octave = -2; octave <= 3; octave++)
        {
            foreach (int interval in triad)
            {
                int candidate = root + interval + 12 * octave;
                int distance = Math.Abs(candidate - target);
                if (distance < bestDistance)
                {
                    best = candidate;
                    bestDistance = distance;
                }
            }
        }
        return best;
    }
}
