using System.Text;
using NekoRoulette.Engine.Input;

namespace NekoRoulette.Desktop.Input;

/// <summary>
/// Text typed between two frames, from the window's text events (the input method's committed text
/// included), and the input method's text still being composed. Control characters are left to the keys.
/// </summary>
public sealed class TextInputLog
{
    private readonly StringBuilder m_Typed = new();

    /// <summary>What the input method is composing now (not yet typed); empty when nothing is.</summary>
    public string Composition { get; private set; } = string.Empty;

    /// <summary>Where the caret stands inside <see cref="Composition"/>.</summary>
    public int CompositionCaret { get; private set; }

    public string Typed => m_Typed.ToString();

    public void Add(char character)
    {
        if (!char.IsControl(character))
        {
            m_Typed.Append(character);
        }
    }

    public void Add(string text)
    {
        foreach (var character in text)
        {
            Add(character);
        }
    }

    public void Compose(string text, int caret)
    {
        Composition = text;
        CompositionCaret = Math.Clamp(caret, 0, text.Length);
    }

    public void CopyTo(InputSnapshot into)
    {
        into.Text.Append(m_Typed);
        into.Composition = Composition;
        into.CompositionCaret = CompositionCaret;
    }

    public void NextFrame() => m_Typed.Clear();
}
