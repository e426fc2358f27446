using System.ComponentModel;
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
        var folder = Path.Combine(outputFolder, "runs", $"{label}-{subject.Key}");
        Directory.CreateDirectory(folder);
        var logFile = Path.Combine(folder, "output.log");
        var info = new ProcessStartInfo(subject.Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        foreach (var argument in arguments(folder))
        {
            info.ArgumentList.Add(argument);
        }
        SetEnvironment(info, folder);

        using var log = new StreamWriter(logFile);
        var gate = new object();
        void Write(string? line)
        {
            if (line is null)
            {
                return;
            }
            lock (gate)
            {
                log.WriteLine(line);
            }
        }
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Write(e.Data);
        process.ErrorDataReceived += (_, e) => Write(e.Data);
        var launch = UnixMicroseconds.Now();
        try
        {
            process.Start();
        }
        catch (Win32Exception e)
        {
            Write($"{subject.Executable} could not be started: {e.Message}");
            return new ChildRun(folder, logFile, launch, null, false);
        }
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new ChildRun(folder, logFile, launch, null, true);
        }
        // Lets the readers reach the end of both streams before the log is closed.
        process.WaitForExit();
        return new ChildRun(folder, logFile, launch, process.ExitCode, false);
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
        var folder = Path.Combine(outputFolder, "runs", $"{label}-{subject.Key}");
        Directory.CreateDirectory(folder);
        var logFile = Path.Combine(folder, "output.log");
        var info = new ProcessStartInfo(subject.Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        SetEnvironment(info, folder);

        using var log = new StreamWriter(logFile);
        var gate = new object();
        using var ready = new ManualResetEventSlim(readyLine is null);
        void Write(string? line)
        {
            if (line is null)
            {
                return;
            }
            lock (gate)
            {
                log.WriteLine(line);
            }
            if (readyLine is not null && line.Contains(readyLine, StringComparison.Ordinal))
            {
                ready.Set();
            }
        }
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Write(e.Data);
        process.ErrorDataReceived += (_, e) => Write(e.Data);
        var launch = UnixMicroseconds.Now();
        try
        {
            process.Start();
        }
        catch (Win32Exception e)
        {
            Write($"{subject.Executable} could not be started: {e.Message}");
            return (new ChildRun(folder, logFile, launch, null, false), null, null);
        }
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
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
            Write($"bench: no line with \"{readyLine}\" within {timeout.TotalSeconds:F0} s.");
        }
        // Stopped by the runner is how a watched run ends: status 0 unless it ended or failed by itself.
        var status = ended ? process.ExitCode : 0;
        return (new ChildRun(folder, logFile, launch, status, !gotReady), first, last);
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
