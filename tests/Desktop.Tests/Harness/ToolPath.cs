/*
 * Walks the PATH folders in their order and returns the first existing file with the given name,
 * or null when PATH is unset or no folder holds it.
 */
namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>Finds programs on PATH the way a shell would.</summary>
public static class ToolPath
{
    public static string? Find(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
