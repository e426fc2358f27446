namespace NekoRoulette.Bench;

/// <summary>
/// Where things are: the repository root (the folder with the solution) and the build output of a
/// project in the same configuration and framework as the runner's own, which is how the runner's
/// project references build them.
/// </summary>
public sealed class RepositoryLayout
{
    public const string SolutionFile = "NekoRoulette.slnx";

    private RepositoryLayout(string root, string outputPath)
    {
        Root = root;
        OutputPath = outputPath;
    }

    public string Root { get; }

    /// <summary>The runner's own output below its bin folder, such as "Release/net10.0".</summary>
    public string OutputPath { get; }

    public bool IsRelease => OutputPath.StartsWith("Release", StringComparison.OrdinalIgnoreCase);

    /// <summary>Null when the runner is not inside a checkout of the repository.</summary>
    public static RepositoryLayout? Find()
    {
        var baseFolder = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);
        for (var folder = new DirectoryInfo(baseFolder); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
            {
                var bin = Path.Combine(folder.FullName, "bench", "bin");
                return new RepositoryLayout(folder.FullName, Path.GetRelativePath(bin, baseFolder));
            }
        }
        return null;
    }

    public string Executable(string projectFolder, string assemblyName)
    {
        var name = OperatingSystem.IsWindows() ? assemblyName + ".exe" : assemblyName;
        return Path.Combine(Root, projectFolder, "bin", OutputPath, name);
    }
}
