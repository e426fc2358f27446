using System.ComponentModel;
using System.Diagnostics;

namespace NekoRoulette.Bench;

/// <summary>
/// One started program with both of its output streams copied line by line into its run folder's log; every
/// line is also shown to an optional watcher (on the readers' threads).
/// </summary>
public sealed class LoggedChild : IDisposable
{
    private readonly StreamWriter m_Log;
    private readonly object m_Gate = new();
    private readonly Action<string>? m_Watcher;

    private LoggedChild(string folder, string logFile, Process process, Action<string>? watcher)
    {
        Folder = folder;
        LogFile = logFile;
        Process = process;
        m_Watcher = watcher;
        m_Log = new StreamWriter(logFile);
    }

    public string Folder { get; }

    public string LogFile { get; }

    public Process Process { get; }

    public long LaunchUnixMicroseconds { get; private set; }

    /// <summary>Starts the program in the run folder's environment; false (and a log line) when it cannot start.</summary>
    public static LoggedChild Start(ProcessStartInfo info, string folder, string logFile, Action<string>? watcher, out bool started)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.WorkingDirectory = folder;
        var child = new LoggedChild(folder, logFile, new Process { StartInfo = info }, watcher);
        child.Process.OutputDataReceived += (_, e) => child.Write(e.Data);
        child.Process.ErrorDataReceived += (_, e) => child.Write(e.Data);
        child.LaunchUnixMicroseconds = UnixMicroseconds.Now();
        try
        {
            child.Process.Start();
        }
        catch (Win32Exception e)
        {
            child.Write($"{info.FileName} could not be started: {e.Message}");
            started = false;
            return child;
        }
        child.Process.BeginOutputReadLine();
        child.Process.BeginErrorReadLine();
        started = true;
        return child;
    }

    public void Write(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (m_Gate)
        {
            m_Log.WriteLine(line);
        }
        m_Watcher?.Invoke(line);
    }

    public ChildRun Result(int? exitCode, bool timedOut) => new(Folder, LogFile, LaunchUnixMicroseconds, exitCode, timedOut);

    public void Dispose()
    {
        Process.Dispose();
        lock (m_Gate)
        {
            m_Log.Dispose();
        }
    }
}
