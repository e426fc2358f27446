using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Game.Effects;

namespace NekoRoulette.Game.Tests.Effects;

/// <summary>A headless world at the animator's own 30 frames a second with one started animator on a sprite.</summary>
internal sealed class AnimatorHost : IDisposable
{
    public AnimatorHost()
    {
        Host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 1.0 / 30.0 });
        Host.World.Device.TargetFrameRate = 30;
        using (Host.World.MakeCurrent())
        {
            Object = Host.World.CreateObject("Animated");
            Renderer = Object.AddComponent<SpriteRenderer>();
            Animator = Object.AddComponent(new AnimCharaCtrl { m_SpriteRender = Renderer });
        }
        // The start hook runs in the first frame.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SceneObject Object { get; }

    public SpriteRenderer Renderer { get; }

    public AnimCharaCtrl Animator { get; }

    /// <summary>Starts an animation from outside a frame, as a button handler would, in the world's flow.</summary>
    public void Start(AnimCharaCtrl.ATYPE type, AnimCharaCtrl.PROGRESS progress, AnimCharaCtrl.ENDPROGRESS end, float delay = 0f)
    {
        using (Host.World.MakeCurrent())
        {
            Animator.AnimeStart(type, progress, end, delay);
        }
    }

    public void Dispose() => Host.Dispose();
}
