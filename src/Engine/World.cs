using System.Numerics;
using NekoRoulette.Engine.Assets;
using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Preferences;
using NekoRoulette.Engine.Randomness;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Engine.Routines;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Timing;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine;

/// <summary>
/// Everything one game runs in: scenes and objects, clock, random source, input, device settings, audio,
/// renderer, application services and preferences. <see cref="Tick"/> runs one frame:
/// time sampled; 1 fixed steps; 2 input sampled and taps routed to the UI; 3 start hooks; 4 per-frame hooks; 5 routines resumed;
/// 6 scene loads advanced and activated; 7 late hooks; 8 drawing; 9 deferred destroys (and synchronous
/// loads asked late in the frame).
/// The world is current in its own frames; static accessors of the game read <see cref="Current"/>.
/// </summary>
public sealed class World
{
    private static readonly AsyncLocal<World?> s_Current = new();

    /// <summary>Goes up whenever any transform of this world changes; kept matrices and sizes carry the value they were made at.</summary>
    internal long m_GeometryStamp;

    /// <summary>
    /// Goes up whenever objects or components come, go, move in the hierarchy, turn active or inactive, or a
    /// behaviour is switched on or off; what is worked out from who is where keeps the value it was made at.
    /// </summary>
    internal long m_StructureStamp;

