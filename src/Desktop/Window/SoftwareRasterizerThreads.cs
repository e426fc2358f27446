using System.Runtime.InteropServices;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Window;

/// <summary>
/// Mesa's software renderer (llvmpipe, what a machine without a GPU driver draws with) starts one rasteriser
/// thread per core. Every frame they then take every core while the game's own thread is preparing the next
/// one, and it waits for a core. Before the window opens, the game asks for half the cores instead, unless
/// LP_NUM_THREADS is set already. A hardware driver never reads the variable.
/// </summary>
public static partial class SoftwareRasterizerThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The number asked for on a machine of <paramref name="cores"/> cores: half of them, at least one.</summary>
    public static int For(int cores) => Math.Max(1, cores / 2);

    /// <summary>Sets the variable for this process when it is not set. Mesa reads it when the GL context is made.</summary>
    public static void Limit()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)) || !OperatingSystem.IsLinux())
        {
            return;
        }
        var count = For(Environment.ProcessorCount);
        try
        {
            // The process's own environment: the runtime's copy is not what the driver reads.
            if (SetEnvironment(Variable, count.ToString(System.Globalization.CultureInfo.InvariantCulture), 1) != 0)
            {
                Log.Info($"{Variable} could not be set; the software renderer keeps its default threads.");
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"{Variable} could not be set ({e.Message}); the software renderer keeps its default threads.");
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
