using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using NekoRoulette.Desktop.CommandLine;
using NekoRoulette.Desktop.Diagnostics;
using NekoRoulette.Desktop.Hosting;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Desktop.Sdl;
using NekoRoulette.Desktop.Startup;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Window;

/// <summary>
/// The game window: resizable, portrait canvas letterboxed, F11 or Alt+Enter for borderless full screen,
/// minimising pauses the game, the close button quits through the game's quit hooks. Each frame it
/// applies the game's device settings, runs its <see cref="IFrameHost"/>, and draws it straight into the
/// window or into an offscreen target of the game's resolution. Escape is left to the host (the game's
/// back key), so only the close button, the game's quit, a finished screenshot or a caught signal (SIGINT,
/// SIGTERM, SIGHUP, handed over from the signal's thread and acted on in the next update) ends the window,
/// each through the same closing work. A lost X display runs that work before Xlib ends the process.
/// A frame that would draw what the screen already shows is neither drawn nor presented (<see cref="PresentGate"/>),
/// and between frames the thread sleeps until the next is due (<see cref="FramePacer"/>); a measured run
/// (--frame-stats) draws every frame and runs unpaced.
/// </summary>
public sealed class DesktopWindow : Microsoft.Xna.Framework.Game
{
    public const string Caption = "ポムポロン";

    /// <summary>Sprites one SpriteBatch begin/end holds before it grows its arrays.</summary>
    public const int SpriteBatchCapacity = 1024;

    private readonly GraphicsDeviceManager m_Graphics;
    private readonly IFrameHost m_Host;
    private readonly ScreenshotRequest? m_Screenshot;
    private readonly FrameStats? m_FrameStats;
    private readonly Stopwatch m_SinceFirstFrame = new();
    private readonly FullScreenSwitch m_FullScreen;
    private readonly DeviceSettingsApplier m_Settings;
    private readonly DrawSurface m_Surface = new();
    private readonly CursorShape m_Cursor = new();
    private readonly PresentGate m_Gate = new();
    private readonly FramePacer? m_Pacer;
    private readonly bool m_StartFullScreen;
    // A field initialiser runs before the base constructor: the fonts are read while SDL opens the window.
    private readonly Task<FontLibrary> m_FontsLoading = Task.Run(() => FontLibrary.Load(FontLibrary.DefaultFolder));
    private readonly Task<(byte[] Rgba, int Width, int Height)?> m_IconLoading;
    private SdlEventWatch? m_EventWatch;
    private SpriteBatch? m_SpriteBatch;
    private Texture2D? m_Pixel;
    private FontLibrary? m_Fonts;
    private FrameContext? m_Frame;
    private bool m_ResizePending;
    private Point m_AppliedSize;
    private bool m_Paused;
    private bool m_Shown;
    private bool m_Closed;

