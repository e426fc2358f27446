using System.Diagnostics;

namespace NekoRoulette.Engine.Hosting;

/// <summary>
/// Runs a world in real time with no window (the executable's --headless mode): one frame, then sleep to
/// the device's target frame rate, until the game asks to quit, the token is cancelled or a frame limit
/// is reached. The world should use a real clock.
/// </summary>
public sealed class RealTimeLoop
{
    private readonly World m_World;

    public RealTimeLoop(World world)
    {
        m_World = world;
    }

    /// <summary>Returns the number of frames run; the world is shut down at the end.</summary>
    public int Run(CancellationToken cancel = default, int? maxFrames = null)
    {
        var frames = 0;
        var watch = Stopwatch.StartNew();
        var next = 0.0;
        using (m_World.MakeCurrent())
        {
            while (!cancel.IsCancellationRequested && !m_World.App.QuitRequested && (maxFrames is null || frames < maxFrames))
            {
                m_World.Tick();
                frames++;
                var period = 1.0 / m_World.Device.EffectiveFrameRate;
                next = Math.Max(next + period, watch.Elapsed.TotalSeconds - period);
                var wait = next - watch.Elapsed.TotalSeconds;
                if (wait > 0)
                {
                    cancel.WaitHandle.WaitOne(TimeSpan.FromSeconds(wait));
                }
            }
            m_World.Shutdown();
        }
        return frames;
    }
}
