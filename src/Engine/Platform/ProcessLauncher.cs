using System.Diagnostics;

namespace NekoRoulette.Engine.Platform;

/// <summary>Starts the process and lets it run on its own.</summary>
public sealed class ProcessLauncher : IProcessLauncher
{
    public void Launch(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }
}
