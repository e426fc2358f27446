using System.ComponentModel;
using System.Diagnostics;

namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>Ends a child process and everything it started, and waits a bounded time for it to go.</summary>
public static class ProcessKiller
{
    public static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(10);

    public static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
            process.WaitForExit(ExitWait);
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            // It was never started or is already gone; nothing is left to stop.
            Console.Error.WriteLine($"Stopping a test process skipped: {e.Message}");
        }
    }
}
