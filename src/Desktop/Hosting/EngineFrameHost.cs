using NekoRoulette.Desktop.Audio;
using NekoRoulette.Desktop.CommandLine;
using NekoRoulette.Desktop.Developer;
using NekoRoulette.Desktop.Diagnostics;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Desktop.Startup;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;

namespace NekoRoulette.Desktop.Hosting;

/// <summary>
/// Runs the engine inside the window: one world tick per window update, driven by the window's frame time,
/// and the frame the renderer recorded in the tick replayed afterwards. With frame statistics it notes the
/// title's START ("titleStart") and counts frames from there, or, with --bench-board, from the laid board
/// ("boardLaid"), or, with --bench-settings, from the settings button's press ("settingsPressed"); nothing of this runs in a frame without them.
/// </summary>
public sealed class EngineFrameHost : IFrameHost
{
    /// <summary>Names a developer scene to show instead of the placeholder ("WidgetGallery"); --scene wins over it.</summary>
    public const string SceneVariable = SceneChoice.EnvironmentVariable;

    public const string TitleStartMilestone = "titleStart";
    public const string BoardLaidMilestone = "boardLaid";
    public const string SettingsPressedMilestone = "settingsPressed";
    public const string EditorReadyMilestone = "editorReady";

    private readonly SteppedClock m_Clock = new();
    private readonly UiRenderer m_Renderer = new();
    private readonly World m_World;
    private readonly InputMethodPlacement? m_InputMethod;
    private readonly IDisposable m_CurrentWorld;
    private readonly bool m_TitleComes;
    private readonly CanvasWarmer m_Warmer;
    private readonly DesktopAudioDevice? m_Sound;
    private GpuWarming? m_Warming;
    private bool m_TextAtlasWanted;
    private DesktopTextMeasurer? m_WarmedFor;
    private DrawTarget? m_Target;
    private BoardBench? m_BoardBench;
    private SettingsBench? m_SettingsBench;
    private readonly TapStorm? m_TapStorm;
    private readonly EditorBench? m_EditorBench;
    private FrameStats? m_FrameStats;
    private PartyBench? m_PartyBench;
    private bool m_Closed;

    public EngineFrameHost(HostSettings settings)
    {
        Flags = settings.Flags;
        if (settings.BenchTaps && settings.Input is { } input)
        {
            m_TapStorm = new TapStorm(input);
            settings = settings with { Input = m_TapStorm, BenchBoard = true };
        }
        BenchKeyboard? keyboard = null;
        if (settings.BenchEditor == EditorBench.Type && settings.Input is { } keys)
        {
            keyboard = new BenchKeyboard(keys);
            settings = settings with { Input = keyboard };
        }
        if (settings.Audio is DesktopAudioDevice { SoundOn: true } sound && settings.Assets is { } assets)
        {
            // The clips the game loads get their sound data while the window rests, after the hidden graphics.
            m_Sound = sound;
            settings = settings with { Assets = new ClipNoticingAssetStore(assets, sound.Expect) };
        }
        m_World = WorldBuilder.Build(settings, m_Clock, m_Renderer, out var firstScene);
        m_TitleComes = firstScene is GameData.ROOT_SCENE_FNAME or GameData.TITLE_SCENE_FNAME;
        // The window's thread runs only this world; keeping it current spares each tick the switch.
        m_CurrentWorld = m_World.MakeCurrent();
        m_Warmer = new CanvasWarmer(m_Renderer.Textures);
        m_World.Scenes.SceneLoaded += (_, _) =>
        {
            m_Renderer.ReportNextFrame();
            m_Warmer.ScanAgain();
        };
        m_InputMethod = settings.TextInputArea is null ? null : new InputMethodPlacement(settings.TextInputArea);
        if (settings.BenchBoard)
        {
            if (m_TitleComes)
            {
                m_BoardBench = new BoardBench(m_World, OnBoardLaid) { ShowsRing = settings.BenchRing };
                m_PartyBench = settings.BenchParty ? new PartyBench(m_World) : null;
            }
            else
            {
                Log.Error($"{BoardBench.Option} needs the title, and {firstScene} opened first; no board is opened.");
            }
        }
        if (settings.NoTextBaking)
        {
            m_Renderer.Textures.TextBaker.Enabled = false;
        }
        if (settings.BenchSettings)
        {
            if (m_TitleComes)
            {
                m_SettingsBench = new SettingsBench(m_World, OnSettingsPressed);
            }
            else
            {
                Log.Error($"{SettingsBench.Option} needs the title, and {firstScene} opened first; no settings window is opened.");
            }
        }
        if (settings.BenchEditor is { } mode)
        {
            if (m_TitleComes)
            {
                m_EditorBench = new EditorBench(m_World, mode, OnEditorReady, keyboard);
            }
            else
            {
                Log.Error($"{EditorBench.Option} needs the title, and {firstScene} opened first; no editor is opened.");
            }
        }
    }

