using System.Diagnostics;

namespace NekoRoulette.Engine.Platform;

/// <summary>Starts a process; a seam so that tests can see exactly what would be run.</summary>
public interface IProcessLauncher
{
    void Launch(ProcessStartInfo info);
}
