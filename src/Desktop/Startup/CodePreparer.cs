using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Startup;

/// <summary>
/// Compiles the game's own methods on a background thread once the window first rests, so that code a
/// window runs the first time it opens (its opening, its widgets, the hit tests of a new panel) does not
/// stop the frame that first calls it to be compiled. Generic code, abstract methods and constructors of
/// types (which would run them) are left to the runtime as before. Runs once per process.
/// </summary>
public static class CodePreparer
{
    private static int s_Started;

    /// <summary>Starts the compiling once; later calls do nothing.</summary>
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

    /// <summary>Compiles every plain method of the assemblies; returns how many.</summary>
    public static int PrepareAll(IReadOnlyList<Assembly> assemblies)
    {
        var clock = Stopwatch.StartNew();
        var count = 0;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = [.. e.Types.OfType<Type>()];
            }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters || type.IsInterface)
                {
                    continue;
                }
                foreach (var method in type.GetMethods(all))
                {
                    count += Prepare(method) ? 1 : 0;
                }
                foreach (var constructor in type.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
                {
                    count += Prepare(constructor) ? 1 : 0;
                }
            }
        }
        Log.Info($"Code prepared: {count} methods in {clock.Elapsed.TotalMilliseconds:F0} ms.");
        return count;
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.MethodImplementationFlags.HasFlag(MethodImplAttributes.InternalCall))
        {
            return false;
        }
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException or MissingMethodException)
        {
            return false;
        }
    }
}