    public World World => m_World;

    /// <summary>The game's own command-line switches; the game's start-up reads them from here.</summary>
    public GameFlags Flags { get; }

    public DeviceSettings Device => m_World.Device;

    public bool QuitRequested => m_World.App.QuitRequested;

    public bool PointerOverClickable => m_World.Ui.Hover.TakesClick;

    /// <summary>
    /// Also true once, at rest, when the text atlas is wanted and not made yet: it is made in a frame's draw (made
    /// outside one, from the update, every later frame waited on the GPU for over a millisecond).
    /// </summary>
    public bool FrameChanged => m_Renderer.FrameChanged || (m_TextAtlasWanted && !m_Renderer.Textures.HasTextAtlas && m_Renderer.Textures.TextBaker.Enabled);

    public DrawCallStats? LastDrawStats => m_Renderer.LastStats;

    public void Update(TimeSpan elapsed)
    {
        m_Clock.Advance(elapsed);
        m_World.Tick();
        if (m_BoardBench is not null && m_BoardBench.AfterTick())
        {
            m_BoardBench = null;
        }
        if (m_SettingsBench is not null && m_SettingsBench.AfterTick())
        {
            m_SettingsBench = null;
        }
        m_EditorBench?.AfterTick();
        if (m_PartyBench is not null && m_BoardBench is null && (m_FrameStats is null || m_FrameStats.Measuring))
        {
            m_PartyBench.PressCalmCell();
            m_PartyBench = null;
        }
        m_InputMethod?.Follow(m_World);
        if (m_World.Input.BackKeyDown)
        {
            // Escape is the back key; the placeholder scene has nothing to go back to.
            Log.Info("Back key (Escape) pressed.");
        }
    }

    private void OnTitleStart(TitleSceneManager title)
    {
        if (title.World != m_World || m_FrameStats is null)
        {
            return;
        }
        m_FrameStats.Mark(TitleStartMilestone);
        if (m_BoardBench is null && m_SettingsBench is null && m_EditorBench is null)
        {
            m_FrameStats.StartWarmup();
        }
    }

    private void OnSettingsPressed()
    {
        m_FrameStats?.Mark(SettingsPressedMilestone);
        m_FrameStats?.StartWarmup();
    }

    private void OnBoardLaid()
    {
        m_FrameStats?.Mark(BoardLaidMilestone);
        m_FrameStats?.StartWarmup();
        m_TapStorm?.Start(m_World);
    }

    private void OnEditorReady()
    {
        m_FrameStats?.Mark(EditorReadyMilestone);
        m_FrameStats?.StartWarmup();
    }

    public void SetPaused(bool paused) => m_World.SetPaused(paused);

