using System.Diagnostics;

namespace NekoRoulette.Bench;

/// <summary>
/// Starts the programs one at a time under the same conditions: the same display, no sound card, Mesa's
/// shader cache off and a fresh empty home (data, config and cache folders) for every run, so no run
/// finds what an earlier one left behind.
/// </summary>
public sealed class Launcher(string display, string outputFolder, TimeSpan timeout)
{
    public string Display { get; } = display;

    /// <summary>Runs <paramref name="subject"/> with the arguments made for its run folder and waits for it.</summary>
    public ChildRun Run(Subject subject, string label, Func<string, IReadOnlyList<string>> arguments)
    {
        var (info, folder, logFile) = Prepare(subject, label, arguments);
        using var child = LoggedChild.Start(info, folder, logFile, null, out var started);
        if (!started)
        {
            return child.Result(null, false);
        }
        var process = child.Process;
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return child.Result(null, true);
        }
        // Lets the readers reach the end of both streams before the log is closed.
        process.WaitForExit();
        return child.Result(process.ExitCode, false);
    }

    /// <summary>
    /// Starts <paramref name="subject"/>, waits until a line of its output contains <paramref name="readyLine"/>
    /// (at once when null) and then <paramref name="settle"/> more, reads its counters, waits
    /// <paramref name="span"/> and reads them again, then kills it. Null counters: it ended, never got ready
    /// in the time-out, or /proc could not be read; the log says which.
    /// </summary>
    public (ChildRun Run, ProcessCounters? First, ProcessCounters? Last) Watch(
        Subject subject, string label, IReadOnlyList<string> arguments, string? readyLine, TimeSpan settle, TimeSpan span)
    {
        var (info, folder, logFile) = Prepare(subject, label, _ => arguments);
        using var ready = new ManualResetEventSlim(readyLine is null);
        void Watcher(string line)
        {
            if (readyLine is not null && line.Contains(readyLine, StringComparison.Ordinal))
            {
                ready.Set();
            }
        }
        using var child = LoggedChild.Start(info, folder, logFile, Watcher, out var started);
        if (!started)
        {
            return (child.Result(null, false), null, null);
        }
        var process = child.Process;
        ProcessCounters? first = null;
        ProcessCounters? last = null;
        var gotReady = ready.Wait(timeout);
        if (gotReady && !process.WaitForExit(settle))
        {
            first = ProcessCounters.Read(process);
            if (!process.WaitForExit(span))
            {
                last = ProcessCounters.Read(process);
            }
        }
        var ended = process.HasExited;
        if (!ended)
        {
            process.Kill(entireProcessTree: true);
        }
        process.WaitForExit();
        if (!gotReady)
        {
            child.Write($"bench: no line with \"{readyLine}\" within {timeout.TotalSeconds:F0} s.");
        }
        // Stopped by the runner is how a watched run ends: status 0 unless it ended or failed by itself.
        var status = ended ? process.ExitCode : 0;
        return (child.Result(status, !gotReady), first, last);
    }

    private (ProcessStartInfo Info, string Folder, string LogFile) Prepare(Subject subject, string label, Func<string, IReadOnlyList<string>> arguments)
    {
        var folder = Path.Combine(outputFolder, "runs", $"{label}-{subject.Key}");
        Directory.CreateDirectory(folder);
        var info = new ProcessStartInfo(subject.Executable);
        foreach (var argument in arguments(folder))
        {
            info.ArgumentList.Add(argument);
        }
        SetEnvironment(info, folder);
        return (info, folder, Path.Combine(folder, "output.log"));
    }

    private void SetEnvironment(ProcessStartInfo info, string folder)
    {
        var home = Path.Combine(folder, "home");
        info.Environment["DISPLAY"] = Display;
        // Otherwise SDL quietly falls back to an offscreen driver when the display fails.
        info.Environment["SDL_VIDEODRIVER"] = "x11";
        info.Environment["ALSOFT_DRIVERS"] = "null";
        info.Environment["MESA_SHADER_CACHE_DISABLE"] = "true";
        info.Environment["MESA_GLSL_CACHE_DISABLE"] = "true";
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
    }
}
