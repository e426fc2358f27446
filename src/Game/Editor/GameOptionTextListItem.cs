using System.Globalization;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Editor;

/// <summary>
/// One numbered row of the message editor: the row number and the text field. The row tells its canvas when
/// the player moves on with Tab or Enter and when a paste holds more than one line; its outline shows while
/// it is being edited.
/// </summary>
public sealed class GameOptionTextListItem : Behaviour
{
    public TextInput? m_Inputfield;
    public RichText? m_NoText;

    /// <summary>Shown while the row is being edited.</summary>
    public SceneObject? m_FocusFrame;

    /// <summary>The canvas that made the row; set when it is created.</summary>
    public GameOptionCanvasCtrl? m_CanvasCtrl;

    /// <summary>The row's index, 0 for row 1.</summary>
    public int m_No;

    private bool m_FrameShown = true;

    /// <summary>The row's text, empty when it has no field.</summary>
    public string Text => m_Inputfield?.Text ?? string.Empty;

    /// <summary>Puts <paramref name="set_massage"/> into the field and <paramref name="no"/> + 1 into the number.</summary>
    public void SetUpData(int no, string? set_massage)
    {
        m_No = no;
        m_Inputfield?.SetTextWithoutNotify(set_massage ?? string.Empty);
        if (m_NoText is not null)
        {
            m_NoText.Text = (no + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void InputEvent()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ShowFrame(false);
        if (m_Inputfield is null)
        {
            return;
        }
        m_Inputfield.OnNavigate.Add(Navigate);
        m_Inputfield.PasteOverride = Paste;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        var editing = m_Inputfield is { IsFocused: true };
        if (editing != m_FrameShown)
        {
            // The real-window tests wait for these lines.
            GameParameter.DebugLog("GameOptionTextListItem " + (m_No + 1).ToString(CultureInfo.InvariantCulture) + (editing ? " editing" : " edited: " + Text), GameParameter.DebugTag.Tag1);
        }
        ShowFrame(editing);
    }

    private void Navigate(int step) => m_CanvasCtrl?.MoveFocus(this, step);

    private bool Paste(string text) => m_CanvasCtrl?.PasteLines(this, text) ?? false;

    private void ShowFrame(bool shown)
    {
        if (shown == m_FrameShown)
        {
            return;
        }
        m_FrameShown = shown;
        m_FocusFrame?.SetActive(shown);
    }
}
