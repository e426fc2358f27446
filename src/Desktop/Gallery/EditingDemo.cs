using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Gallery;

/// <summary>
/// Keeps one of the gallery's fields being edited so its looks show: the single-line field with part of its
/// text selected, then every few seconds the multi-line field with its blinking caret, and back.
/// </summary>
public sealed class EditingDemo : Behaviour
{
    public const float SecondsPerField = 4f;
    public const int SelectionStart = 2;
    public const int SelectionEnd = 5;

    public TextInput? SingleLine { get; set; }

    public TextInput? MultiLine { get; set; }

    private bool m_ShowingCaret;
    private float m_Since;

    protected override void OnStart() => ShowSelection();

    protected override void OnFrame()
    {
        m_Since += World.Time.UnscaledDeltaTime;
        if (m_Since < SecondsPerField)
        {
            return;
        }
        m_Since = 0f;
        if (m_ShowingCaret)
        {
            ShowSelection();
        }
        else
        {
            ShowCaret();
        }
    }

    private void ShowSelection()
    {
        m_ShowingCaret = false;
        if (SingleLine is null)
        {
            return;
        }
        SingleLine.Focus();
        SingleLine.MoveCaret(SelectionStart);
        SingleLine.MoveCaret(SelectionEnd, extendSelection: true);
    }

    private void ShowCaret()
    {
        m_ShowingCaret = true;
        if (MultiLine is null)
        {
            return;
        }
        MultiLine.Focus();
        MultiLine.MoveCaret(MultiLine.Text.Length);
    }
}
