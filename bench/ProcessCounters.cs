using System.Diagnostics;
using System.Globalization;

namespace NekoRoulette.Bench;

/// <summary>
/// A running program's counters on Linux: the process's CPU time (user and system, all threads) and the
/// context switches of its main thread, whose thread id is the process id, from /proc/PID/task/PID/status.
/// </summary>
public readonly record struct ProcessCounters(TimeSpan Cpu, long MainThreadSwitches, long Timestamp)
{
    /// <summary>Null when the process has gone or /proc cannot be read.</summary>
    public static ProcessCounters? Read(Process process)
    {
        try
        {
            process.Refresh();
            var cpu = process.TotalProcessorTime;
            var switches = 0L;
            foreach (var line in File.ReadLines($"/proc/{process.Id}/task/{process.Id}/status"))
            {
                if (line.StartsWith("voluntary_ctxt_switches:", StringComparison.Ordinal)
                    || line.StartsWith("nonvoluntary_ctxt_switches:", StringComparison.Ordinal))
                {
                    switches += long.Parse(line[(line.IndexOf(':') + 1)..].Trim(), CultureInfo.InvariantCulture);
                }
            }
            return new ProcessCounters(cpu, switches, Stopwatch.GetTimestamp());
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or FormatException)
        {
            return null;
        }
    }
}
