using Microsoft.Xna.Framework.Input;

namespace NekoRoulette.Desktop.Input;

/// <summary>
/// Key presses gathered from the window's key events between two frames. Polling the keyboard once a
/// frame misses a press and release that both land inside one slow frame; the events do not. A key
/// held down counts once, however often the platform repeats it. Key events arrive on the game thread.
/// </summary>
public sealed class KeyPressLog
{
    private readonly HashSet<Keys> m_Held = [];
    private readonly HashSet<Keys> m_Pressed = [];

    public void KeyDown(Keys key)
    {
        if (m_Held.Add(key))
        {
            m_Pressed.Add(key);
        }
    }

    public void KeyUp(Keys key) => m_Held.Remove(key);

    /// <summary>Whether the key went down since the last <see cref="NextFrame"/>.</summary>
    public bool WasPressed(Keys key) => m_Pressed.Contains(key);

    /// <summary>Forgets this frame's presses; the window calls it after the host's update.</summary>
    public void NextFrame() => m_Pressed.Clear();
}
