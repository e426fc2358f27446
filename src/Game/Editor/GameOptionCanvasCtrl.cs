using System.Collections;
using System.Globalization;
using System.Numerics;
using NekoRoulette.Engine.Assets;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Routines;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Ui;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Editor;

/// <summary>
/// The message editor's canvas: 99 numbered rows in a scroll view, filled from the saved message list and
/// written back into it without the empty rows. Beyond the buttons it moves the edit between rows (Tab,
/// Enter), fills several rows from a pasted list, copies the list out, and offers to undo a reset.
/// </summary>
public sealed class GameOptionCanvasCtrl : Canvas2DUICtrl
{
    public GameOptionSceneManager? m_SceneManager;
    public SceneObject? m_SCViewContet;
    public ObjectTemplate? m_SCViewContetBtPre;
    public List<GameOptionTextListItem> m_InputFieldList = [];

    /// <summary>The scroll view holding the rows; the edited row is scrolled into it.</summary>
    public ScrollView? m_ScrollView;

    public GameOptionUndoBar? m_UndoBar;

    // Saved texts past the last row (a list written elsewhere); they stay after the rows on save.
    private List<string> m_KeptAfterRows = [];

    // What a confirmed reset replaced: the saved list and the rows as they stood, edits included.
    private List<string>? m_UndoSaved;
    private List<string>? m_UndoRows;

    /// <summary>Builds the rows from the saved list: row k shows entry k; an empty or missing entry leaves its row empty.</summary>
    public void SetInputFieldData()
    {
        m_InputFieldList = [];
        if (m_SCViewContet is not null)
        {
            foreach (var old in m_SCViewContet.GetComponentsInChildren<GameOptionTextListItem>(includeInactive: true))
            {
                // Out of the layout at once; the object itself goes at the end of the frame.
                old.SceneObject.SetActive(false);
                Destroy(old.SceneObject);
            }
        }
        for (var no = 0; no < GameParameter.TextMassageCntMax; no++)
        {
            CreateFromTemplate(no);
        }
        var saved = SavedList();
        var rows = Math.Min(saved.Count, m_InputFieldList.Count);
        for (var k = 0; k < rows; k++)
        {
            if (!string.IsNullOrEmpty(saved[k]))
            {
                m_InputFieldList[k].SetUpData(k, saved[k]);
            }
        }
        m_KeptAfterRows = [];
        if (saved.Count > GameParameter.TextMassageCntMax)
        {
            foreach (var text in saved.Skip(GameParameter.TextMassageCntMax))
            {
                if (!string.IsNullOrEmpty(text))
                {
                    m_KeptAfterRows.Add(text);
                }
            }
            Log.Info("GameOptionCanvasCtrl: the saved list holds " + saved.Count.ToString(CultureInfo.InvariantCulture)
                + " entries; the rows show the first " + GameParameter.TextMassageCntMax.ToString(CultureInfo.InvariantCulture)
                + " and the other " + m_KeptAfterRows.Count.ToString(CultureInfo.InvariantCulture) + " texts are kept after them");
        }
        LayoutGroup()?.Apply();
        m_ScrollView?.ScrollTo(0f);
    }

    /// <summary>Writes the rows back: the non-empty texts unchanged, in row order, then what lay past the rows; an empty list becomes the defaults.</summary>
    public void SetInputFieldDataToSaveData()
    {
        if (GameData.Instance is not { } hub)
        {
            return;
        }
        var count = hub.GetSaveLoadData().GetCountData();
        if (m_InputFieldList.Count == 0)
        {
            // No rows were built (no template): nothing was shown, so nothing the player wrote is lost.
            Log.Error("GameOptionCanvasCtrl: no rows to write back; the saved messages are kept as they are");
            count.GekiokoMassageNormraize();
            return;
        }
        count.m_GekiokoMassageStrList.Clear();
        count.m_GekiokoMassageStrList = [];
        foreach (var row in m_InputFieldList)
        {
            var text = row.Text;
            if (text.Length > 0)
            {
                count.m_GekiokoMassageStrList.Add(text);
            }
        }
        count.m_GekiokoMassageStrList.AddRange(m_KeptAfterRows);
        count.GekiokoMassageNormraize();
    }

