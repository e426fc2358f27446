using NekoRoulette.Engine.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace NekoRoulette.Desktop.Input;

/// <summary>
/// Key presses and releases gathered from the window's key events between two frames. Polling the
/// keyboard once a frame misses a press and release that both land inside one slow frame; the events do
/// not. A key held down counts once, however often the platform repeats it. Key events arrive on the
/// game thread.
/// </summary>
public sealed class KeyPressLog
{
    private readonly HashSet<XnaKeys> m_Held = [];
    private readonly HashSet<XnaKeys> m_Pressed = [];
    private readonly HashSet<XnaKeys> m_Released = [];
    private readonly HashSet<XnaKeys> m_Chorded = [];
    private readonly HashSet<XnaKeys> m_ReleaseNextFrame = [];

    public void KeyDown(XnaKeys key)
    {
        if (m_ReleaseNextFrame.Remove(key))
        {
            // Let go and pressed again inside the frame: it simply stays held.
            return;
        }
        if (m_Held.Add(key))
        {
            m_Pressed.Add(key);
            if (!IsModifier(key))
            {
                foreach (var held in m_Held)
                {
                    if (IsModifier(held))
                    {
                        m_Chorded.Add(held);
                    }
                }
            }
            // Read at the press: a quick Alt+Enter has let go of Alt by the time the frame looks.
            if (key == XnaKeys.Enter && AltHeld)
            {
                AltEnterPressed = true;
            }
        }
    }

    public void KeyUp(XnaKeys key)
    {
        if (m_Chorded.Contains(key) && m_Held.Contains(key))
        {
            m_ReleaseNextFrame.Add(key);
            return;
        }
        if (m_Held.Remove(key))
        {
            m_Released.Add(key);
        }
    }

    /// <summary>Whether the key went down since the last <see cref="NextFrame"/>.</summary>
    public bool WasPressed(XnaKeys key) => m_Pressed.Contains(key);

    public bool IsHeld(XnaKeys key) => m_Held.Contains(key);

    /// <summary>Either Alt key is down.</summary>
    public bool AltHeld => m_Held.Contains(XnaKeys.LeftAlt) || m_Held.Contains(XnaKeys.RightAlt);

    /// <summary>Enter went down while Alt was held, since the last <see cref="NextFrame"/>.</summary>
    public bool AltEnterPressed { get; private set; }

    /// <summary>The window lost the keyboard: nothing is held any more, and the keys count as released.</summary>
    public void ReleaseAll()
    {
        m_Released.UnionWith(m_Held);
        m_Held.Clear();
        m_ReleaseNextFrame.Clear();
    }

    /// <summary>Writes this frame's keys, in the engine's key set, into the snapshot.</summary>
    public void CopyTo(InputSnapshot into)
    {
        Fill(into.KeysHeld, m_Held);
        Fill(into.KeysPressed, m_Pressed);
        Fill(into.KeysReleased, m_Released);
    }

    /// <summary>Forgets this frame's presses and releases; the window calls it after the host's update.</summary>
    public void NextFrame()
    {
        AltEnterPressed = false;
        m_Pressed.Clear();
        m_Released.Clear();
        m_Chorded.Clear();
        foreach (var key in m_ReleaseNextFrame)
        {
            m_Held.Remove(key);
            m_Released.Add(key);
        }
        m_ReleaseNextFrame.Clear();
    }

    private static bool IsModifier(XnaKeys key) =>
        key is XnaKeys.LeftControl or XnaKeys.RightControl or XnaKeys.LeftShift or XnaKeys.RightShift or XnaKeys.LeftAlt or XnaKeys.RightAlt;

    private static void Fill(KeySet target, HashSet<XnaKeys> keys)
    {
        foreach (var key in keys)
        {
            var mapped = KeyMap.ToEngine(key);
            if (mapped != Key.None)
            {
                target.Add(mapped);
            }
        }
    }
}
