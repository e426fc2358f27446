using NekoRoulette.Desktop.CommandLine;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Desktop.Startup;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Desktop.Hosting;

/// <summary>
/// Runs the engine inside the window: one world tick per window update, driven by the window's frame time,
/// and the frame the renderer recorded in the tick replayed afterwards.
/// </summary>
public sealed class EngineFrameHost : IFrameHost
{
    /// <summary>Names a developer scene to show instead of the placeholder ("WidgetGallery"); --scene wins over it.</summary>
    public const string SceneVariable = SceneChoice.EnvironmentVariable;

    private readonly SteppedClock m_Clock = new();
    private readonly UiRenderer m_Renderer = new();
    private readonly World m_World;
    private readonly InputMethodPlacement? m_InputMethod;
    private readonly IDisposable m_CurrentWorld;
    private DrawTarget? m_Target;
    private bool m_Closed;

    public EngineFrameHost(HostSettings settings)
    {
        Flags = settings.Flags;
        m_World = WorldBuilder.Build(settings, m_Clock, m_Renderer);
        // The window's thread runs only this world; keeping it current spares each tick the switch.
        m_CurrentWorld = m_World.MakeCurrent();
        m_World.Scenes.SceneLoaded += (_, _) => m_Renderer.ReportNextFrame();
        m_InputMethod = settings.TextInputArea is null ? null : new InputMethodPlacement(settings.TextInputArea);
    }

    public World World => m_World;

    /// <summary>The game's own command-line switches; the game's start-up reads them from here.</summary>
    public GameFlags Flags { get; }

    public DeviceSettings Device => m_World.Device;

    public bool QuitRequested => m_World.App.QuitRequested;

    public void Update(TimeSpan elapsed)
    {
        m_Clock.Advance(elapsed);
        m_World.Tick();
        m_InputMethod?.Follow(m_World);
        if (m_World.Input.BackKeyDown)
        {
            // Escape is the back key; the placeholder scene has nothing to go back to.
            Log.Info("Back key (Escape) pressed.");
        }
    }

    public void SetPaused(bool paused) => m_World.SetPaused(paused);

    public void Draw(FrameContext frame)
    {
        m_Renderer.SetWindow(frame.SurfaceWidth, frame.SurfaceHeight, frame.Fonts);
        m_Target ??= new DrawTarget(frame.GraphicsDevice, frame.SpriteBatch, frame.Pixel, m_Renderer.Textures, frame.Fonts);
        m_Renderer.Replay(m_Target);
    }

    public void OnClosing()
    {
        if (m_Closed)
        {
            return;
        }
        m_Closed = true;
        m_World.Shutdown();
        m_CurrentWorld.Dispose();
        m_Renderer.Dispose();
    }
}
