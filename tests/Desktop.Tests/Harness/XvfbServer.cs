using System.Diagnostics;
using System.Text;

namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>
/// A private Xvfb server on a free display. Xvfb picks the display itself (-displayfd) and writes its
/// number once it accepts connections, so reading that line is both the choice and the readiness wait.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    public static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly Process m_Process;
    private readonly StringBuilder m_Errors;

    private XvfbServer(Process process, StringBuilder errors, string display)
    {
        m_Process = process;
        m_Errors = errors;
        Display = display;
    }

    /// <summary>The value for DISPLAY, such as ":3".</summary>
    public string Display { get; }

    /// <summary>
    /// GLX must be on (the GL context needs it) and the screen 24-bit: a 16-bit one rounds the colours
    /// the screenshots are checked for, and an 8-bit one gives no GL context at all.
    /// </summary>
    public static IReadOnlyList<string> Arguments { get; } =
        ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "+extension", "GLX", "-noreset"];

    /// <summary>Starts a server, or says in <paramref name="reason"/> why none could be started.</summary>
    public static XvfbServer? TryStart(out string reason) => TryStart(Arguments, out reason);

    /// <summary>Starts a server with other arguments; they must still hold "-displayfd 1".</summary>
    public static XvfbServer? TryStart(IReadOnlyList<string> arguments, out string reason)
    {
        var executable = ToolPath.Find("Xvfb");
        if (executable is null)
        {
            reason = "Xvfb is not installed (apt-get install xvfb)";
            return null;
        }
        var info = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        var errors = new StringBuilder();
        var process = new Process { StartInfo = info };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        try
        {
            process.Start();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            process.Dispose();
            reason = $"Xvfb could not be started: {e.Message}";
            return null;
        }
        process.BeginErrorReadLine();
        var line = ReadDisplayLine(process);
        if (line is null || !int.TryParse(line.Trim(), out var number))
        {
            ProcessKiller.Stop(process);
            process.Dispose();
            lock (errors)
            {
                reason = $"Xvfb did not report a display within {StartTimeout.TotalSeconds:F0} s: {errors}";
            }
            return null;
        }
        reason = string.Empty;
        return new XvfbServer(process, errors, $":{number}");
    }

    public int ProcessId => m_Process.Id;

    /// <summary>Whether a window manager has announced itself on the root window (EWMH).</summary>
    public bool HasWindowManager() =>
        X11Tools.RootProperty(this, "_NET_SUPPORTING_WM_CHECK")?.Contains("window id", StringComparison.Ordinal) == true;

    public string ErrorText()
    {
        lock (m_Errors)
        {
            return m_Errors.ToString();
        }
    }

    public void Dispose()
    {
        ProcessKiller.Stop(m_Process);
        m_Process.Dispose();
    }

    private static string? ReadDisplayLine(Process process)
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
}
