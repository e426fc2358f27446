using NekoRoulette.Desktop.Gallery;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Hosting;

/// <summary>
/// Runs the engine inside the window: one world tick per window update, driven by the window's frame time,
/// and the frame the renderer recorded in the tick replayed afterwards.
/// </summary>
public sealed class EngineFrameHost : IFrameHost
{
    /// <summary>Names a developer scene to show instead of the placeholder ("WidgetGallery").</summary>
    public const string SceneVariable = "NEKOROULETTE_SCENE";

    private readonly SteppedClock m_Clock = new();
    private readonly UiRenderer m_Renderer = new();
    private readonly KeyPressLog m_Keys;
    private readonly World m_World;
    private DrawTarget? m_Target;
    private bool m_Closed;

    public EngineFrameHost(KeyPressLog keys, EngineOptions engineOptions)
    {
        m_Keys = keys;
        var assets = new FolderAssetStore(Path.Combine(AppContext.BaseDirectory, "assets"));
        m_World = new World(new WorldOptions { Clock = m_Clock, Renderer = m_Renderer, Assets = assets, Engine = engineOptions });
        m_World.Scenes.SceneLoaded += (_, _) => m_Renderer.ReportNextFrame();
        PlaceholderScene.Register(m_World);
        WidgetGalleryScene.Register(m_World);
        var asked = Environment.GetEnvironmentVariable(SceneVariable);
        using (m_World.MakeCurrent())
        {
            m_World.Scenes.Load(asked == WidgetGalleryScene.Name ? WidgetGalleryScene.Name : PlaceholderScene.Name, LoadMode.Single);
        }
    }

    public World World => m_World;

    public void Update(TimeSpan elapsed)
    {
        m_Clock.Advance(elapsed);
        if (m_Keys.WasPressed(Microsoft.Xna.Framework.Input.Keys.Escape))
        {
            // Escape is the back key; the placeholder scene has nothing to go back to.
            Log.Info("Back key (Escape) pressed.");
        }
        m_World.Tick();
    }

    public void Draw(FrameContext frame)
    {
        var parameters = frame.GraphicsDevice.PresentationParameters;
        m_Renderer.SetWindow(parameters.BackBufferWidth, parameters.BackBufferHeight, frame.Fonts);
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
        using (m_World.MakeCurrent())
        {
            m_World.Shutdown();
        }
        m_Renderer.Dispose();
    }
}
