using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Tests.Windows;

/// <summary>A headless world in which canvases with their canvas, tap receiver and group can be made.</summary>
internal sealed class CanvasFixture : IDisposable
{
    public const double Frame = 0.02;

    public CanvasFixture(double frameSeconds = Frame)
    {
        Host = new HeadlessHost(new HeadlessOptions { FrameSeconds = frameSeconds });
    }

    public HeadlessHost Host { get; }

    /// <summary>A scene canvas as the screens set one up: active, operable, alpha 0, fading in later.</summary>
    public SceneCanvas MakeSceneCanvas(string name) => Make<SceneCanvas>(name, c => c.OnCreated = () => c.SetupCanvasData(true, Canvas2DUICtrl.SortOder.Active, 0f));

    /// <summary>A canvas left hidden until something shows it.</summary>
    public SceneCanvas MakeHiddenCanvas(string name) => Make<SceneCanvas>(name, c => c.OnCreated = () => c.SetupCanvasData(false, Canvas2DUICtrl.SortOder.NotDisp, 0f));

    public T Make<T>(string name, Action<T>? configure = null)
        where T : Canvas2DUICtrl, new()
    {
        var obj = Host.World.CreateUiObject(name);
        obj.AddComponent<Canvas>();
        obj.AddComponent<TapReceiver>();
        obj.AddComponent<CanvasGroup>();
        var ctrl = new T();
        configure?.Invoke(ctrl);
        return obj.AddComponent(ctrl);
    }

    /// <summary>Steps a fade in to its end and checks it got there.</summary>
    public void ShowFully(Canvas2DUICtrl canvas)
    {
        canvas.DoFade(Canvas2DUICtrl.AnimeType.Alpha, Canvas2DUICtrl.FadeStatus.OUT, 0.25f);
        Host.StepUntil(canvas.isEvent, 30, "the fade in");
    }

    public static int LoopFrames(double seconds) => (int)Math.Floor((seconds / Frame) + 1e-6);

    public void Dispose() => Host.Dispose();
}

/// <summary>A canvas that can skip the late step (as scene canvases do while paused) and records pop-up answers.</summary>
internal sealed class SceneCanvas : Canvas2DUICtrl
{
    public Action? OnCreated { get; set; }

    public bool Paused { get; set; }

    public List<(bool Answer, int Id)> Answers { get; } = [];

    public float GroupAlpha => GetComponent<CanvasGroup>()!.Alpha;

    public int DrawOrder => GetComponent<Canvas>()!.DrawOrder;

    public bool Receives => GetComponent<TapReceiver>()!.Enabled;

    public override void PopUpIDEvent(bool fg, int id) => Answers.Add((fg, id));

    protected override void OnCreate()
    {
        base.OnCreate();
        OnCreated?.Invoke();
    }

    protected override void OnLateFrame()
    {
        if (!Paused)
        {
            base.OnLateFrame();
        }
    }
}
