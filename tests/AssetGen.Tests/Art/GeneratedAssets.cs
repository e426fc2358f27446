namespace NekoRoulette.AssetGen.Tests.Art;

/// <summary>The pictures generated once into a private folder, shared by the picture tests.</summary>
public static class GeneratedAssets
{
    private static readonly Lazy<string> s_Root = new(() =>
    {
        var root = Generate();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(root, recursive: true);
        return root;
    });

    /// <summary>The repository's font folder, so tests draw with the real typefaces.</summary>
    public static string FontsFolder { get; } =
        Path.Combine(Generator.FindAssetsRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("repository not found"), "fonts");

    public static string Root => s_Root.Value;

    /// <summary>Runs the generator into a new temporary folder and gives the folder back.</summary>
    public static string Generate(string? fontsFolder = null)
    {
        var root = Path.Combine(Path.GetTempPath(), "nr-art-" + Guid.NewGuid().ToString("N"));
        Generator.Run(root, fontsFolder ?? FontsFolder, []);
        return root;
    }

    /// <summary>Every file under a folder, by its path relative to the folder with forward slashes.</summary>
    public static SortedDictionary<string, byte[]> ReadTree(string root)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(root, "*", SearchOption.AllDirectories))
        {
            files[Path.GetRelativePath(root, file).Replace('\\', '/')] = File.ReadAllBytes(file);
        }
        return files;
    }
}
