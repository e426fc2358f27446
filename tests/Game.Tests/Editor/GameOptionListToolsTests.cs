/*
 * Checks the editor's list tools: pasting several lines, copying the list, undoing a reset, and
 * opening stored lists that do not match the rows. Most tests act through the clipboard, keys and
 * buttons of a headless game, and read the outcome from the rows, from the stored list and from
 * the toast texts. Rows and stored list are separate state: edits touch the rows alone until a
 * save, while a reset and its undo change both. The last test follows a saved list into a custom
 * game.
 */
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Tests.Play;

namespace NekoRoulette.Game.Tests.Editor;

/// <summary>Paste of a list, copy of the list, undo of a reset, and lists the editor itself could not have written.</summary>
public class GameOptionListToolsTests
{
    private static readonly List<string> s_Defaults = GameParameter.GetDefMassageTestLists();

    /// <summary>
    /// Joins every toast as title:message with a bar between them, so a test can search for one
    /// without depending on how many others are showing.
    /// </summary>
    private static string ToastText(EditorFixture editor) =>
        string.Join("|", editor.Game.Overlay.m_SimpleNoticeWnd!.NoticeList.Select(n => n.m_Title + ":" + n.m_Massage));

    /// <summary>
    /// CR, LF and CRLF each end a line, and lines that are empty or only spaces take no row. From
    /// index 97 only 97 and 98 remain, so the third text is counted as left over.
    /// </summary>
    [Theory]
    // Into row 1: three lines, the blank ones skipped.
    [InlineData(0, "一\n\n二\r\n  \r\n三\n", new[] { "一", "二", "三" }, 0)]
    // Into row 98: two rows are left, the third line does not fit.
    [InlineData(97, "甲\r乙\n丙", new[] { "甲", "乙" }, 1)]
    public void APasteOfSeveralLinesFillsTheRowAndTheFollowingOnes(int row, string pasted, string[] expected, int left)
    {
        using var editor = new EditorFixture();
        editor.Enter();
        editor.Click(row);
        editor.Game.World.Clipboard.SetText(pasted);

        editor.Chord(Key.LeftControl, Key.V);

        Assert.Equal(expected, editor.Rows.Skip(row).Take(expected.Length).Select(r => r.Text));
        // The row after the last pasted one must be untouched. For the first case that is index 3,
        // still a default text; for the second, index 99 does not exist and the check is skipped.
        if (row + expected.Length < editor.Rows.Count)
        {
            Assert.Equal(row + expected.Length < 20 ? s_Defaults[row + expected.Length] : string.Empty, editor.Rows[row + expected.Length].Text);
        }
        var said = expected.Length + "行を入れました" + (left > 0 ? "（" + left + "行は入りきりませんでした）" : string.Empty);
        Assert.Contains("貼り付け:" + said, ToastText(editor), StringComparison.Ordinal);
        Assert.True(editor.Field(row).IsFocused);
    }

    [Fact]
    public void APasteOfOneLineIsAnOrdinaryPasteAtTheCaret()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        editor.SetRow(30, "ねこ");
        editor.Click(30);
        // Moves the caret behind the existing text, so the pasted part must be appended. Row 31
        // stays empty because a single line does not spill over.
        editor.Game.Host.PressKey(Key.End);
        editor.Game.World.Clipboard.SetText("が好き");

        editor.Chord(Key.LeftControl, Key.V);

