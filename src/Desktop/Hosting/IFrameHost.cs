namespace NekoRoulette.Desktop.Hosting;

/// <summary>
/// What the window runs. Each frame the window calls <see cref="Update"/> once and then
/// <see cref="Draw"/>; <see cref="OnClosing"/> is called once when the window is about to close
/// (the close button or a finished screenshot run), before anything is torn down.
/// </summary>
public interface IFrameHost
{
    /// <summary>Advances by the real time since the last frame. Must not touch the GPU.</summary>
    void Update(TimeSpan elapsed);

    /// <summary>Draws the frame. The canvas background is already filled when it is called.</summary>
    void Draw(FrameContext frame);

    void OnClosing();
}