    /// <summary>
    /// Readies, a share per idle frame, the glyphs and pictures of what the canvases hold and have not drawn
    /// yet; once they are all ready, the sound data of one clip the game has loaded and not played.
    /// </summary>
    public void WarmWhileIdle()
    {
        // A scene still loading will ask for its own scan once it is in.
        if (m_Target is null || m_Closed || m_World.Scenes.PendingLoads.Count > 0)
        {
            return;
        }
        // What became due is baked while the window rests too, so a window at rest gets to its cheaper frame,
        // and texts of hidden windows go onto the text atlas now, not in the frame that opens one. Texts wait
        // until the hidden windows' glyphs and pictures and the sounds are ready: those come first.
        NineSliceBakeRenderer.Bake(m_Target);
        if (m_Warmer.IsResting && (m_Sound is null || m_Sound.ExpectedCount == 0))
        {
            // The atlas itself is made by the next frame's draw, which this asks for.
            m_TextAtlasWanted = true;
            TextBakeRenderer.Bake(m_Target, mayMakeAtlas: false);
        }
        if (!ReferenceEquals(m_Renderer.Measurer, m_WarmedFor))
        {
            // Another text scale: every text is drawn at other pixel sizes.
            m_WarmedFor = m_Renderer.Measurer;
            m_Warmer.ScanAgain();
        }
        if (m_Warmer.IsResting)
        {
            if (m_Sound is not null && m_Sound.PrepareNext() && m_Sound.ExpectedCount == 0)
            {
                Log.Info($"Sounds ready: {m_Sound.PreparedCount} clips.");
            }
            return;
        }
        m_Warming ??= new GpuWarming(m_Target, m_Renderer.Player, m_Renderer.List);
        if (!m_Warmer.Step(m_World, m_Renderer.Measurer, m_Warming))
        {
            Log.Info($"Hidden graphics ready: {m_Warmer.TextsFound} texts, {m_Warmer.PicturesFound} pictures.");
            NineSliceBakeRenderer.Warm(m_Target);
            // The code those windows run is compiled while the window rests too, not by the frame that opens one.
            CodePreparer.StartOnce(typeof(World).Assembly, typeof(GameData).Assembly, typeof(EngineFrameHost).Assembly);
        }
    }

    public void BeforeDraw(FrameContext frame)
    {
        var target = TargetFor(frame);
        NineSliceBakeRenderer.Bake(target);
        TextBakeRenderer.Bake(target, mayMakeAtlas: m_TextAtlasWanted);
    }

    public void Draw(FrameContext frame)
    {
        m_Renderer.SetWindow(frame.SurfaceWidth, frame.SurfaceHeight, frame.Fonts);
        var target = TargetFor(frame);
        m_Renderer.Textures.NoteCanvasScale(frame.Layout.Scale);
        m_Renderer.Replay(target);
    }

    private DrawTarget TargetFor(FrameContext frame)
    {
        if (m_Target is null)
        {
            // The largest the canvas can be shown: the screen's size, unless the game's resolution is larger.
            var display = frame.GraphicsDevice.Adapter.CurrentDisplayMode;
            m_Renderer.Textures.NoteCanvasScale(CanvasLayout.Fit(display.Width, display.Height).Scale);
            m_Target = new DrawTarget(frame.GraphicsDevice, frame.SpriteBatch, frame.Pixel, m_Renderer.Textures, frame.Fonts);
        }
        return m_Target;
    }

    public void AttachFrameStats(FrameStats stats)
    {
        m_FrameStats = stats;
        if (!m_TitleComes)
        {
            stats.StartWarmup();
            return;
        }
        TitleSceneManager.StartHeard += OnTitleStart;
    }

    public void OnClosing()
    {
        if (ShutDownWorld())
        {
            m_Renderer.Dispose();
        }
    }

    // The renderer's textures are left to the process's end: freeing them would call a GL without a display.
    public void OnDisplayLost() => ShutDownWorld();

    private bool ShutDownWorld()
    {
        if (m_Closed)
        {
            return false;
        }
        m_Closed = true;
        m_TapStorm?.Report();
        TitleSceneManager.StartHeard -= OnTitleStart;
        m_World.Shutdown();
        m_CurrentWorld.Dispose();
        return true;
    }
}