    /// <summary>The editor's buttons: 1 save and leave, 0 leave, 2 reset after asking, -1 leave after asking.</summary>
    public void OnButtonEvent(int fg)
    {
        if (GameData.Instance is not { } hub || !hub.IsButtonOperation() || hub.m_OpenSubWindowFg)
        {
            return;
        }
        m_SceneManager?.Event(this, fg);
    }

    /// <summary>「一覧をコピー」: every non-empty row on the clipboard, one per line.</summary>
    public void OnCopyButtonEvent(int fg)
    {
        if (GameData.Instance is not { } hub || !hub.IsButtonOperation() || hub.m_OpenSubWindowFg)
        {
            return;
        }
        var texts = RowTexts();
        World.Clipboard.SetText(MessageListText.Join(texts));
        var copied = texts.Count(t => t.Length > 0);
        Toast(SimpleNoticeWnd.NoticeType.Massage, "一覧をコピーしました", copied.ToString(CultureInfo.InvariantCulture) + "件のメッセージをクリップボードに入れました");
        hub.GetSoundCtrl()?.PlaySE(GameSEType.OK);
        hub.SetOperationWaitTime(0.5f);
    }

    public void InputEvent()
    {
    }

    /// <summary>The texts of the rows in order, empty ones included.</summary>
    public List<string> RowTexts() => [.. m_InputFieldList.Select(r => r.Text)];

    /// <summary>A confirmed reset: the saved list becomes the defaults and the rows show them; 「元に戻す」 is offered.</summary>
    public void ResetToDefaults()
    {
        if (GameData.Instance is not { } hub)
        {
            return;
        }
        var count = hub.GetSaveLoadData().GetCountData();
        m_UndoSaved = [.. count.m_GekiokoMassageStrList ?? []];
        m_UndoRows = RowTexts();
        count.GekiokoMassageDelete();
        SetInputFieldData();
        m_UndoBar?.Offer("デフォルトに戻しました");
    }

    /// <summary>Brings back the saved list and the rows as they stood before the reset.</summary>
    public void UndoReset()
    {
        if (GameData.Instance is not { } hub || m_UndoSaved is null || m_UndoRows is null)
        {
            return;
        }
        hub.GetSaveLoadData().GetCountData().m_GekiokoMassageStrList = m_UndoSaved;
        SetInputFieldData();
        for (var k = 0; k < m_UndoRows.Count && k < m_InputFieldList.Count; k++)
        {
            m_InputFieldList[k].SetUpData(k, m_UndoRows[k]);
        }
        m_UndoSaved = null;
        m_UndoRows = null;
    }

    /// <summary>Tab or Enter in a row: the edit goes to the row <paramref name="step"/> away, scrolled into view; past either end it stops.</summary>
    public void MoveFocus(GameOptionTextListItem from, int step)
    {
        var index = m_InputFieldList.IndexOf(from) + step;
        if (index < 0 || index >= m_InputFieldList.Count || from.m_Inputfield is null)
        {
            return;
        }
        FocusRow(index);
    }

    /// <summary>Starts editing row <paramref name="index"/> with the caret at its end and scrolls it into view.</summary>
    public void FocusRow(int index)
    {
        if (index < 0 || index >= m_InputFieldList.Count || m_InputFieldList[index].m_Inputfield is not { } field)
        {
            return;
        }
        ScrollIntoView(m_InputFieldList[index]);
        field.Focus();
        field.MoveCaret(field.Text.Length);
    }

