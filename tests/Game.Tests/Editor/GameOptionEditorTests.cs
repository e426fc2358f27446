/*
 * Drives the message editor through a headless game and checks what its rows show, what a save
 * stores and which inputs may leave the screen. A test enters from the title through
 * EditorFixture, changes rows directly or by clicks and keys, then taps a button and waits for the
 * title before reading the stored list. That wait is needed because the tap alone does not step
 * the game through the screen change. Saved is the list in memory, so tests that care about the
 * file compare its bytes as well.
 */
using NekoRoulette.Engine.Input;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Screens;
using NekoRoulette.Game.Save;
using NekoRoulette.Game.Tests.Play;

namespace NekoRoulette.Game.Tests.Editor;

public class GameOptionEditorTests
{
    /// <summary>
    /// Holds twenty texts, which the row counts in the tests rely on. The class shares this one
    /// list, so tests must only read it; changing it would shift the expectations of the others.
    /// </summary>
    private static readonly List<string> s_Defaults = GameParameter.GetDefMassageTestLists();

    [Fact]
    public void TheDefaultsStandInRowsOneToTwentyAndTheOtherRowsAreEmpty()
    {
        using var editor = new EditorFixture();
        editor.Enter();

        Assert.Equal(GameParameter.TextMassageCntMax, editor.Rows.Count);
        Assert.Equal(s_Defaults, editor.Rows.Take(20).Select(r => r.Text));
        // The comparison with s_Defaults would pass for whatever texts the game supplies, so the
        // first three are also pinned as literals. They are identical, so these rows cannot be
        // told apart by text.
        Assert.Equal(["本人が○○する！", "本人が○○する！", "本人が○○する！"], editor.Rows.Take(3).Select(r => r.Text));
        Assert.All(editor.Rows.Skip(20), r => Assert.Equal(string.Empty, r.Text));
        Assert.Equal(Enumerable.Range(1, 99).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), editor.Rows.Select(r => r.m_NoText!.Text));
        Assert.Equal(SceneManagerType.GAME_OPTION, editor.Hub.m_SceneType);
    }

    [Fact]
    public void EmptyingRowFiveOfTwentyStoresNineteenAndMovesRowSixUp()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        // Row six is index 5. Its text is kept now because after the save it is expected one index
        // lower.
        var sixth = editor.Rows[5].Text;

        editor.SetRow(4, string.Empty);
        editor.TapButton("SaveButton");
        editor.WaitForTitle();

        Assert.Equal(19, editor.Saved.Count);
        // Twenty less one: rows 1 to 4 keep their place and rows 6 to 20 close the gap, which
        // leaves index 19 empty on the next entry.
        Assert.Equal([.. s_Defaults.Take(4), .. s_Defaults.Skip(5)], editor.Saved);
        editor.Enter();
        Assert.Equal(sixth, editor.Rows[4].Text);
        Assert.Equal(string.Empty, editor.Rows[19].Text);
    }

    [Fact]
    public void OnlyRowNinetyNineStoresOneTextThatStandsInRowOneNextTime()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        // Clears the rows that the defaults fill, so that index 98 holds the only text and 98
        // empty rows stand before it.
        for (var i = 0; i < 20; i++)
        {
            editor.SetRow(i, string.Empty);
        }
        editor.SetRow(98, "最後の行");

        editor.TapButton("SaveButton");
        editor.WaitForTitle();

        Assert.Equal(["最後の行"], editor.Saved);
        editor.Enter();
        Assert.Equal("最後の行", editor.Rows[0].Text);
        Assert.All(editor.Rows.Skip(1), r => Assert.Equal(string.Empty, r.Text));
    }

    /// <summary>
    /// With no text in any row the save falls back to the defaults. A row of two spaces or one
    /// full-width space counts as text, so it is stored untrimmed and as the only entry.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("　")]
    public void EmptyRowsStoreTheDefaultsButSpacesAreKeptAsTheyAre(string only)
    {
        using var editor = new EditorFixture();
        editor.Enter();
        for (var i = 0; i < 20; i++)
        {
            editor.SetRow(i, string.Empty);
        }
        editor.SetRow(10, only);

        editor.TapButton("SaveButton");
        editor.WaitForTitle();

        Assert.Equal(only.Length == 0 ? s_Defaults : [only], editor.Saved);
    }

    [Fact]
    public void LeavingWithoutSavingDropsTheEditsAndWritesNothing()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        var path = SaveLoadManager.GetSaveDataFileName();
        // Taken after entry, so whatever the start wrote is already included and only a write made
        // from here on can differ. Null stands for no file, and the check at the end then expects
        // that there still is none.
        var before = File.Exists(path) ? File.ReadAllBytes(path) : null;
        editor.SetRow(0, "変えた");

        editor.TapButton("LeaveButton");
        editor.WaitForTitle();

        Assert.Equal(s_Defaults, editor.Saved);
        Assert.Equal(before, File.Exists(path) ? File.ReadAllBytes(path) : null);
    }

    [Fact]
    public void AConfirmedResetShowsTheDefaultsAtOnceAndLeavingWithoutSavingKeepsThemInMemoryOnly()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        editor.SetRow(0, "自作１");
        editor.TapButton("SaveButton");
        editor.WaitForTitle();
        // The file now holds the list with 自作１ in its first row. The reset must leave these bytes
        // alone although it replaces the list in memory.
        var onDisk = File.ReadAllBytes(SaveLoadManager.GetSaveDataFileName());
        editor.Enter();
        editor.SetRow(1, "未保存");

        editor.TapButton("ResetButton");
        Assert.Equal((int)UIWndNoticeEventType.MassageAllDeleteCon, editor.Game.Notice.m_OpenTransferData!.m_ID);
        editor.Game.AnswerNotice(ok: true);

        // Checked without stepping on to a save: the answer to the notice has already changed both
        // the rows and the list in memory.
        Assert.Equal(s_Defaults, editor.Rows.Take(20).Select(r => r.Text));
        Assert.Equal(s_Defaults, editor.Saved);
        editor.Game.Host.StepUntil(() => editor.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "input open");
        editor.TapButton("LeaveButton");
        editor.WaitForTitle();
        Assert.Equal(s_Defaults, editor.Saved);
        Assert.Equal(onDisk, File.ReadAllBytes(SaveLoadManager.GetSaveDataFileName()));
    }

    [Fact]
    public void ACancelledResetChangesNothing()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        editor.SetRow(0, "そのまま");

        editor.TapButton("ResetButton");
        editor.Game.AnswerNotice(ok: false);

        Assert.Equal("そのまま", editor.Rows[0].Text);
        Assert.Equal(s_Defaults, editor.Saved);
        // Undo is offered only for a reset that took place, so a refused one must not bring up the
        // bar.
        Assert.False(editor.Canvas!.m_UndoBar!.IsOffered);
    }

    [Fact]
    public void TheBackKeyAsksAndOnOkSavesAndLeaves()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        editor.SetRow(0, "戻る前に");

        editor.Game.Host.PressKey(Key.Escape);
        // Escape does not leave by itself. It opens the confirmation, and the OK answer saves
        // before leaving, unlike LeaveButton, which drops the edits.
        Assert.Equal((int)UIWndNoticeEventType.GoTitleCon, editor.Game.Notice.m_OpenTransferData!.m_ID);
        editor.Game.AnswerNotice(ok: true);
        editor.WaitForTitle();

        Assert.Equal("戻る前に", editor.Saved[0]);
    }

    [Fact]
    public void TheBackKeyIsIgnoredWhileASubWindowIsOpen()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        editor.Game.Overlay.OpenWindow(UIWndEventType.TUTORIAL, true);
        // The window must have finished its animation and input must be open again before the key
        // is pressed. Otherwise the key could be ignored for one of those reasons and the test
        // would pass without showing the rule.
        editor.Game.Host.StepUntil(() => editor.Game.Overlay.m_TutorialPanel!.IsDisp() && !editor.Game.Overlay.m_TutorialPanel.IsAnime(), GameSceneFixture.FrameLimit, "the tutorial");
        editor.Game.Host.StepUntil(() => editor.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "input open");

        editor.Game.Host.PressKey(Key.Escape);
        editor.Game.Host.StepSeconds(1.0);

        Assert.False(editor.Game.Notice.IsActive());
        Assert.NotNull(editor.Canvas);
    }

    [Fact]
    public void EscapeWhileARowIsEditedEndsThatEditOnly()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        editor.Click(3);
        Assert.True(editor.Field(3).IsFocused);
        editor.Type("ねこ");

        editor.Game.Host.PressKey(Key.Escape);
        editor.Game.Host.StepSeconds(1.0);

        Assert.False(editor.Field(3).IsFocused);
        Assert.False(editor.Game.Notice.IsActive());
        // Row four already holds a default text, so the typed part is looked for inside the row
        // instead of compared with all of it. Escape ends the edit but keeps what was typed.
        Assert.Contains("ねこ", editor.Rows[3].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ASubWindowOpeningEndsTheEdit()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        editor.Click(0);

        editor.Game.Overlay.OpenWindow(UIWndEventType.OPTION, true);
        editor.Game.Host.Step(2);

        Assert.False(editor.Field(0).IsFocused);
        Assert.Null(editor.Game.World.Ui.FocusedInput);
    }

    /// <summary>
    /// Starts from index 10, which has a neighbour on both sides: the edit ends up at 11, or at 9
    /// with Shift held.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, false, 1)]
    [InlineData(Key.Enter, false, 1)]
    [InlineData(Key.Tab, true, -1)]
    [InlineData(Key.Enter, true, -1)]
    public void TabAndEnterMoveTheEditToTheNextOrPreviousRow(Key key, bool shift, int step)
    {
        using var editor = new EditorFixture();
        editor.Enter();
        editor.Click(10);

        if (shift)
        {
            editor.Chord(Key.LeftShift, key);
        }
        else
        {
            editor.Game.Host.PressKey(key);
        }

        Assert.False(editor.Field(10).IsFocused);
        Assert.True(editor.Field(10 + step).IsFocused);
        Assert.Same(editor.Field(10 + step), editor.Game.World.Ui.FocusedInput);
    }

    [Fact]
    public void TabbingDownTheListKeepsTheEditedRowInView()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        editor.Click(0);
        var view = editor.Canvas!.m_ScrollView!;

        // From index 0, 98 presses reach index 98, the last row. That row starts empty, so the
        // typed text must be its whole content.
        for (var i = 0; i < 98; i++)
        {
            editor.Game.Host.PressKey(Key.Tab);
        }
        editor.Type("九十九");

        Assert.True(editor.Field(98).IsFocused);
        Assert.Equal("九十九", editor.Rows[98].Text);
        var clip = view.ClipRect;
        var row = Engine.Ui.UiGeometry.WorldBounds(editor.Rows[98].SceneObject.Rect);
        // Half a unit of tolerance on the outer edges absorbs rounding. Together the two checks
        // require the whole row, not just a part of it, to lie inside the clip.
        Assert.InRange(row.YMin, clip.YMin - 0.5f, clip.YMax);
        Assert.InRange(row.YMax, clip.YMin, clip.YMax + 0.5f);
        // The last row can only be in view near the end of the scroll range; two row heights of
        // slack are allowed.
        Assert.True(view.Position > view.MaxPosition - (2 * InputTextItemBuilder.RowHeight), $"scrolled to {view.Position} of {view.MaxPosition}");
    }

    [Fact]
    public void TheWheelScrollsTheList()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        var view = editor.Canvas!.m_ScrollView!;
        var centre = view.SceneObject.Transform.Position;
        // The pointer is put over the middle of the list, converted from canvas to pixel
        // coordinates, so that the wheel acts on this view.
        editor.Game.Host.Input.MovePointer(editor.Game.World.Ui.Space.CanvasToPixel(new System.Numerics.Vector2(centre.X, centre.Y)));

        editor.Game.Host.Input.Scroll(-3f);
        editor.Game.Host.Step();

        // Negative wheel movement scrolls down: from the top, -3 moves the position by plus three
        // wheel steps.
        Assert.Equal(3f * view.WheelStep, view.Position, 0.5f);
    }

    [Fact]
    public void TheRowLimitIsTheTemplatesCharacterLimit()
    {
        using var editor = new EditorFixture();
        editor.Enter();

        editor.SetRow(0, new string('猫', InputTextItemBuilder.CharacterLimit + 5));

        Assert.Equal(InputTextItemBuilder.CharacterLimit, editor.Rows[0].Text.Length);
    }

    [Fact]
    public void TagsTypedIntoARowShowAsTyped()
    {
        using var editor = new EditorFixture();
        editor.Enter();

        editor.SetRow(0, "<color=#FF0000>赤</color><b>太</b>");

        var shown = editor.Field(0).TextComponent!;
        // Rich text has to be off for the field, or the tags would be taken as formatting and
        // vanish from the laid out text.
        Assert.False(shown.RichTextEnabled);
        Assert.Equal("<color=#FF0000>赤</color><b>太</b>", shown.Layout.PlainText);
    }

    [Fact]
    public void AButtonIsIgnoredWhileASubWindowIsOpen()
    {
        using var editor = new EditorFixture();
        editor.Enter();
        editor.Hub.SetOpenSubWindowFg(true);

        // Calls the handler directly with the sub window flag set. The requested scene must still
        // be the editor after a step, so the press has started no change.
        editor.Canvas!.OnButtonEvent(0);
        editor.Game.Host.Step();

        Assert.Equal(GameScreenType.GAME_OPTION, editor.Hub.GetCSceneTransferData().m_ToSceneType);
        Assert.NotNull(editor.Canvas);
    }
}