    private readonly IClock m_Clock;
    private readonly IInputSource m_InputSource;
    private readonly Dictionary<object, object?> m_Locals = [];
    private PreferenceStore? m_Preferences;
    private bool m_Ticking;
    private bool m_ShutDown;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        m_Clock = options.Clock ?? new SystemClock();
        m_InputSource = options.Input ?? new SyntheticInput();
        WallClock = options.WallClock ?? new SystemWallClock();
        Renderer = options.Renderer ?? NullRenderer.Instance;
        Audio = options.Audio ?? new SilentAudioDevice();
        App = options.App ?? AppServices.CreateDefault(options.Engine);
        Device = new DeviceSettings();
        Time = new FrameTime(m_Clock, Device);
        Random = new RandomSource(options.Engine.Seed);
        Input = new InputState();
        Templates = new TemplateRegistry();
        Lifecycle = new Lifecycle(this);
        Construction = new Construction(this);
        Frames = new FrameRunner(this);
        Routines = new RoutineScheduler(this, Time);
        Scenes = new SceneDirector(this);
        Assets = options.Assets ?? new MemoryAssetStore();
        Clipboard = options.Clipboard ?? new MemoryClipboard();
        TextMeasurer = options.TextMeasurer ?? new FixedAdvanceMeasurer();
        Ui = new UiSystem(this);
        Sprites = new WorldSprites();
    }

    /// <summary>The world of the current flow; throws when there is none.</summary>
    public static World Current => s_Current.Value ?? throw new InvalidOperationException("No world is current in this flow.");

    public static World? CurrentOrNull => s_Current.Value;

    public FrameTime Time { get; }

    /// <summary>The date and time for stored timestamps (adverts, play dates).</summary>
    public IWallClock WallClock { get; }

    public RandomSource Random { get; }

    public DeviceSettings Device { get; }

    public InputState Input { get; }

    public IRenderer Renderer { get; }

    public IAudioDevice Audio { get; }

    public AppServices App { get; }

    public SceneDirector Scenes { get; }

    public TemplateRegistry Templates { get; }

    /// <summary>Sprites by resource path; an empty in-memory store unless the host gives one.</summary>
    public IAssetStore Assets { get; set; }

    /// <summary>The clipboard text fields copy to and paste from; in memory unless the host gives one.</summary>
    public IClipboard Clipboard { get; set; }

    /// <summary>Font metrics for text layout; fixed advances unless the host gives its fonts' measurer.</summary>
    public ITextMeasurer TextMeasurer { get; set; }

    /// <summary>Canvases, tap routing, focus and the immediate-mode pass.</summary>
    public UiSystem Ui { get; }

    /// <summary>Cameras and world sprites, for the renderer.</summary>
    public WorldSprites Sprites { get; }

    /// <summary>The preference store, kept as "prefs.json" in the persistent folder; opened on first use.</summary>
    public PreferenceStore Preferences =>
        m_Preferences ??= new PreferenceStore(Path.Combine(App.Folders.PersistentDataPath, "prefs.json"));

    /// <summary>Hooks, routines and handlers that threw so far (each was logged).</summary>
    public int FaultCount { get; private set; }

    public bool IsShutDown => m_ShutDown;

    internal Lifecycle Lifecycle { get; }

    internal Construction Construction { get; }

    internal FrameRunner Frames { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>Makes this world current in the calling flow until the scope is disposed.</summary>
    public IDisposable MakeCurrent()
    {
        var previous = s_Current.Value;
        s_Current.Value = this;
        return new CurrentScope(previous);
    }

    /// <summary>A new object at the root of the active scene.</summary>
    public SceneObject CreateObject(string name) => CreateObjectIn(Scenes.ActiveOrUntitled(), null, name, ui: false);

    public SceneObject CreateUiObject(string name) => CreateObjectIn(Scenes.ActiveOrUntitled(), null, name, ui: true);

    /// <summary>An active object by name or path ("UIPac/MainCanvas"; "/Root/Child" anchors at a root).</summary>
    public SceneObject? Find(string nameOrPath) => ObjectSearch.Find(this, nameOrPath);

    public SceneObject? FindWithTag(string tag) => ObjectSearch.FindWithTag(this, tag);

    /// <summary>The first live component of the type on an active object (or any object when asked).</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class => ObjectSearch.FindFirst<T>(this, includeInactive);

    public List<T> FindAll<T>(bool includeInactive = false, List<T>? into = null)
        where T : class => ObjectSearch.FindAll(this, includeInactive, into ?? []);

    /// <summary>Not alive at once, children included; hooks run and the object leaves at the end of the frame.</summary>
    public void Destroy(SceneObject? target)
    {
        if (target is not null)
        {
            Lifecycle.DestroyObject(target);
        }
    }

    public void Destroy(Component? target)
    {
        if (target?.m_Object is not null)
        {
            Lifecycle.DestroyComponent(target);
        }
    }

    /// <summary>An instance of the template under the parent (local values as built), or in the active scene.</summary>
    public SceneObject Instantiate(ObjectTemplate template, SceneObject? parent = null) => Build(template, parent, null);

    /// <summary>An instance placed at a world position.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 worldPosition, SceneObject? parent = null) =>
        Build(template, parent, worldPosition);

    /// <summary>An instance of the template at the path; none, and one log line, when there is no such template.</summary>
    public SceneObject? Instantiate(string templatePath, SceneObject? parent = null)
    {
        var template = Templates.Find(templatePath);
        if (template is null)
        {
            Log.Error($"No object template at \"{templatePath}\"; nothing instantiated");
            return null;
        }
        return Build(template, parent, null);
    }

    /// <summary>Runs one frame. Not re-entrant.</summary>
    public void Tick()
    {
        if (m_Ticking)
        {
            throw new InvalidOperationException("A frame is already running.");
        }
        if (m_ShutDown)
        {
            return;
        }
        m_Ticking = true;
        // Setting the flow's value copies the execution context, so a host that keeps its world
        // current pays nothing per frame.
        var previous = s_Current.Value;
        var switching = !ReferenceEquals(previous, this);
        if (switching)
        {
            s_Current.Value = this;
        }
        try
        {
            RunFrame();
        }
        finally
        {
            if (switching)
            {
                s_Current.Value = previous;
            }
            m_Ticking = false;
        }
    }

    /// <summary>The app went to the background (true) or came back (false): every live component hears it.</summary>
    public void SetPaused(bool paused)
    {
        using var scope = MakeCurrent();
        foreach (var c in Frames.CollectLive())
        {
            if (c.IsAlive)
            {
                c.RunPause(paused);
            }
        }
    }

    /// <summary>Quit hooks on every live component, preferences saved, then everything is destroyed.</summary>
    public void Shutdown()
    {
        if (m_ShutDown)
        {
            return;
        }
        using var scope = MakeCurrent();
        foreach (var c in Frames.CollectLive())
        {
            if (c.IsAlive)
            {
                c.RunHook(HookKind.Quit);
            }
        }
        if (m_Preferences is { IsDirty: true })
        {
            m_Preferences.Save();
        }
        Scenes.UnloadEverything();
        Lifecycle.RunDeferredDestroys();
        m_ShutDown = true;
    }

    internal SceneObject CreateObjectIn(Scene scene, SceneObject? parent, string name, bool ui)
    {
        var target = parent?.Scene ?? scene;
        var created = new SceneObject(this, name, target, ui);
        if (parent is not null)
        {
            parent.Transform.MutableChildren.Add(created.Transform);
            created.Transform.SetParentField(parent.Transform);
        }
        else
        {
            target.m_RootTransforms.Add(created.Transform);
        }
        if (Construction.IsOpen)
        {
            Construction.Track(created);
        }
        Frames.MarkDirty();
        if (parent is { IsAlive: false })
        {
            Lifecycle.DestroyObject(created);
        }
        return created;
    }

    internal void ReportFault(string where, Exception ex)
    {
        FaultCount++;
        Log.Error($"{where} failed: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
    }

    internal bool GetLocal(object key, out object? value) => m_Locals.TryGetValue(key, out value);

    internal void SetLocal(object key, object? value) => m_Locals[key] = value;

    private void RunFrame()
    {
        Time.BeginFrame();
        Audio.Update(Time.UnscaledDeltaTime);

        var steps = Time.TakeFixedSteps();
        Time.EnterFixedStep(true);
        try
        {
            for (var i = 0; i < steps; i++)
            {
                Frames.Run(HookKind.FixedStep);
            }
        }
        finally
        {
            Time.EnterFixedStep(false);
        }

        Input.Sample(m_InputSource);
        Ui.RouteInput();
        Frames.RunStart();
        Frames.Run(HookKind.Frame);
        Routines.ResumeAll();
        Scenes.AdvanceLoads();
        Frames.Run(HookKind.LateFrame);
        try
        {
            Ui.Refresh();
            Renderer.Draw(this);
        }
        catch (Exception ex)
        {
            ReportFault("Drawing", ex);
        }
        Lifecycle.RunDeferredDestroys();
        Scenes.FlushSyncLoads();
        Lifecycle.RunDeferredDestroys();
    }

    private SceneObject Build(ObjectTemplate template, SceneObject? parent, Vector3? worldPosition)
    {
        Construction.Begin();
        try
        {
            var created = parent is not null
                ? CreateObjectIn(parent.Scene, parent, template.Name, template.IsUi)
                : CreateObjectIn(Scenes.ActiveOrUntitled(), null, template.Name, template.IsUi);
            try
            {
                template.Build(created);
            }
            catch (Exception ex)
            {
                ReportFault($"Template {template.Path}", ex);
            }
            if (worldPosition is { } position)
            {
                created.Transform.Position = position;
            }
            return created;
        }
        finally
        {
            Construction.End();
        }
    }

    private sealed class CurrentScope(World? previous) : IDisposable
    {
        private bool m_Disposed;

        public void Dispose()
        {
            if (!m_Disposed)
            {
                m_Disposed = true;
                s_Current.Value = previous;
            }
        }
    }
}
