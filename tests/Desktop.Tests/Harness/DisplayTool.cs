using System.Diagnostics;

namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>Starts X helpers on a private display and runs one-shot ones to their end, bounded by a timeout.</summary>
public static class DisplayTool
{
    /// <summary>The start of a helper: output and errors redirected, no shell, DISPLAY set.</summary>
    public static ProcessStartInfo StartInfo(string executable, string display, IEnumerable<string> arguments, bool redirectInput = false)
    {
        var info = new ProcessStartInfo(executable)
        {
            RedirectStandardInput = redirectInput,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        info.Environment["DISPLAY"] = display;
        return info;
    }

    /// <summary>
    /// Runs the helper to its end and gives its standard output; null when it did not finish in time
    /// (it is stopped) or exited non-zero, with the reason in <paramref name="error"/>.
    /// </summary>
    public static string? Run(string executable, string display, IReadOnlyList<string> arguments, TimeSpan timeout, out string error)
    {
        var name = Path.GetFileName(executable);
        using var process = Process.Start(StartInfo(executable, display, arguments)) ?? throw new InvalidOperationException($"{name} did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            ProcessKiller.Stop(process);
            error = $"{name} {string.Join(' ', arguments)} did not finish within {timeout.TotalSeconds:F0} s";
            return null;
        }
        if (process.ExitCode != 0)
        {
            error = $"{name} {string.Join(' ', arguments)} exited {process.ExitCode}: {errors.GetAwaiter().GetResult()}";
            return null;
        }
        error = string.Empty;
        return output.GetAwaiter().GetResult();
    }
}
