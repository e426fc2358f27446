namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>
/// The built game. The test project references the desktop project, so its executable, its native
/// libraries and its assets are built next to the tests.
/// </summary>
public sealed record GameExecutable(string FileName, IReadOnlyList<string> LeadingArguments, string Folder)
{
    public const string AssemblyName = "NekoRoulette";

    public static GameExecutable Beside() => In(AppContext.BaseDirectory);

    /// <summary>The apphost when there is one, otherwise the assembly run through the dotnet host.</summary>
    public static GameExecutable In(string folder)
    {
        var appHost = Path.Combine(folder, OperatingSystem.IsWindows() ? AssemblyName + ".exe" : AssemblyName);
        if (File.Exists(appHost))
        {
            return new GameExecutable(appHost, [], folder);
        }
        var assembly = Path.Combine(folder, AssemblyName + ".dll");
        if (!File.Exists(assembly))
        {
            throw new FileNotFoundException($"The game is not built next to the tests in {folder}.", assembly);
        }
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        return new GameExecutable(host, [assembly], folder);
    }

    /// <summary>
    /// Copies the built game into <paramref name="target"/> leaving out one folder under it (for
    /// example "assets/fonts"), so a test can run it without files that the shared build keeps.
    /// File.Copy keeps the apphost's execute bit.
    /// </summary>
    public GameExecutable CopyWithout(string target, string leftOut)
    {
        var skipped = Path.GetFullPath(Path.Combine(Folder, leftOut));
        foreach (var file in Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories))
        {
            var full = Path.GetFullPath(file);
            if (full.StartsWith(skipped + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }
            var destination = Path.Combine(target, Path.GetRelativePath(Folder, full));
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(full, destination, overwrite: true);
        }
        return In(target);
    }
}
