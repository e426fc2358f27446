using Microsoft.Xna.Framework;

namespace NekoRoulette.Desktop.Window;

/// <summary>
/// Borderless full screen (the desktop's own mode, no mode switch) and back to the size the window had.
/// The switch is asked for from a key event and carried out in the next update.
/// </summary>
public sealed class FullScreenSwitch
{
    private readonly GraphicsDeviceManager m_Graphics;
    private Point m_WindowedSize;

    public FullScreenSwitch(GraphicsDeviceManager graphics, Point windowedSize)
    {
        m_Graphics = graphics;
        m_Graphics.HardwareModeSwitch = false;
        m_WindowedSize = windowedSize;
    }

    public bool IsFullScreen => m_Graphics.IsFullScreen;

    /// <summary>Remembers the window's size while windowed, so that leaving full screen restores it.</summary>
    public void NoteWindowedSize(Point size)
    {
        if (!m_Graphics.IsFullScreen && size.X > 0 && size.Y > 0)
        {
            m_WindowedSize = size;
        }
    }

    public void Toggle()
    {
        if (m_Graphics.IsFullScreen)
        {
            m_Graphics.IsFullScreen = false;
            m_Graphics.PreferredBackBufferWidth = m_WindowedSize.X;
            m_Graphics.PreferredBackBufferHeight = m_WindowedSize.Y;
        }
        else
        {
            var display = m_Graphics.GraphicsDevice.Adapter.CurrentDisplayMode;
            m_Graphics.IsFullScreen = true;
            m_Graphics.PreferredBackBufferWidth = display.Width;
            m_Graphics.PreferredBackBufferHeight = display.Height;
        }
        m_Graphics.ApplyChanges();
    }
}