        Assert.Equal("ねこが好き", editor.Rows[30].Text);
        Assert.Equal(string.Empty, editor.Rows[31].Text);
    }

    [Fact]
    public void CopyPutsEveryNonEmptyRowOnTheClipboardAndPastingItBackOnAnotherMachineGivesTheSameList()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        editor.SetRow(2, string.Empty);
        editor.SetRow(50, "五十一番");

        editor.TapButton("CopyButton");

        var copied = editor.Game.World.Clipboard.GetText();
        // Nineteen of the twenty defaults remain after row three is emptied, and row 51 adds one,
        // which gives the 20 in the toast. Gaps are left out of the copy.
        List<string> expected = [.. s_Defaults.Where((_, i) => i != 2), "五十一番"];
        // The last text ends with a newline too. Pasting it back must not turn that into an
        // additional row.
        Assert.Equal(string.Concat(expected.Select(t => t + "\n")), copied);
        Assert.Contains("一覧をコピーしました:20件", ToastText(editor), StringComparison.Ordinal);

        using var other = new EditorFixture(seed: 2);
        other.Enter();
        for (var i = 0; i < 20; i++)
        {
            other.SetRow(i, string.Empty);
        }
        other.Click(0);
        other.Game.World.Clipboard.SetText(copied);
        other.Chord(Key.LeftControl, Key.V);
        // Ends the edit of the first row before the button is tapped. While a row is edited,
        // Escape does not ask about leaving.
        other.Game.Host.PressKey(Key.Escape);
        other.TapButton("SaveButton");
        other.WaitForTitle();
        Assert.Equal(expected, other.Saved);
    }

    [Fact]
    public void UndoAfterAConfirmedResetBringsBackTheRowsAsTheyWereAndTheSavedList()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        editor.SetRow(0, "自作");
        editor.TapButton("SaveButton");
        editor.WaitForTitle();
        editor.Enter();
        // A copy, since the reset changes the stored list. It lacks the edit made next, so the
        // undo has two different states to restore: the rows with that edit and the list without
        // it.
        var saved = editor.Saved.ToList();
        editor.SetRow(5, "未保存の手直し");
        var before = editor.Canvas!.RowTexts();

        editor.TapButton("ResetButton");
        editor.Game.AnswerNotice(ok: true);
        Assert.True(editor.Canvas.m_UndoBar!.IsOffered);
        editor.Game.Host.StepUntil(() => editor.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "input open");
        editor.Tap(editor.Canvas.m_UndoBar.m_Panel!.FindChild("UndoButton")!);

        Assert.Equal(before, editor.Canvas.RowTexts());
        Assert.Equal(saved, editor.Saved);
        Assert.False(editor.Canvas.m_UndoBar.IsOffered);
        editor.TapButton("SaveButton");
        editor.WaitForTitle();
        // The restored edit was only in the rows until this save, which proves that the undone
        // rows can be saved as usual.
        Assert.Equal("未保存の手直し", editor.Saved[5]);
    }

    [Fact]
    public void TheUndoOfferEndsAfterTenSeconds()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        editor.SetRow(0, "自作");
        editor.TapButton("ResetButton");
        editor.Game.AnswerNotice(ok: true);
        var bar = editor.Canvas!.m_UndoBar!;

        // The two steps bracket the limit: still offered at 9.5 seconds, gone at 10.5.
        editor.Game.Host.StepSeconds(9.5);
        Assert.True(bar.IsOffered);
        editor.Game.Host.StepSeconds(1.0);

        Assert.False(bar.IsOffered);
        Assert.False(bar.m_Panel!.ActiveSelf);
        // A press that arrives after the offer has ended must do nothing, so the first row keeps
        // its default and does not return to 自作.
        bar.OnButtonEvent(0);
        Assert.Equal(s_Defaults[0], editor.Rows[0].Text);
    }

    [Fact]
    public void AListLongerThanTheRowsShowsTheFirstNinetyNineAndKeepsTheRestAfterThemOnSave()
    {
        using var editor = new EditorFixture();
        using var log = Log.Capture();
        List<string> list = [.. Enumerable.Range(1, 105).Select(i => "文" + i)];
        // One gap lies within the rows and one beyond them. The null still takes its row on entry,
        // so index 98 shows 文99, and both gaps are dropped on save: 105 less 2 gives 103.
        list[3] = null!;
        list[101] = string.Empty;
        editor.Saved.Clear();
        editor.Saved.AddRange(list);

        editor.Enter();
        Assert.Equal(string.Empty, editor.Rows[3].Text);
        Assert.Equal("文99", editor.Rows[98].Text);
        editor.TapButton("SaveButton");
        editor.WaitForTitle();

        List<string> expected = [.. list.Where(t => !string.IsNullOrEmpty(t))];
        Assert.Equal(expected, editor.Saved);
        Assert.Equal(103, editor.Saved.Count);
        Assert.Single(log.Infos, l => l.Contains("the rows show the first 99", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutTheRowTemplateSaveAndLeaveKeepsTheStoredList()
    {
        using var editor = new EditorFixture();
        editor.Saved.Clear();
        editor.Saved.AddRange(["前からの一", "前からの二"]);
        // Must happen before entering, because the rows are built from this template on entry.
        // With no rows at all, a save must keep the stored texts and not treat the list as
        // emptied.
        editor.Game.World.Templates.Remove(GameParameter.MassageInputPrName);

        editor.Enter();
        Assert.Empty(editor.Rows);
        editor.TapButton("SaveButton");
        editor.WaitForTitle();

        Assert.Equal(["前からの一", "前からの二"], editor.Saved);
    }

    [Fact]
    public void TheNextCustomGameDrawsFromTheEditedList()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        for (var i = 0; i < 20; i++)
        {
            editor.SetRow(i, string.Empty);
        }
        editor.SetRow(0, "<b>歌う</b>");
        editor.SetRow(7, "踊る");
        editor.TapButton("SaveButton");
        editor.WaitForTitle();

        editor.TapTitleButton("CustomButton");
        var board = editor.Game.WaitForBoard(previous: null);
        Assert.Equal("<b><color=#FFA444FF>1/2", board.m_PlayCountTxt!.Text);
        editor.Game.FindFuriousAndWaitForButtons();

        // The game draws one of the two stored texts, so either is accepted. The tagged one must
        // show its tags as plain characters, hence the comparison with the laid out text.
        Assert.Contains(board.m_EndMassageTxt!.Text, new[] { "<b>歌う</b>", "踊る" });
        Assert.False(board.m_EndMassageTxt.RichTextEnabled);
        Assert.Equal(board.m_EndMassageTxt.Text, board.m_EndMassageTxt.Layout.PlainText);
    }
}