    /// <param name="options">The window's size, full screen, screenshot and statistics choices.</param>
    /// <param name="createHost">Builds what runs in the window, once the window's input exists.</param>
    /// <param name="iconAssets">Where the window icon's picture comes from; the shipped assets unless given.</param>
    public DesktopWindow(DesktopOptions options, Func<DesktopWindow, IFrameHost> createHost, IAssetStore? iconAssets = null)
    {
        // Decoded on a worker while the device is made; the asset store is opened there too if it is not yet.
        m_IconLoading = Task.Run(() => AppIcon.Load(iconAssets ?? ShippedAssets.Store));
        m_Screenshot = options.ScreenshotPath is null ? null : new ScreenshotRequest(options.ScreenshotPath, options.ScreenshotAfter);
        m_Graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
        };
        m_FullScreen = new FullScreenSwitch(m_Graphics, Window, new Point(options.WindowWidth, options.WindowHeight));
        m_StartFullScreen = options.FullScreen;
        m_AppliedSize = new Point(options.WindowWidth, options.WindowHeight);
        Window.Title = Caption;
        Window.AllowUserResizing = true;
        // The new size is applied in the next update, never inside the platform's resize event.
        Window.ClientSizeChanged += (_, _) => m_ResizePending = true;
        IsMouseVisible = true;
        // One update and draw per loop turn, paced here: the framework's fixed step polls the time every millisecond.
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        m_FrameStats = FrameStats.Attach(this, m_Graphics, options.FrameStatsRequest, Log.Error, holdWarmup: true);
        m_Pacer = m_FrameStats is null ? new FramePacer() : null;
        // A measured run keeps the unpaced timing the statistics set up.
        m_Settings = new DeviceSettingsApplier(this, m_Graphics, keepTiming: m_FrameStats is not null);
        var keys = new KeyPressLog();
        Window.KeyDown += (_, e) => keys.KeyDown(e.Key);
        Window.KeyUp += (_, e) => keys.KeyUp(e.Key);
        var text = new TextInputLog();
        Window.TextInput += (_, e) => text.Add(e.Character);
        Input = new WindowInputSource(keys, new PointerButtonLog(), text, ReadMouse, TouchPanel.GetState, new GamepadSource());
        TextInputArea = new SdlTextInputArea(() => Input.Mapping);
        Activated += (_, _) => Log.Info("Window focused.");
        Deactivated += (_, _) =>
        {
            // Keys and buttons released while another window has the focus never reach this one.
            Input.Keys.ReleaseAll();
            Input.Buttons.ReleaseAll();
        };
        m_Host = createHost(this);
        if (m_FrameStats is not null)
        {
            m_Host.AttachFrameStats(m_FrameStats);
        }
    }

    /// <summary>The window's input, in the engine's form.</summary>
    public WindowInputSource Input { get; }

    public IClipboard Clipboard { get; } = new SdlClipboard();

    public ITextInputArea TextInputArea { get; }

    /// <summary>Keys pressed since the last frame.</summary>
    public KeyPressLog Keys => Input.Keys;

    /// <summary>Signals that close the window as its close button does; read by the window's thread each update.</summary>
    public ExitSignals? Signals { get; init; }

    /// <summary>The process exit status once <see cref="Microsoft.Xna.Framework.Game.Run()"/> has returned.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        m_EventWatch = SdlEventWatch.Start(Input.Buttons, Input.Text, m_Gate.Expose);
        if (SdlNative.TryEnsureLoaded(out _))
        {
            // Until the game draws the composition itself, the input method shows its own.
            SdlNative.SetHint("SDL_IME_SHOW_UI", "1");
            SdlNative.SDL_StartTextInput();
        }
        var icon = m_IconLoading.GetAwaiter().GetResult() ?? (IconPicture.Generate(), IconPicture.Size, IconPicture.Size);
        WindowIcon.Apply(Window.Handle, icon.Rgba, icon.Width, icon.Height);
        DisplayLossGuard.Install(OnDisplayLost, Window.Handle);
        base.Initialize();
        if (m_StartFullScreen)
        {
            m_FullScreen.Toggle();
            LogFullScreen();
        }
    }

    protected override void LoadContent()
    {
        // Room for a full window of glyphs and pictures in one begin/end from the start: growing it later
        // allocates in the middle of a window's opening.
        m_SpriteBatch = new SpriteBatch(GraphicsDevice, SpriteBatchCapacity);
        m_Pixel = new Texture2D(GraphicsDevice, 1, 1);
        m_Pixel.SetData([Color.White]);
        m_Fonts = m_FontsLoading.GetAwaiter().GetResult();
        m_Frame = new FrameContext(GraphicsDevice, m_SpriteBatch, m_Pixel, m_Fonts);
        base.LoadContent();
    }

    protected override void Update(GameTime gameTime)
    {
        m_FrameStats?.UpdateStarting();
        if (m_ResizePending)
        {
            m_ResizePending = false;
            ApplyWindowSize();
        }
        if (Keys.WasPressed(Microsoft.Xna.Framework.Input.Keys.F11) || Keys.AltEnterPressed)
        {
            m_FullScreen.Toggle();
            LogFullScreen();
        }
        WatchMinimised();
        PrepareSurface();
        m_Host.Update(gameTime.ElapsedGameTime);
        m_Cursor.Follow(m_Host.PointerOverClickable);
        Input.NextFrame();
        if (m_Host.QuitRequested && !m_Closed)
        {
            Log.Info("The game asked to quit.");
            Exit();
        }
        if (Signals?.Received is int signal and > 0 && !m_Closed)
        {
            Log.Info($"{ExitSignals.NameOf(signal)} received; the window closes.");
            Exit();
        }
        base.Update(gameTime);
        var changed = m_Host.FrameChanged;
        if (!changed)
        {
            // The picture rests: a share of the work hidden windows will need, drawn nowhere.
            m_Host.WarmWhileIdle();
        }
        if (!m_Gate.NeedsDrawing(changed || m_FrameStats is not null || ScreenshotDue, CurrentShape()))
        {
            SuppressDraw();
            m_Pacer?.WaitForNextFrame(TargetElapsedTime);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (m_Frame is null || m_SpriteBatch is null || m_Pixel is null)
        {
            return;
        }
        m_Gate.Drawing(CurrentShape());
        m_Host.BeforeDraw(m_Frame);
        var target = m_Surface.Target;
        GraphicsDevice.SetRenderTarget(target);
        m_Frame.SurfaceWidth = m_Surface.Width;
        m_Frame.SurfaceHeight = m_Surface.Height;
        var layout = CanvasLayout.Fit(m_Surface.Width, m_Surface.Height);
        m_Frame.Layout = layout;

        if (layout.Covers(m_Surface.Width, m_Surface.Height))
        {
            // No letterbox: the canvas background is the clear itself, one full-screen quad less.
            GraphicsDevice.Clear(Palette.Cream);
        }
        else
        {
            GraphicsDevice.Clear(Palette.Letterbox);
            m_SpriteBatch.Begin();
            m_SpriteBatch.Draw(m_Pixel, layout.Viewport, Palette.Cream);
            m_SpriteBatch.End();
        }
        m_Host.Draw(m_Frame);

        if (target is not null)
        {
            GraphicsDevice.SetRenderTarget(null);
            GraphicsDevice.Clear(Palette.Letterbox);
            m_SpriteBatch.Begin(samplerState: SamplerState.LinearClamp);
            m_SpriteBatch.Draw(target, m_Surface.Shown, Color.White);
            m_SpriteBatch.End();
        }

        if (ScreenshotDue)
        {
            if (m_Host.LastDrawStats is { } stats)
            {
                Log.Info($"Screenshot frame drawn: {stats}.");
            }
            ExitCode = m_Screenshot!.Save(GraphicsDevice) ? 0 : 1;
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
        m_Pacer?.WaitForNextFrame(TargetElapsedTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!m_Closed)
        {
            m_Closed = true;
            Log.Info("Window closing.");
            Log.Info($"Frames: {m_Gate.Frames} run, {m_Gate.Drawn} drawn.");
            m_Host.OnClosing();
        }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        m_EventWatch?.Dispose();
        m_Surface.Dispose();
        m_Fonts?.Dispose();
        m_Pixel?.Dispose();
        m_SpriteBatch?.Dispose();
        base.UnloadContent();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing && m_Fonts is null)
        {
            // The window closed before its content was loaded: the fonts read for it are not used.
            m_FontsLoading.GetAwaiter().GetResult().Dispose();
        }
        base.Dispose(disposing);
    }

    private void OnDisplayLost()
    {
        if (!m_Closed)
        {
            m_Closed = true;
            m_Host.OnDisplayLost();
        }
    }

    private bool ScreenshotDue => m_Screenshot is not null && m_SinceFirstFrame.IsRunning && m_Screenshot.IsDue(m_SinceFirstFrame.Elapsed);

    private SurfaceShape CurrentShape()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        return new SurfaceShape(parameters.BackBufferWidth, parameters.BackBufferHeight, m_Surface.Width, m_Surface.Height, m_Surface.Shown, m_Surface.Target is not null);
    }

    private MouseReading ReadMouse()
    {
        var state = Mouse.GetState(Window);
        var over = MouseFocus.IsOver(Window.Handle);
        // The window system's own window-relative position: MonoGame's is the screen position less where SDL
        // believes the window is, which is wrong once SDL's idea of the window and the real one part.
        if (SdlNative.TryEnsureLoaded(out _))
        {
            SdlNative.SDL_GetMouseState(out var x, out var y);
            return new MouseReading(x, y, state.ScrollWheelValue, over);
        }
        return new MouseReading(state.X, state.Y, state.ScrollWheelValue, over);
    }

    private void ApplyWindowSize()
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }
        var size = new Point(bounds.Width, bounds.Height);
        m_FullScreen.NoteWindowedSize(size);
        var parameters = GraphicsDevice.PresentationParameters;
        if (parameters.BackBufferWidth != bounds.Width || parameters.BackBufferHeight != bounds.Height)
        {
            m_Graphics.PreferredBackBufferWidth = bounds.Width;
            m_Graphics.PreferredBackBufferHeight = bounds.Height;
            m_Graphics.ApplyChanges();
        }
        if (size != m_AppliedSize)
        {
            m_AppliedSize = size;
            Log.Info($"Window resized to {bounds.Width}x{bounds.Height}.");
        }
    }

    private void PrepareSurface()
    {
        var device = m_Host.Device;
        if (device is not null)
        {
            m_Settings.Apply(device);
        }
        var parameters = GraphicsDevice.PresentationParameters;
        var follows = device is null || device.ResolutionFollowsScreen;
        m_Surface.Resize(GraphicsDevice, follows ? 0 : device!.ResolutionWidth, follows ? 0 : device!.ResolutionHeight, parameters.BackBufferWidth, parameters.BackBufferHeight);
        Input.Mapping = m_Surface.Mapping;
        if (device is not null)
        {
            device.ScreenWidth = m_Surface.Width;
            device.ScreenHeight = m_Surface.Height;
        }
    }

    private void WatchMinimised()
    {
        if (!SdlNative.TryEnsureLoaded(out _))
        {
            return;
        }
        var flags = SdlNative.SDL_GetWindowFlags(Window.Handle);
        var away = (flags & (SdlNative.WindowMinimized | SdlNative.WindowHidden)) != 0;
        // The window starts hidden until it is first mapped; that is not the player minimising it.
        m_Shown |= !away;
        if (away == m_Paused || !m_Shown)
        {
            return;
        }
        m_Paused = away;
        Log.Info(away ? "Window minimised; the game is paused." : "Window restored; the game goes on.");
        m_Host.SetPaused(away);
    }

    private void LogFullScreen()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        Log.Info($"Full screen {(m_FullScreen.IsFullScreen ? "on" : "off")} ({parameters.BackBufferWidth}x{parameters.BackBufferHeight}).");
    }
}
