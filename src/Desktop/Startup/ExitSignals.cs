using System.Runtime.InteropServices;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Startup;

/// <summary>
/// Ctrl+C (SIGINT), SIGTERM (a logout, a task manager) and SIGHUP (the terminal went away), caught so that a
/// run ends the way its normal close does, through the quit hooks where the game saves, instead of being
/// killed. The signal never ends the process itself: the first one is noted and the callback told on the
/// runtime's signal thread, so it must only hand over to the thread that runs the game.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    // The numbers are the same on Linux and macOS.
    private static readonly (PosixSignal Signal, int Number, string Name)[] s_Caught =
        [(PosixSignal.SIGINT, 2, "SIGINT"), (PosixSignal.SIGTERM, 15, "SIGTERM"), (PosixSignal.SIGHUP, 1, "SIGHUP")];

    private readonly List<PosixSignalRegistration> m_Registrations = [];
    private readonly Action<int>? m_OnSignal;
    private int m_Received;

    private ExitSignals(Action<int>? onSignal) => m_OnSignal = onSignal;

    /// <summary>The first signal's number; 0 while none came.</summary>
    public int Received => Volatile.Read(ref m_Received);

    /// <summary>Starts catching; a signal the platform cannot catch is logged and left to its default.</summary>
    /// <param name="onSignal">Told the first signal's number; without it the run polls <see cref="Received"/>.</param>
    public static ExitSignals Catch(Action<int>? onSignal = null)
    {
        var signals = new ExitSignals(onSignal);
        foreach (var (signal, number, name) in s_Caught)
        {
            try
            {
                signals.m_Registrations.Add(PosixSignalRegistration.Create(signal, context => signals.OnSignal(context, number)));
            }
            catch (PlatformNotSupportedException e)
            {
                Log.Error($"{name} is not caught here ({e.Message}); it ends the game without saving.");
            }
        }
        return signals;
    }

    public static string NameOf(int number) => s_Caught.FirstOrDefault(c => c.Number == number).Name ?? $"signal {number}";

    /// <summary>The usual status of a run a signal ended, 128 + its number; otherwise the run's own.</summary>
    public int ExitStatus(int normal) => Received == 0 ? normal : 128 + Received;

    public void Dispose()
    {
        foreach (var registration in m_Registrations)
        {
            registration.Dispose();
        }
        m_Registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context, int number)
    {
        context.Cancel = true;
        // A second signal while the first is being handled changes nothing: the close is already on its way.
        if (Interlocked.CompareExchange(ref m_Received, number, 0) == 0)
        {
            m_OnSignal?.Invoke(number);
        }
    }
}
