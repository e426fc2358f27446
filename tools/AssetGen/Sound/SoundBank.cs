namespace NekoRoulette.AssetGen.Sound;

/// <summary>Every sound the game loads, by resource path, and the writer that renders them to WAV files.</summary>
public static class SoundBank
{
    /// <summary>Effects are loud and short and levelled by loudness; music sits well under them.</summary>
    public const double EffectLufs = -16;
    public const double EffectCeilingDb = -1;
    public const double EffectMaxLimitDb = 4;
    public const double MusicRmsDb = -24;
    public const double MusicCeilingDb = -6;

    public static IReadOnlyList<SoundEntry> Entries { get; } =
    [
        new("Sounds/SE/nya-", SoundKind.Effect, CatVoices.Nya),
        new("Sounds/SE/kora-", SoundKind.Effect, CatVoices.Kora),
        new("Sounds/SE/gaoo-", SoundKind.Effect, CatVoices.Gaoo),
        new("Sounds/JIN/JIN001e", SoundKind.Effect, Effects.Notice),
        new("Sounds/JIN/sound_logo", SoundKind.Effect, Effects.Logo),
        new("Sounds/JIN/result_before", SoundKind.Effect, Effects.ResultBefore),
        new("Sounds/SE/SYSTEMSE_OKa", SoundKind.Effect, Effects.Ok),
        new("Sounds/SE/SYSTEMSE_CLOSEb", SoundKind.Effect, Effects.Close),
        new("Sounds/SE/SYSTEMSE_SEL", SoundKind.Effect, Effects.Select),
        new("Sounds/SE/SYSTEMSE_NG", SoundKind.Effect, Effects.Ng),
        new("Sounds/SE/SYSTEMSE_HIT", SoundKind.Effect, Effects.Hit),
        new("Sounds/SE/A5_05158", SoundKind.Effect, Effects.Sparkle),
        new("Sounds/SE/CAMERAb", SoundKind.Effect, Effects.Camera),
        new("Sounds/BGM/pc_bgm", SoundKind.Music, Music.Title.Render),
        new("Sounds/BGM/fl_bgm", SoundKind.Music, Music.Field.Render),
        new("Sounds/BGM/result_after", SoundKind.Music, Music.ResultAfter.Render),
    ];

    /// <summary>Renders, levels and fades one entry; loops get no fades so they join.</summary>
    public static double[] Render(SoundEntry entry)
    {
        double[] samples = entry.Render();
        if (entry.Kind == SoundKind.Music)
        {
            Synth.Normalise(samples, MusicRmsDb, MusicCeilingDb);
        }
        else
        {
            Synth.NormaliseLoudness(samples, EffectLufs, EffectCeilingDb, EffectMaxLimitDb);
            Synth.FadeEnds(samples, 0.002, 0.015);
        }
        return samples;
    }

    /// <summary>The file a resource path is written to, relative to the assets root.</summary>
    public static string RelativeFile(string resourcePath)
    {
        const string prefix = "Sounds/";
        string rest = resourcePath.StartsWith(prefix, StringComparison.Ordinal) ? resourcePath[prefix.Length..] : resourcePath;
        return "sounds/" + rest + ".wav";
    }

    /// <summary>Writes every sound under assetsRoot; a sound that cannot be written is logged and left out.</summary>
    public static IReadOnlyList<(string ResourcePath, string RelativeFile)> WriteAll(string assetsRoot)
    {
        var written = new List<(string, string)>();
        foreach (SoundEntry entry in Entries)
        {
            string relative = RelativeFile(entry.ResourcePath);
            string path = Path.Combine(assetsRoot, relative);
            try
            {
                byte[] bytes = WavWriter.Encode(Render(entry));
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
                written.Add((entry.ResourcePath, relative));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"sound: skipped {entry.ResourcePath}, could not write {path}: {e.Message}");
            }
        }
        return written;
    }
}
