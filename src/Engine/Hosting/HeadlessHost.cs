using System.Numerics;
using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Engine.Timing;

namespace NekoRoulette.Engine.Hosting;

/// <summary>
/// Runs a world with no window: a fake clock moved one frame step per frame, synthetic input, no drawing,
/// silent audio unless another device is given and, by default, a temporary data folder. The world is current in the creating flow
/// until the host is disposed. Input is in screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly IDisposable m_CurrentScope;
    private readonly string? m_TemporaryFolder;
    private readonly bool m_ThrowOnFault;
    private bool m_Disposed;

    public HeadlessHost(HeadlessOptions? options = null, IRenderer? renderer = null)
    {
        options ??= new HeadlessOptions();
        FrameSeconds = options.FrameSeconds;
        m_ThrowOnFault = options.ThrowOnFault;
        var folder = options.DataDirectory;
        if (folder is null)
        {
            m_TemporaryFolder = Path.Combine(Path.GetTempPath(), "neko-headless-" + Guid.NewGuid().ToString("N"));
            folder = m_TemporaryFolder;
        }
        Browser = options.Browser ?? new RecordingBrowser();
        var app = new AppServices(
            new AppInfo("0.0.0-headless", AppInfo.CurrentPlatform()),
            new DataFolders(folder),
            Browser,
            new NetworkStatus(forceOffline: !options.Online));
        World = new World(new WorldOptions
        {
            Clock = Clock,
            WallClock = new DerivedWallClock(Clock, options.StartDate),
            Input = Input,
            Renderer = renderer ?? NullRenderer.Instance,
            Audio = options.Audio ?? new SilentAudioDevice(),
            App = app,
            Engine = new EngineOptions { DataDirectory = folder, Offline = !options.Online, Seed = options.Seed },
        });
        World.Device.ScreenWidth = options.ScreenWidth;
        World.Device.ScreenHeight = options.ScreenHeight;
        m_CurrentScope = World.MakeCurrent();
    }

    public World World { get; }

    public FakeClock Clock { get; } = new();

    public SyntheticInput Input { get; } = new();

    public IBrowser Browser { get; }

    public double FrameSeconds { get; set; }

    /// <summary>Runs frames, each one frame step of fake time later.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var faults = World.FaultCount;
            Clock.Advance(FrameSeconds);
            World.Tick();
            if (m_ThrowOnFault && World.FaultCount > faults)
            {
                throw new InvalidOperationException(
                    $"Frame {World.Time.FrameCount}: {World.FaultCount - faults} hook or routine failure(s); see the error log lines.");
            }
        }
    }

    /// <summary>Steps until the condition holds (checked before each frame); returns the frames run.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (var i = 0; i <= maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }
            if (i < maxFrames)
            {
                Step();
            }
        }
        throw new StepLimitException(
            $"{what ?? "The condition"} did not come true within {maxFrames} frames (now at frame {World.Time.FrameCount}).");
    }

    /// <summary>Steps for at least this much fake time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling((seconds / FrameSeconds) - 1e-9));

    /// <summary>Press at a screen point in the next frame and release in the one after.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.MovePointer(screenPoint);
        Input.Press();
        Step();
        Input.Release();
        Step();
    }

    /// <summary>A key goes down in the next frame and up in the one after.</summary>
    public void PressKey(Key key)
    {
        Input.KeyDown(key);
        Step();
        Input.KeyUp(key);
        Step();
    }

    /// <summary>Presses and releases gamepad buttons, a frame each.</summary>
    public void PressGamepad(GamepadButtons buttons)
    {
        Input.GamepadDown(buttons);
        Step();
        Input.GamepadUp(buttons);
        Step();
    }

    public void Dispose()
    {
        if (m_Disposed)
        {
            return;
        }
        m_Disposed = true;
        World.Shutdown();
        m_CurrentScope.Dispose();
        if (m_TemporaryFolder is not null && Directory.Exists(m_TemporaryFolder))
        {
            try
            {
                Directory.Delete(m_TemporaryFolder, recursive: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Temporary data folder {m_TemporaryFolder} not removed: {ex.Message}");
            }
        }
    }
}
