/*
 * Measures the sounds of the sound bank from their WAV files on disk and formats the figures as
 * two Markdown tables. Write reads each file through ReadMono16, passes the samples to
 * SoundFigures and, for music, also to MusicFigures. The files must have been written before Write
 * is called, since a missing one makes the read throw.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using NekoRoulette.AssetGen.Sound;

namespace NekoRoulette.AssetGen.Listening;

/// <summary>The listening pass as a Markdown table: every written sound's figures, then the loops'.</summary>
public static class ListeningReport
{
    public static string Write(string assetsRoot)
    {
        var text = new StringBuilder();
        text.AppendLine("| Sound | s | peak dBFS | RMS dBFS | LUFS | centroid Hz | centroid, first 60 % | < 200 Hz | > 4 kHz | > 4 kHz, last 30 % | pitch contour Hz |");
        text.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        // Loop figures are measured while the samples are at hand but held back, because their
        // rows belong to a second table after the first is complete.
        var loops = new List<(string Path, MusicFigures Figures)>();
        foreach (SoundEntry entry in SoundBank.Entries)
        {
            string file = Path.Combine(assetsRoot, SoundBank.RelativeFile(entry.ResourcePath));
            (double[] samples, int rate) = ReadMono16(File.ReadAllBytes(file));
            SoundFigures f = SoundFigures.Measure(entry.ResourcePath, samples, rate);
            // A point without a pitch is NaN and shows as a dash, so the remaining points keep
            // their place in the contour.
            string contour = string.Join(" ", f.PitchContour.Select(p => double.IsNaN(p) ? "–" : F(p, 0)));
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {entry.ResourcePath} | {F(f.Seconds, 2)} | {F(f.PeakDb, 1)} | {F(f.RmsDb, 1)} | {F(f.Lufs, 1)} | {F(f.CentroidHz, 0)} | {F(f.HeadCentroidHz, 0)} | {P(f.LowShare)} | {P(f.HighShare)} | {P(f.TailHighShare)} | {contour} |");
            if (entry.Kind == SoundKind.Music)
            {
                loops.Add((entry.ResourcePath, MusicFigures.Measure(samples, rate)));
            }
        }
        text.AppendLine();
        text.AppendLine("| Loop | tempo BPM | key (correlation) | seam step ÷ typical step |");
        text.AppendLine("| --- | --- | --- | --- |");
        foreach ((string path, MusicFigures m) in loops)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"| {path} | {F(m.Bpm, 1)} | {m.Key} ({F(m.KeyCorrelation, 2)}) | {F(m.SeamJump, 2)} |");
        }
        return text.ToString();
    }

    /// <summary>The samples of a 16-bit mono PCM WAV as written by <see cref="WavWriter"/>, and its rate.</summary>
    public static (double[] Samples, int Rate) ReadMono16(byte[] bytes)
    {
        // Byte 24 holds the rate only when the fmt chunk comes first: 12 bytes of RIFF header, 8
        // of chunk header, then 2 each for format and channel count.
        int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24));
        int position = 12;
        // Walks the chunks after the RIFF header until it meets the data chunk, so other chunks in
        // between do no harm.
        while (position + 8 <= bytes.Length)
        {
            string id = Encoding.ASCII.GetString(bytes, position, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(position + 4));
            if (id == "data")
            {
                var samples = new double[size / 2];
                for (int i = 0; i < samples.Length; i++)
                {
                    // Dividing by 32768 maps the lowest value, -32768, to exactly -1, and the
                    // highest, 32767, to just under 1.
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(position + 8 + 2 * i)) / 32768.0;
                }
                return (samples, rate);
            }
            // RIFF chunks start on even offsets, so an odd size is followed by one pad byte: a
            // size of 5 moves on by 14.
            position += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal mark on any machine.
    /// </summary>
    private static string F(double value, int digits) => value.ToString("F" + digits, CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes a fraction, so 0.123 becomes "12.3 %".
    /// </summary>
    private static string P(double share) => (share * 100).ToString("F1", CultureInfo.InvariantCulture) + " %";
}
