using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NekoRoulette.Desktop.Audio;
using NekoRoulette.Desktop.CommandLine;
using NekoRoulette.Desktop.Diagnostics;
using NekoRoulette.Desktop.Hosting;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Window;

/// <summary>
/// The game window: a resizable portrait window that fills the reference canvas with the background,
/// letterboxes it, and hands each frame to its <see cref="IFrameHost"/>. Escape is left to the host
/// (it is the game's back key), so only the close button or a finished screenshot ends the window.
/// </summary>
public sealed class DesktopWindow : Microsoft.Xna.Framework.Game
{
    public const string Caption = "ポムポロン";

    private readonly GraphicsDeviceManager m_Graphics;
    private readonly IFrameHost m_Host;
    private readonly ScreenshotRequest? m_Screenshot;
    private readonly FrameStats? m_FrameStats;
    private readonly Stopwatch m_SinceFirstFrame = new();
    private SpriteBatch? m_SpriteBatch;
    private Texture2D? m_Pixel;
    private FontLibrary? m_Fonts;
    private FrameContext? m_Frame;
    private bool m_Resizing;
    private bool m_Closed;

    public DesktopWindow(DesktopOptions options, Func<DesktopWindow, IFrameHost> createHost)
    {
        m_Screenshot = options.ScreenshotPath is null ? null : new ScreenshotRequest(options.ScreenshotPath, options.ScreenshotAfter);
        m_Graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
        };
        Window.Title = Caption;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        IsMouseVisible = true;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        m_FrameStats = FrameStats.Attach(this, m_Graphics, options.FrameStatsRequest, Log.Error);
        Window.KeyDown += (_, e) => Keys.KeyDown(e.Key);
        Window.KeyUp += (_, e) => Keys.KeyUp(e.Key);
        m_Host = createHost(this);
    }

    /// <summary>Keys pressed since the last frame, for the host's update.</summary>
    public KeyPressLog Keys { get; } = new();

    /// <summary>The process exit status once <see cref="Microsoft.Xna.Framework.Game.Run()"/> has returned.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Whether a sound device opened at start; without one the game runs silent.</summary>
    public bool SoundAvailable { get; private set; }

    protected override void Initialize()
    {
        SoundAvailable = AudioProbe.TryOpen();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        m_SpriteBatch = new SpriteBatch(GraphicsDevice);
        m_Pixel = new Texture2D(GraphicsDevice, 1, 1);
        m_Pixel.SetData([Color.White]);
        m_Fonts = FontLibrary.Load(FontLibrary.DefaultFolder);
        m_Frame = new FrameContext(GraphicsDevice, m_SpriteBatch, m_Pixel, m_Fonts);
        base.LoadContent();
    }

    protected override void Update(GameTime gameTime)
    {
        m_FrameStats?.UpdateStarting();
        m_Host.Update(gameTime.ElapsedGameTime);
        Keys.NextFrame();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (m_Frame is null || m_SpriteBatch is null || m_Pixel is null)
        {
            return;
        }
        var parameters = GraphicsDevice.PresentationParameters;
        var layout = CanvasLayout.Fit(parameters.BackBufferWidth, parameters.BackBufferHeight);
        m_Frame.Layout = layout;

        GraphicsDevice.Clear(Palette.Letterbox);
        m_SpriteBatch.Begin();
        m_SpriteBatch.Draw(m_Pixel, layout.Viewport, Palette.Cream);
        m_SpriteBatch.End();
        m_Host.Draw(m_Frame);

        if (m_Screenshot is not null && m_SinceFirstFrame.IsRunning && m_Screenshot.IsDue(m_SinceFirstFrame.Elapsed))
        {
            ExitCode = m_Screenshot.Save(GraphicsDevice) ? 0 : 1;
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        m_FrameStats?.DrawEnded();
        base.EndDraw();
        m_FrameStats?.Presented();
        if (!m_SinceFirstFrame.IsRunning)
        {
            m_SinceFirstFrame.Start();
            using var process = Process.GetCurrentProcess();
            var sinceLaunch = DateTime.Now - process.StartTime;
            Log.Info($"First frame presented {sinceLaunch.TotalMilliseconds:F0} ms after launch.");
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!m_Closed)
        {
            m_Closed = true;
            Log.Info("Window closing.");
            m_Host.OnClosing();
        }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        m_Fonts?.Dispose();
        m_Pixel?.Dispose();
        m_SpriteBatch?.Dispose();
        base.UnloadContent();
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // Applying the new size raises the event again on some platforms.
        if (m_Resizing)
        {
            return;
        }
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }
        m_Resizing = true;
        m_Graphics.PreferredBackBufferWidth = bounds.Width;
        m_Graphics.PreferredBackBufferHeight = bounds.Height;
        m_Graphics.ApplyChanges();
        m_Resizing = false;
    }
}
