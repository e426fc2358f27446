using NekoRoulette.Desktop.Diagnostics;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Desktop.Hosting;

/// <summary>
/// What the window runs. Each frame the window calls <see cref="Update"/> once and then
/// <see cref="Draw"/>; <see cref="OnClosing"/> is called once when the window is about to close
/// (the close button, the game's quit, a finished screenshot run or a signal), before anything is torn down.
/// </summary>
public interface IFrameHost
{
    /// <summary>The settings the game asks of the screen; the window applies them before each update. Null: none.</summary>
    DeviceSettings? Device => null;

    /// <summary>The game asked to quit; the window closes after this frame.</summary>
    bool QuitRequested => false;

    /// <summary>A click at the pointer would act on something (the window shows the hand).</summary>
    bool PointerOverClickable => false;

    /// <summary>
    /// After <see cref="Update"/>: what <see cref="Draw"/> would draw differs from what it drew last. When it
    /// does not, the window may leave the frame on the screen as it is.
    /// </summary>
    bool FrameChanged => true;

    /// <summary>
    /// After <see cref="Update"/>, in a frame whose picture did not change: a bounded share of getting ready
    /// what later frames will draw (it may use the GPU but draws nothing visible). Once nothing is left it returns at once.
    /// </summary>
    void WarmWhileIdle()
    {
    }

    /// <summary>Advances by the real time since the last frame. Must not touch the GPU.</summary>
    void Update(TimeSpan elapsed);

    /// <summary>What drawing the last frame cost, when the host keeps count.</summary>
    DrawCallStats? LastDrawStats => null;

    /// <summary>Before the window picks its target for the frame: drawing into textures of the host's own.</summary>
    void BeforeDraw(FrameContext frame)
    {
    }

    /// <summary>Draws the frame. The canvas background is already filled when it is called.</summary>
    void Draw(FrameContext frame);

    /// <summary>The window was minimised or hidden (true) or came back (false).</summary>
    void SetPaused(bool paused)
    {
    }

    void OnClosing();

    /// <summary>
    /// The display connection is gone and the process ends as soon as this returns: the closing work that
    /// saves, without anything that would talk to the display or the GPU again.
    /// </summary>
    void OnDisplayLost() => OnClosing();

    /// <summary>
    /// The window's frame statistics, with the warm-up held; a host that waits for a moment of its own
    /// starts it then. By default counting starts at once.
    /// </summary>
    void AttachFrameStats(FrameStats stats) => stats.StartWarmup();
}
