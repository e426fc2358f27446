namespace NekoRoulette.AssetGen.Sound;

/// <summary>The three music loops; tempos give a whole number of samples per bar.</summary>
public static class Music
{
    /// <summary>Title: C major, 100 BPM, 16 bars (38.4 s), with a lighter bass than the others.</summary>
    public static LoopSong Title { get; } = new()
    {
        Bpm = 100,
        BassGain = 0.55,
        Bars = 16,
        Seed = 2024,
        Lead = Waveform.Square,
        Chords = [(60, false), (57, true), (65, false), (67, false), (60, false), (64, true), (65, false), (67, false),
            (57, true), (65, false), (60, false), (67, false), (65, false), (67, false), (60, false), (67, false)],
    };

    /// <summary>In play: F major, 120 BPM, 8 bars (16 s).</summary>
    public static LoopSong Field { get; } = new()
    {
        Bpm = 120,
        Bars = 8,
        Seed = 77,
        Lead = Waveform.Triangle,
        Chords = [(65, false), (70, false), (62, true), (60, false)],
    };

    /// <summary>After the results: G major, 105 BPM, 8 bars.</summary>
    public static LoopSong ResultAfter { get; } = new()
    {
        Bpm = 105,
        Bars = 8,
        Seed = 5,
        Lead = Waveform.Saw,
        Chords = [(67, false), (62, false), (64, true), (60, false)],
    };
}
