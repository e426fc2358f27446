using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Startup;

/// <summary>
/// Compiles the game's own methods on a background thread once the window first rests, so that code a
/// window runs the first time it opens (its panel, its widgets, the hit tests and hover of a new panel)
/// is not compiled in the frame that first calls it. Methods are taken from the assemblies' method table
/// by token, so no reflection objects are made for them; generic code (which needs its type arguments)
/// is left to the runtime, and compiling runs no type's constructor. Runs once per process.
/// </summary>
public static class CodePreparer
{
    private const int MethodTable = 0x06000000;

    private static int s_Started;

    /// <summary>Starts compiling the assemblies' methods, once; later calls do nothing.</summary>
    public static void StartOnce(params Assembly[] assemblies)
    {
        if (Interlocked.Exchange(ref s_Started, 1) != 0)
        {
            return;
        }
        var thread = new Thread(() => PrepareAll(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
            Name = "Code preparer",
        };
        // Nothing of the caller's flow (its world, a log capture) goes with it.
        thread.UnsafeStart();
    }

    /// <summary>Compiles every method of the assemblies that can be compiled without type arguments; returns how many.</summary>
    public static int PrepareAll(IReadOnlyList<Assembly> assemblies)
    {
        var clock = Stopwatch.StartNew();
        var count = 0;
        foreach (var assembly in assemblies)
        {
            var module = assembly.ManifestModule.ModuleHandle;
            for (var row = 1; row < 0x00FFFFFF; row++)
            {
                RuntimeMethodHandle method;
                try
                {
                    method = module.ResolveMethodHandle(MethodTable | row);
                }
                catch (ArgumentOutOfRangeException)
                {
                    // Past the last method of the module.
                    break;
                }
                catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMethodException)
                {
                    continue;
                }
                count += Prepare(method) ? 1 : 0;
            }
        }
        Log.Info($"Code prepared: {count} methods in {clock.Elapsed.TotalMilliseconds:F0} ms.");
        return count;
    }

    private static bool Prepare(RuntimeMethodHandle method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException or MissingMethodException)
        {
            // Generic code without its type arguments, or a method with no body of its own.
            return false;
        }
    }
}
