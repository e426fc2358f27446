using Microsoft.Xna.Framework;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// The engine's renderer in the window. In the engine's drawing step (no GPU) it records the frame into a
/// reusable draw list: canvases from the bottom up, then the immediate-mode pass, then open drop-down lists
/// over everything, then the keyboard's focus ring; then it plans the batches. The window's draw replays the list with SpriteBatch. Until
/// the window has drawn once (and so given its size and fonts) nothing is recorded. The list last replayed
/// is kept beside the one being recorded, so that a frame that draws the same as the one on the screen is
/// known (<see cref="FrameChanged"/>) and the window need neither replay nor present it.
/// </summary>
public sealed class UiRenderer : IRenderer, IDisposable
{
    private DrawList m_List = new();
    private DrawList m_Other = new();
    private DrawList? m_Replayed;
    private readonly BatchPlan m_Plan = new();
    private readonly DrawListPlayer m_Player = new();
    private readonly TextureStore m_Textures = new();
    private readonly List<Canvas> m_OnTop = [];
    private readonly GraphicRecorder m_Graphics;
    private readonly CanvasRecorder m_Canvases;
    private readonly ImmediateRecorder m_Immediate;
    private readonly SpriteRecorder m_Sprites;
    private readonly FocusRingRecorder m_Ring;
    private Camera[] m_Cameras = new Camera[4];
    private FontLibrary? m_Fonts;
    private DesktopTextMeasurer? m_Measurer;
    private Point m_Window;
    private bool m_ReportNext;

    public UiRenderer()
    {
        m_Graphics = new GraphicRecorder(m_List, m_Textures);
        m_Canvases = new CanvasRecorder(m_Graphics);
        m_Immediate = new ImmediateRecorder(m_Graphics);
        m_Sprites = new SpriteRecorder(m_Graphics);
        m_Ring = new FocusRingRecorder(m_Graphics);
    }

    /// <summary>The frame recorded last.</summary>
    public DrawList List => m_List;

    /// <summary>
    /// The frame recorded last draws something else than the frame replayed last (or nothing was replayed
    /// yet). Comparing is a pass over both lists, without allocating.
    /// </summary>
    public bool FrameChanged { get; private set; } = true;

    public BatchPlan Plan => m_Plan;

    public TextureStore Textures => m_Textures;

    /// <summary>The player that replays frames; a texture made ahead of its first draw has its shape readied through it.</summary>
    public DrawListPlayer Player => m_Player;

    /// <summary>The measurer for the current window scale, once the window has drawn.</summary>
    public DesktopTextMeasurer? Measurer => m_Measurer;

    /// <summary>What replaying the last frame cost.</summary>
    public DrawCallStats LastStats { get; private set; }

    /// <summary>The window's size and fonts; a new scale gets a new measurer, so every text is laid out again.</summary>
    public void SetWindow(int width, int height, FontLibrary fonts)
    {
        var size = new Point(Math.Max(width, 1), Math.Max(height, 1));
        if (size == m_Window && ReferenceEquals(fonts, m_Fonts))
        {
            return;
        }
        m_Window = size;
        m_Fonts = fonts;
        var layout = CanvasLayout.Fit(size.X, size.Y);
        m_Measurer = new DesktopTextMeasurer(fonts, layout.Scale);
        m_Graphics.BeginFrame(layout, new Rectangle(0, 0, size.X, size.Y), m_Measurer);
    }

    /// <summary>Logs the cost of the next replayed frame (after a scene load, for example).</summary>
    public void ReportNextFrame() => m_ReportNext = true;

    public void Draw(World world)
    {
        if (m_Measurer is null)
        {
            BeginRecording();
            EndRecording();
            return;
        }
        if (!ReferenceEquals(world.TextMeasurer, m_Measurer))
        {
            world.TextMeasurer = m_Measurer;
        }
        Record(world, world.Ui.Immediate.Run(m_Window.X, m_Window.Y));
    }

    /// <summary>Records the canvases and the given immediate-mode commands; the engine's own passes are left out.</summary>
    internal void Record(World world, IReadOnlyList<DrawCommand> immediate)
    {
        BeginRecording();
        m_OnTop.Clear();
        var cameras = GatherCameras(world.Sprites.Cameras);
        var nextCamera = 0;
        var canvases = world.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            // World sprites go over the canvases at or below each camera's draw order.
            while (nextCamera < cameras && m_Cameras[nextCamera].DrawOrder < canvas.DrawOrder)
            {
                m_Sprites.Record(m_Cameras[nextCamera++], world.Sprites.Renderers);
            }
            if (IsOpenDropdownList(canvas))
            {
                m_OnTop.Add(canvas);
                continue;
            }
            m_Canvases.Record(canvas);
        }
        while (nextCamera < cameras)
        {
            m_Sprites.Record(m_Cameras[nextCamera++], world.Sprites.Renderers);
        }
        Array.Clear(m_Cameras, 0, cameras);
        m_Immediate.Record(immediate);
        for (var i = 0; i < m_OnTop.Count; i++)
        {
            m_Canvases.Record(m_OnTop[i]);
        }
        m_Ring.Record(world.Ui.Focus);
        EndRecording();
    }

    /// <summary>Draws the recorded frame. Call from the window's draw, after <see cref="Draw(World)"/> ran in the tick.</summary>
    public DrawCallStats Replay(DrawTarget target)
    {
        LastStats = m_Player.Play(m_List, m_Plan, target);
        MarkReplayed();
        if (m_ReportNext && m_List.Count > 0)
        {
            m_ReportNext = false;
            Log.Info($"Frame drawn: {LastStats}.");
        }
        return LastStats;
    }

    public void Dispose() => m_Textures.Dispose();

    /// <summary>The frame recorded last is the one on the screen now.</summary>
    internal void MarkReplayed()
    {
        m_Replayed = m_List;
        FrameChanged = false;
    }

    private void BeginRecording()
    {
        m_Textures.Baker.BeginFrame();
        m_Textures.TextBaker.BeginFrame();
        if (ReferenceEquals(m_List, m_Replayed))
        {
            // The frame on the screen stays as it was drawn; the next one goes into the other list.
            (m_List, m_Other) = (m_Other, m_List);
            m_Graphics.List = m_List;
        }
        m_List.Clear();
    }

    private void EndRecording()
    {
        m_Plan.Plan(m_List, m_Textures);
        FrameChanged = m_Replayed is null || !m_List.SameDrawsAs(m_Replayed);
    }

    /// <summary>The active cameras by draw order (creation order among equals), into the reused buffer.</summary>
    private int GatherCameras(IReadOnlyList<Camera> cameras)
    {
        if (m_Cameras.Length < cameras.Count)
        {
            m_Cameras = new Camera[cameras.Count * 2];
        }
        var count = 0;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }
            var at = count;
            while (at > 0 && m_Cameras[at - 1].DrawOrder > camera.DrawOrder)
            {
                m_Cameras[at] = m_Cameras[at - 1];
                at--;
            }
            m_Cameras[at] = camera;
            count++;
        }
        return count;
    }

    private static bool IsOpenDropdownList(Canvas canvas) =>
        canvas.SceneObject.Transform.Parent?.SceneObject.GetComponent<Dropdown>() is { } dropdown
        && ReferenceEquals(dropdown.List, canvas.SceneObject);
}
