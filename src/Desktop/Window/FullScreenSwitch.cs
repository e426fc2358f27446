using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Sdl;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Window;

/// <summary>
/// Borderless full screen (the desktop's own mode, no mode switch) and back to the size the window had.
/// The switch is asked for from a key event and carried out in the next update. Full screen is a request to
/// the window manager; with none on an X display nothing acts on it, so the window is placed over the screen
/// here, where SDL already believes it is, and the frame, the window and the pointer agree again.
/// </summary>
public sealed class FullScreenSwitch
{
    private readonly GraphicsDeviceManager m_Graphics;
    private readonly GameWindow m_Window;
    private Point m_WindowedSize;

    public FullScreenSwitch(GraphicsDeviceManager graphics, GameWindow window, Point windowedSize)
    {
        m_Graphics = graphics;
        m_Window = window;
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
        if (m_Graphics.IsFullScreen)
        {
            CoverScreenWithoutWindowManager();
        }
    }

    private void CoverScreenWithoutWindowManager()
    {
        if (!OperatingSystem.IsLinux() || !SdlNative.TryGetX11Window(m_Window.Handle, out var display, out var window))
        {
            return;
        }
        try
        {
            var screen = m_Graphics.GraphicsDevice.Adapter.CurrentDisplayMode;
            if (X11Native.HasWindowManager(display)
                || !X11Native.TryGetBounds(display, window, out var x, out var y, out var width, out var height)
                || (x, y, width, height) == (0, 0, screen.Width, screen.Height))
            {
                return;
            }
            X11Native.XMoveResizeWindow(display, window, 0, 0, (uint)screen.Width, (uint)screen.Height);
            X11Native.XFlush(display);
            Log.Info($"No window manager: the window is placed over the screen ({width}x{height} at {x},{y} before).");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Error($"The window could not be placed over the screen ({e.Message}); full screen shows only part of the frame.");
        }
    }
}
