using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Tests.Windows;

/// <summary>A headless world with one panel window at a known rest pose under a top canvas.</summary>
internal sealed class PanelFixture : IDisposable
{
    // 0.25 s and 0.125 s are not whole multiples of this step, so no frame lands on a duration's edge.
    public const double Frame = 0.02;

    public static readonly Vector3 RestPos = new(100f, -200f, 0f);
    public static readonly Vector3 RestScale = new(0.8f, 1.2f, 1f);

    public PanelFixture()
    {
        Host = new HeadlessHost(new HeadlessOptions { FrameSeconds = Frame });
        var canvas = Host.World.CreateUiObject("MainCanvas");
        canvas.AddComponent<Canvas>();
        Panel = canvas.CreateUiChild("Panel");
        Panel.Transform.LocalPosition = RestPos;
        Panel.Transform.LocalScale = RestScale;
        Window = Panel.AddComponent<CountingWindow>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SceneObject Panel { get; }

    public CountingWindow Window { get; }

    public CanvasGroup Group => Panel.GetComponent<CanvasGroup>()!;

    public Pose Current => new(Panel.Transform.LocalPosition, Panel.Transform.LocalScale, Group.Alpha);

    /// <summary>Frames in which the interpolation loop runs after the request's own step.</summary>
    public static int LoopFrames(double seconds) => (int)Math.Floor((seconds / Frame) + 1e-6);

    public void Dispose() => Host.Dispose();
}

/// <summary>What the three animations move: local position, local scale and group alpha.</summary>
internal readonly record struct Pose(Vector3 Position, Vector3 Scale, float Alpha)
{
    public static Pose Lerp(Pose from, Pose to, float f) =>
        new(Vector3.Lerp(from.Position, to.Position, f), Vector3.Lerp(from.Scale, to.Scale, f), from.Alpha + ((to.Alpha - from.Alpha) * f));

    public bool Near(Pose other) =>
        Near(Position, other.Position) && Near(Scale, other.Scale) && MathF.Abs(Alpha - other.Alpha) < 1e-4f;

    private static bool Near(Vector3 a, Vector3 b) => (a - b).Length() < 1e-3f * MathF.Max(1f, b.Length());
}

/// <summary>A window that counts how often its contents are filled.</summary>
internal sealed class CountingWindow : PanelWindowCtrl
{
    public int ItemFills { get; private set; }

    public override void InitWindowItem() => ItemFills++;
}
