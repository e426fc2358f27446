using System.Diagnostics;

namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>
/// One run of the game as a child process: its own temporary folder (working folder and XDG homes),
/// standard output and error captured line by line, every wait bounded, and the process killed on
/// dispose if it is still running.
/// </summary>
public sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    private readonly Process m_Process;
    private readonly List<string> m_Output = [];
    private readonly List<string> m_Errors = [];
    private readonly object m_Gate = new();
    private bool m_ErrorsClosed;

    private GameProcess(Process process, string folder)
    {
        m_Process = process;
        Folder = folder;
    }

    /// <summary>The run's own folder; it is deleted on dispose.</summary>
    public string Folder { get; }

    public int Id => m_Process.Id;

    /// <summary>The game's persistent data folder (XDG data home of the run).</summary>
    public string DataFolder => Path.Combine(Folder, "data", "NekoRoulette");

    /// <summary>The log file the game keeps in its data folder.</summary>
    public string LogFile => Path.Combine(DataFolder, "logs", "neko.log");

    public bool HasExited => m_Process.HasExited;

    public int ExitCode => m_Process.ExitCode;

    public string StandardOutput => Joined(m_Output);

    public string StandardError => Joined(m_Errors);

    /// <summary>Starts the game. With no display the variable is removed, so no real screen is used.</summary>
    public static GameProcess Start(
        GameExecutable game,
        IEnumerable<string> arguments,
        string? display,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var folder = Directory.CreateTempSubdirectory("neko-desktop-test-").FullName;
        var info = new ProcessStartInfo(game.FileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        foreach (var argument in game.LeadingArguments.Concat(arguments))
        {
            info.ArgumentList.Add(argument);
        }
        info.Environment.Remove("DISPLAY");
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
            // Otherwise SDL quietly falls back to an offscreen driver when the display fails.
            info.Environment["SDL_VIDEODRIVER"] = "x11";
        }
        info.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(folder, "cache");
        // No sound card on test machines: OpenAL's silent driver opens instead.
        info.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }

        var process = new Process { StartInfo = info };
        var run = new GameProcess(process, folder);
        process.OutputDataReceived += (_, e) => run.Add(run.m_Output, e.Data);
        process.ErrorDataReceived += (_, e) => run.Add(run.m_Errors, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    /// <summary>Sends a signal by name ("INT", "TERM", "HUP") the way a terminal or a session manager does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, Id.ToString()]);
        Assert.True(kill.WaitForExit(TimeSpan.FromSeconds(20)) && kill.ExitCode == 0, $"kill -{name} {Id} failed");
    }

    /// <summary>False when the process is still running after <paramref name="timeout"/>.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!m_Process.WaitForExit(timeout))
        {
            return false;
        }
        // Lets the output readers reach the end of both streams.
        m_Process.WaitForExit();
        return true;
    }

    /// <summary>Waits until standard error has a line containing <paramref name="text"/>.</summary>
    public bool WaitForErrorLine(string text, TimeSpan timeout) => WaitForErrorLineAfter(0, text, timeout) is not null;

    /// <summary>How many lines standard error has so far; a mark for <see cref="WaitForErrorLineAfter"/>.</summary>
    public int ErrorLineCount
    {
        get
        {
            lock (m_Gate)
            {
                return m_Errors.Count;
            }
        }
    }

    /// <summary>
    /// Waits for a line containing <paramref name="text"/> among those after the first <paramref name="mark"/>
    /// lines, and gives it; null when none came in time or the stream closed.
    /// </summary>
    public string? WaitForErrorLineAfter(int mark, string text, TimeSpan timeout)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        lock (m_Gate)
        {
            while (true)
            {
                var found = m_Errors.Skip(mark).FirstOrDefault(line => line.Contains(text, StringComparison.Ordinal));
                if (found is not null)
                {
                    return found;
                }
                var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), deadline);
                if (m_ErrorsClosed || left <= TimeSpan.Zero)
                {
                    return null;
                }
                Monitor.Wait(m_Gate, left);
            }
        }
    }

    /// <summary>Everything the run said, for assertion messages.</summary>
    public string Transcript() => $"exit: {(m_Process.HasExited ? ExitCode.ToString() : "running")}\nstdout:\n{StandardOutput}\nstderr:\n{StandardError}";

    public void Dispose()
    {
        ProcessKiller.Stop(m_Process);
        m_Process.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Leaving test folder {Folder}: {e.Message}");
        }
    }

    private void Add(List<string> lines, string? line)
    {
        lock (m_Gate)
        {
            if (line is not null)
            {
                lines.Add(line);
            }
            else if (ReferenceEquals(lines, m_Errors))
            {
                m_ErrorsClosed = true;
            }
            Monitor.PulseAll(m_Gate);
        }
    }

    private string Joined(List<string> lines)
    {
        lock (m_Gate)
        {
            return string.Join('\n', lines);
        }
    }
}
