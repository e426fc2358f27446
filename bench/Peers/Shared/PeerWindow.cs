using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Diagnostics;

namespace NekoRoulette.Bench.Peers;

/// <summary>
/// A peer's window, set up as the game's window is (size, resizable, vertical sync and a fixed 60 Hz step
/// that frame statistics turn off), with the same frame statistics hooks in the same places.
/// </summary>
public abstract class PeerWindow : Microsoft.Xna.Framework.Game
{
    private readonly FrameStats? m_FrameStats;

    protected PeerWindow(PeerOptions options)
    {
        Graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
        };
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        m_FrameStats = FrameStats.Attach(this, Graphics, options.FrameStatsRequest, Console.Error.WriteLine);
    }

    protected GraphicsDeviceManager Graphics { get; }

    protected sealed override void Update(GameTime gameTime)
    {
        m_FrameStats?.UpdateStarting();
        UpdateScene(gameTime);
        base.Update(gameTime);
    }

    protected override void EndDraw()
    {
        m_FrameStats?.DrawEnded();
        base.EndDraw();
        m_FrameStats?.Presented();
    }

    /// <summary>The peer's own update; it must not touch the GPU.</summary>
    protected virtual void UpdateScene(GameTime gameTime)
    {
    }
}
