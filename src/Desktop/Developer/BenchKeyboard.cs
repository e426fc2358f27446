using NekoRoulette.Engine.Input;

namespace NekoRoulette.Desktop.Developer;

/// <summary>
/// The window's input with a benchmark's typing added, as the platform delivers it: committed text in the
/// frame's typed text, Backspace pressed for one frame and let go in the next. Nothing is allocated per key.
/// </summary>
public sealed class BenchKeyboard : IInputSource
{
    private readonly IInputSource m_Inner;
    private string? m_Pending;
    private bool m_BackspaceDue;
    private bool m_BackspaceHeld;

    public BenchKeyboard(IInputSource inner)
    {
        m_Inner = inner;
    }

    /// <summary>Typed in the next frame's input.</summary>
    public void Type(string text) => m_Pending = text;

    /// <summary>Backspace pressed in the next frame, let go in the one after.</summary>
    public void TapBackspace() => m_BackspaceDue = true;

    public void Sample(InputSnapshot into)
    {
        m_Inner.Sample(into);
        if (m_Pending is { } text)
        {
            into.Text.Append(text);
            m_Pending = null;
        }
        if (m_BackspaceHeld)
        {
            m_BackspaceHeld = false;
            into.KeysHeld.Remove(Key.Backspace);
            into.KeysReleased.Add(Key.Backspace);
        }
        else if (m_BackspaceDue)
        {
            m_BackspaceDue = false;
            m_BackspaceHeld = true;
            into.KeysHeld.Add(Key.Backspace);
            into.KeysPressed.Add(Key.Backspace);
        }
    }
}
