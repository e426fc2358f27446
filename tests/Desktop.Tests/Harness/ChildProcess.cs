using System.Diagnostics;

namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>A helper program the tests start on the private display (window manager, clipboard owner); killed on dispose.</summary>
public sealed class ChildProcess : IDisposable
{
    private readonly Process m_Process;

    private ChildProcess(Process process)
    {
        m_Process = process;
    }

    public int Id => m_Process.Id;

    public bool HasExited => m_Process.HasExited;

    /// <summary>Starts the program with DISPLAY set, or returns null when it is not installed.</summary>
    public static ChildProcess? TryStart(string program, string display, IEnumerable<string> arguments, string? standardInput = null)
    {
        var executable = ToolPath.Find(program);
        if (executable is null)
        {
            return null;
        }
        var info = DisplayTool.StartInfo(executable, display, arguments, redirectInput: true);
        var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start.");
        // Drained so that a chatty helper never blocks on a full pipe.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (standardInput is not null)
        {
            process.StandardInput.Write(standardInput);
        }
        process.StandardInput.Close();
        return new ChildProcess(process);
    }

    public void Dispose()
    {
        ProcessKiller.Stop(m_Process);
        m_Process.Dispose();
    }
}