    /// <summary>
    /// A paste holding line breaks fills the row and the ones after it, a line each, blank lines skipped, up to
    /// the last row; a toast says how many went in and how many did not fit. A single line is left to the field.
    /// </summary>
    public bool PasteLines(GameOptionTextListItem into, string text)
    {
        if (!MessageListText.HasLineBreak(text))
        {
            return false;
        }
        var start = m_InputFieldList.IndexOf(into);
        if (start < 0)
        {
            return false;
        }
        var lines = MessageListText.SplitLines(text).Where(l => !MessageListText.IsBlank(l)).ToList();
        var placed = Math.Min(lines.Count, m_InputFieldList.Count - start);
        for (var i = 0; i < placed; i++)
        {
            m_InputFieldList[start + i].m_Inputfield?.SetTextWithoutNotify(lines[i]);
        }
        into.m_Inputfield?.MoveCaret(into.Text.Length);
        var left = lines.Count - placed;
        var said = placed.ToString(CultureInfo.InvariantCulture) + "行を入れました";
        if (left > 0)
        {
            said += "（" + left.ToString(CultureInfo.InvariantCulture) + "行は入りきりませんでした）";
        }
        Toast(left > 0 ? SimpleNoticeWnd.NoticeType.Warning : SimpleNoticeWnd.NoticeType.Massage, "貼り付け", said);
        GameParameter.DebugLog("GameOptionCanvasCtrl paste " + placed.ToString(CultureInfo.InvariantCulture) + " in, " + left.ToString(CultureInfo.InvariantCulture) + " left", GameParameter.DebugTag.Tag1);
        return true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ChangeSortOder(SortOder.Active);
        m_fadeAlpha = 0f;
        SetOparationFg(true);
    }

    protected override void OnStart()
    {
        CanvasItemAlphaChenge(0f);
        m_SceneManager = GameData.Instance?.GetSceneManagerObject()?.GetComponent<GameOptionSceneManager>();
        m_SCViewContetBtPre = World.Templates.Find(GameParameter.MassageInputPrName);
        if (m_SCViewContetBtPre is null)
        {
            Log.Error("GameOptionCanvasCtrl: no template " + GameParameter.MassageInputPrName + "; the editor has no rows");
        }
        if (m_UndoBar is not null)
        {
            m_UndoBar.m_CanvasCtrl = this;
        }
        SetInputFieldData();
        StartRoutine(IntroIE());
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // A window over the editor takes the keyboard: the row being edited lets go.
        if (GameData.Instance is { m_OpenSubWindowFg: true } && World.Ui.FocusedInput is { } focused && IsRow(focused))
        {
            focused.EndEdit();
        }
    }

    protected override void OnLateFrame()
    {
        if (GameData.Instance is { } hub && !hub.IsPause())
        {
            base.OnLateFrame();
        }
    }

    private static void Toast(SimpleNoticeWnd.NoticeType type, string title, string massage) =>
        SubUICanvasCtrl.Instance?.ShowSimpleNotice(new SimpleNoticeWnd.CNoticeData(type, title, massage));

    private static List<string?> SavedList() =>
        GameData.Instance?.GetSaveLoadData().GetCountData().m_GekiokoMassageStrList is { } list ? [.. list] : [];

    private bool IsRow(TextInput input)
    {
        foreach (var row in m_InputFieldList)
        {
            if (ReferenceEquals(row.m_Inputfield, input))
            {
                return true;
            }
        }
        return false;
    }

    private VerticalLayoutGroup? LayoutGroup() => m_SCViewContet?.GetComponent<VerticalLayoutGroup>();

    private void ScrollIntoView(GameOptionTextListItem row)
    {
        if (m_ScrollView is null || row.SceneObject.Rect is not { } rect)
        {
            return;
        }
        LayoutGroup()?.Apply();
        m_ScrollView.ScrollIntoView(rect);
    }

    private SceneObject? CreateFromTemplate(int no)
    {
        if (m_SCViewContetBtPre is null || m_SCViewContet is null)
        {
            return null;
        }
        var obj = World.Instantiate(m_SCViewContetBtPre, m_SCViewContet.Transform.Position, m_SCViewContet);
        if (!SceneObject.Exists(obj) || obj.GetComponent<GameOptionTextListItem>() is not { } row)
        {
            Destroy(obj);
            Log.Error("GameOptionCanvasCtrl: row " + (no + 1).ToString(CultureInfo.InvariantCulture) + " could not be made; skipped");
            return null;
        }
        obj.Transform.LocalRotationZ = 0f;
        obj.Transform.LocalScale = Vector3.One;
        row.m_CanvasCtrl = this;
        row.SetUpData(no, string.Empty);
        m_InputFieldList.Add(row);
        return obj;
    }

    private IEnumerator IntroIE()
    {
        yield return new WaitSeconds(1.0f);
        DoFade(AnimeType.Alpha, FadeStatus.OUT, GameParameter.CanvasStartFadeTime);
        m_ActiveCanbas = SceneObject;
        yield return null;
    }
}
