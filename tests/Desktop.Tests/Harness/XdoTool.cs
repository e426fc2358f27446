using System.Diagnostics;

namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>Real input through xdotool (XTEST), so the game sees the same events a keyboard makes.</summary>
public sealed class XdoTool
{
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(15);

    private readonly string m_Executable;
    private readonly string m_Display;

    private XdoTool(string executable, string display)
    {
        m_Executable = executable;
        m_Display = display;
    }

    /// <summary>What went wrong with the last call that failed, for assertion messages.</summary>
    public string LastError { get; private set; } = string.Empty;

    public static XdoTool? Find(XvfbServer server)
    {
        var executable = ToolPath.Find("xdotool");
        return executable is null ? null : new XdoTool(executable, server.Display);
    }

    /// <summary>The visible window of a process, waiting (bounded) until it is mapped.</summary>
    public string? WindowOf(int processId)
    {
        var output = Run("search", "--sync", "--onlyvisible", "--pid", processId.ToString());
        return output?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim();
    }

    /// <summary>Focuses the window and presses and releases one key.</summary>
    public bool PressKey(string window, string key)
    {
        return Run("windowfocus", "--sync", window) is not null && Run("key", key) is not null;
    }

    private string? Run(params string[] arguments)
    {
        var info = new ProcessStartInfo(m_Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        info.Environment["DISPLAY"] = m_Display;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(CallTimeout))
        {
            ProcessKiller.Stop(process);
            LastError = $"xdotool {string.Join(' ', arguments)} did not finish within {CallTimeout.TotalSeconds:F0} s";
            return null;
        }
        if (process.ExitCode != 0)
        {
            LastError = $"xdotool {string.Join(' ', arguments)} exited {process.ExitCode}: {errors.GetAwaiter().GetResult()}";
            return null;
        }
        return output.GetAwaiter().GetResult();
    }
}
