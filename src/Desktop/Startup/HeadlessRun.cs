using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Engine.Timing;

namespace NekoRoulette.Desktop.Startup;

/// <summary>
/// --headless: the world in the engine's real-time loop with no window, no drawing and no sound, until the
/// game quits, Ctrl+C (or SIGTERM, SIGHUP) or the --after time. The world is shut down at the end either way; a signal's run exits with 128 + its number,
/// as the window's does.
/// </summary>
public static class HeadlessRun
{
    public static int Run(HostSettings settings, TimeSpan? after)
    {
        using var stop = new CancellationTokenSource();
        // The loop ends after its frame and shuts the world down; the process is not killed mid-frame.
        using var signals = ExitSignals.Catch(_ => stop.Cancel());
        if (after is { } limit)
        {
            stop.CancelAfter(limit);
        }
        var world = WorldBuilder.Build(settings with { Audio = null }, new SystemClock(), NullRenderer.Instance);
        Log.Info("Running headless.");
        var frames = new RealTimeLoop(world).Run(stop.Token);
        var why = world.App.QuitRequested ? "the game quit" : signals.Received != 0 ? "stopped" : after is not null && stop.IsCancellationRequested ? "time is up" : "stopped";
        Log.Info($"Headless run ended after {frames} frames ({why}).");
        return signals.ExitStatus(0);
    }
}
