/*
 * Describes the machine a benchmark ran on, so that figures can be read next to the hardware,
 * system and GL renderer behind them. Describe builds the lines, taking the CPU, memory and OS
 * name from key/value text files through FirstValue, the kernel release from /proc, and the
 * renderer from a glxinfo process. A source that is missing or unreadable yields a fallback text
 * instead of ending the run.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace NekoRoulette.Bench;

/// <summary>What the figures were measured on, as lines for the console and the results file.</summary>
public static class MachineInfo
{
    public static IReadOnlyList<string> Describe(string display, bool privateServer)
    {
        return
        [
            $"CPU: {FirstValue("/proc/cpuinfo", "model name") ?? RuntimeInformation.ProcessArchitecture.ToString()}, {Environment.ProcessorCount} logical processors",
            $"Memory: {MemoryText()}",
            $"OS: {OperatingSystemName()}, kernel {KernelRelease()}",
            $".NET: {RuntimeInformation.FrameworkDescription}",
            $"Display {display}{(privateServer ? " (a private Xvfb)" : string.Empty)}: {GlRenderer(display)}",
        ];
    }

    private static string MemoryText()
    {
        // The value looks like "16777216 kB": the part before the space is parsed as kibibytes,
        // and dividing by 1024 * 1024 gives 16.0 GiB. A missing entry leaves null, which TryParse
        // rejects, so the line says "unknown".
        var total = FirstValue("/proc/meminfo", "MemTotal")?.Split(' ')[0];
        return long.TryParse(total, out var kilobytes) ? $"{kilobytes / (1024.0 * 1024.0):F1} GiB" : "unknown";
    }

    private static string KernelRelease()
    {
        const string Path = "/proc/sys/kernel/osrelease";
        try
        {
            // Trim drops the newline that ends the file, which would otherwise split the OS line
            // in two.
            return File.Exists(Path) ? File.ReadAllText(Path).Trim() : Environment.OSVersion.VersionString;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{Path} could not be read; the kernel's version number is shown instead: {e.Message}");
            return Environment.OSVersion.VersionString;
        }
    }

    private static string OperatingSystemName()
    {
        var name = FirstValue("/etc/os-release", "PRETTY_NAME", '=');
        // Values in os-release are usually quoted, so the quotes are stripped here; FirstValue
        // trims only white space.
        return name?.Trim('"') ?? RuntimeInformation.OSDescription;
    }

    private static string? FirstValue(string path, string key, char separator = ':')
    {
        try
        {
            // ReadLines is lazy, so the file is read while FirstOrDefault runs, inside the try.
            // Splitting into at most two parts keeps later separators in the value, and lines
            // without a separator are dropped. The first match wins, which in /proc/cpuinfo is the
            // first processor's entry; an absent key gives null without a message.
            return File.ReadLines(path)
                .Select(line => line.Split(separator, 2))
                .Where(parts => parts.Length == 2 && parts[0].Trim() == key)
                .Select(parts => parts[1].Trim())
                .FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{path} could not be read; {key} is left out: {e.Message}");
            return null;
        }
    }

    /// <summary>The GL renderer and version as glxinfo reports them, or why they are not known.</summary>
    private static string GlRenderer(string display)
    {
        var info = new ProcessStartInfo("glxinfo", "-B")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["DISPLAY"] = display;
        try
        {
            using var process = Process.Start(info)!;
            // Standard error is drained in the background while standard output is read to its
            // end; reading them one after the other could block glxinfo on a full pipe.
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(10_000);
            var wanted = output.Split('\n')
                .Select(line => line.Trim())
                .Where(line => line.StartsWith("OpenGL renderer string:", StringComparison.Ordinal)
                    || line.StartsWith("OpenGL version string:", StringComparison.Ordinal))
                .Select(line => line.Split(':', 2)[1].Trim());
            // The separator supplies the label for the version, so the two matches read as
            // "renderer, OpenGL version". With no match the text is empty and the first line of
            // standard error is reported instead.
            var text = string.Join(", OpenGL ", wanted);
            return text.Length > 0 ? text : $"GL renderer unknown (glxinfo: {errors.Result.Split('\n')[0]})";
        }
        catch (Win32Exception e)
        {
            return $"GL renderer unknown (glxinfo, from mesa-utils, could not be run: {e.Message})";
        }
    }
}
