/*
 * Renders the sound bank to disk, loads the bytes into memory by resource path and removes the
 * folder again. The lazy field runs Write on first use and keeps the result, even when test
 * classes ask for it in parallel, whereas a direct call to Write renders afresh. Paths turns the
 * bank's entries into theory rows without rendering anything.
 */
using NekoRoulette.AssetGen.Sound;

namespace NekoRoulette.AssetGen.Tests.Sound;

/// <summary>The bank written once into a private folder and read back, shared by the sound tests.</summary>
public static class RenderedBank
{
    private static readonly Lazy<IReadOnlyDictionary<string, byte[]>> s_Files = new(Write);

    public static IReadOnlyDictionary<string, byte[]> Files => s_Files.Value;

    public static WavFile Wav(string resourcePath) => WavFile.Parse(Files[resourcePath]);

    public static IReadOnlyDictionary<string, byte[]> Write()
    {
        string root = Path.Combine(Path.GetTempPath(), "nr-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = new Dictionary<string, byte[]>();
            foreach ((string resourcePath, string relativeFile) in SoundBank.WriteAll(root))
            {
                files[resourcePath] = File.ReadAllBytes(Path.Combine(root, relativeFile));
            }
            return files;
        }
        finally
        {
            // The bytes are already in memory, so nothing returned depends on the folder.
            Directory.Delete(root, recursive: true);
        }
    }

    public static TheoryData<string> Paths(SoundKind? kind = null)
    {
        var data = new TheoryData<string>();
        foreach (SoundEntry entry in SoundBank.Entries)
        {
            // A null kind keeps every entry.
            if (kind is null || entry.Kind == kind)
            {
                data.Add(entry.ResourcePath);
            }
        }
        return data;
    }
}
