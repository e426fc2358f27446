using FontStashSharp;
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.CommandLine;
using NekoRoulette.Desktop.Placeholder;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Desktop.Startup;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Desktop.Hosting;

/// <summary>
/// Runs the engine inside the window: one world tick per window update, driven by the window's frame time,
/// and the captions gathered in the tick drawn afterwards.
/// </summary>
public sealed class EngineFrameHost : IFrameHost
{
    private readonly SteppedClock m_Clock = new();
    private readonly CaptionCollector m_Captions = new();
    private readonly World m_World;
    private bool m_Closed;

    public EngineFrameHost(HostSettings settings)
    {
        Flags = settings.Flags;
        m_World = WorldBuilder.Build(settings, m_Clock, m_Captions);
    }

    public World World => m_World;

    /// <summary>The game's own command-line switches; the game's start-up reads them from here.</summary>
    public GameFlags Flags { get; }

    public DeviceSettings Device => m_World.Device;

    public bool QuitRequested => m_World.App.QuitRequested;

    public void Update(TimeSpan elapsed)
    {
        m_Clock.Advance(elapsed);
        m_World.Tick();
        if (m_World.Input.BackKeyDown)
        {
            // Escape is the back key; the placeholder scene has nothing to go back to.
            Log.Info("Back key (Escape) pressed.");
        }
    }

    public void SetPaused(bool paused) => m_World.SetPaused(paused);

    public void Draw(FrameContext frame)
    {
        var fonts = frame.Fonts.Regular;
        var layout = frame.Layout;
        if (fonts is null || m_Captions.Captions.Count == 0)
        {
            return;
        }
        frame.SpriteBatch.Begin();
        var y = layout.Viewport.Center.Y - (m_Captions.Captions.Count - 1) * layout.PixelSize(120f) / 2f;
        foreach (var caption in m_Captions.Captions)
        {
            // Rasterised at the window's pixel size rather than scaled, so the glyphs stay crisp.
            var pixelSize = MathF.Round(layout.PixelSize(caption.Size));
            if (pixelSize < 1f)
            {
                continue;
            }
            var font = fonts.GetFont(pixelSize);
            var size = font.MeasureString(caption.Text);
            var position = new Vector2(MathF.Round(layout.Viewport.Center.X - size.X / 2f), MathF.Round(y - size.Y / 2f));
            frame.SpriteBatch.DrawString(font, caption.Text, position, Palette.Outline);
            y += layout.PixelSize(120f);
        }
        frame.SpriteBatch.End();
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
    }
}
