using System.ComponentModel;
using System.Diagnostics;

namespace NekoRoulette.Bench;

/// <summary>
/// A private Xvfb for the whole comparison. Xvfb picks a free display itself (-displayfd) and writes its
/// number once it accepts connections, so reading that line is both the choice and the readiness wait.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    public static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    /// <summary>GLX for the GL context; 24-bit colour, without which there is no GL context at all.</summary>
    public static readonly IReadOnlyList<string> Arguments =
        ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "+extension", "GLX", "-noreset"];

    private readonly Process m_Process;
    private bool m_Stopped;

    private XvfbDisplay(Process process, string name)
    {
        m_Process = process;
        Name = name;
    }

    /// <summary>The value for DISPLAY, such as ":3".</summary>
    public string Name { get; }

    /// <summary>Null, with the reason in <paramref name="reason"/>, when no server could be started.</summary>
    public static XvfbDisplay? TryStart(out string reason)
    {
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in Arguments)
        {
            info.ArgumentList.Add(argument);
        }
        var process = new Process { StartInfo = info };
        try
        {
            process.Start();
        }
        catch (Win32Exception e)
        {
            process.Dispose();
            reason = $"Xvfb could not be started ({e.Message}); install it with apt-get install xvfb";
            return null;
        }
        // Xvfb's chatter is not needed, but an unread pipe would fill up and stop it.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = ReadLine(process);
        if (line is null || !int.TryParse(line.Trim(), out var number))
        {
            Stop(process);
            reason = $"Xvfb did not report a display within {StartTimeout.TotalSeconds:F0} s";
            return null;
        }
        reason = string.Empty;
        return new XvfbDisplay(process, $":{number}");
    }

    /// <summary>Stops the server; safe to call again, from the Ctrl+C handler as well as at the end.</summary>
    public void Dispose()
    {
        lock (m_Process)
        {
            if (m_Stopped)
            {
                return;
            }
            m_Stopped = true;
            Stop(m_Process);
        }
    }

    private static string? ReadLine(Process process)
    {
        using var cancel = new CancellationTokenSource(StartTimeout);
        try
        {
            return process.StandardOutput.ReadLineAsync(cancel.Token).AsTask().GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Stopping Xvfb skipped: {e.Message}");
        }
        process.Dispose();
    }
}
