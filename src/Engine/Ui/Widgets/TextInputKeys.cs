/*
 * Turns raw key state into the list of editing keys that act this frame. Sample clears the list
 * and adds new presses, then lets the most recently pressed repeatable key fire again after the
 * delay and at each interval while it stays down. Call it once per frame, because deltaTime is its
 * only clock.
 */
using NekoRoulette.Engine.Input;

namespace NekoRoulette.Engine.Ui;

/// <summary>The editing keys that act this frame: each on its press, then repeating while held.</summary>
internal sealed class TextInputKeys
{
    private static readonly Key[] s_Keys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End, Key.Up, Key.Down, Key.Enter, Key.Tab];
    private static readonly Key[] s_Repeating = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down];

    private readonly List<Key> m_Fired = new(s_Keys.Length);
    private Key m_Held = Key.None;
    private float m_HeldFor;
    private float m_NextRepeat;

    public IReadOnlyList<Key> Fired => m_Fired;

    public void Reset()
    {
        m_Held = Key.None;
        m_Fired.Clear();
    }

    public void Sample(InputState input, float deltaTime, float delay, float interval)
    {
        m_Fired.Clear();
        foreach (var key in s_Keys)
        {
            if (input.GetKeyDown(key))
            {
                m_Fired.Add(key);
                if (Array.IndexOf(s_Repeating, key) >= 0)
                {
                    // If several repeatable keys go down together, the last in s_Keys order takes
                    // over the repeat.
                    m_Held = key;
                    m_HeldFor = 0f;
                    m_NextRepeat = delay;
                }
            }
        }
        if (m_Held == Key.None)
        {
            return;
        }
        if (!input.GetKey(m_Held))
        {
            m_Held = Key.None;
            return;
        }
        if (m_Fired.Contains(m_Held))
        {
            return;
        }
        m_HeldFor += deltaTime;
        // A long frame repeats a few times at most rather than catching up on every missed interval.
        var repeats = 0;
        while (m_HeldFor >= m_NextRepeat && repeats < 4)
        {
            m_Fired.Add(m_Held);
            m_NextRepeat += interval;
            repeats++;
        }
        // With delay 0.5 and interval 0.1, a jump to 1.2 held seconds fires four times and leaves
        // the next repeat at 0.9; this moves it to 1.3, dropping the backlog.
        if (m_HeldFor >= m_NextRepeat)
        {
            m_NextRepeat = m_HeldFor + interval;
        }
    }
}
