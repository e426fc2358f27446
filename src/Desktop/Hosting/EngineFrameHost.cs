using FontStashSharp;
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Desktop.Placeholder;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Scenes;

namespace NekoRoulette.Desktop.Hosting;

/// <summary>
/// Runs the engine inside the window: one world tick per window update, driven by the window's frame time,
/// and the captions gathered in the tick drawn afterwards.
/// </summary>
public sealed class EngineFrameHost : IFrameHost
{
    private readonly SteppedClock m_Clock = new();
    private readonly CaptionCollector m_Captions = new();
    private readonly KeyPressLog m_Keys;
    private readonly World m_World;
    private bool m_Closed;

    public EngineFrameHost(KeyPressLog keys, EngineOptions engineOptions)
    {
        m_Keys = keys;
        m_World = new World(new WorldOptions { Clock = m_Clock, Renderer = m_Captions, Engine = engineOptions });
        PlaceholderScene.Register(m_World);
        using (m_World.MakeCurrent())
        {
            m_World.Scenes.Load(PlaceholderScene.Name, LoadMode.Single);
        }
    }

    public World World => m_World;

    public void Update(TimeSpan elapsed)
    {
        m_Clock.Advance(elapsed);
        if (m_Keys.WasPressed(Microsoft.Xna.Framework.Input.Keys.Escape))
        {
            // Escape is the back key; the placeholder scene has nothing to go back to.
            Log.Info("Back key (Escape) pressed.");
        }
        m_World.Tick();
    }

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
