/*
 * Drives whole rounds, the editor and the settings through the focus and checks where the focus
 * may go. KeyPilot steers to a target and presses it, with keys or a gamepad, while
 * GameSceneFixture and EditorFixture supply the running game and the waits. Tests first wait for
 * the title to take input, and after each press they wait for the next screen before steering
 * again. The keys-only tests end by checking that no pointer was ever seen; the last test plays
 * with the mouse instead and checks that the focus ring stays hidden.
 */
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Tests.Editor;
using NekoRoulette.Game.Tests.Play;

namespace NekoRoulette.Game.Tests.Flows;

/// <summary>
/// The game played from the sofa: keys or the gamepad only, the pointer never there. Every press goes through
/// the focus, steered one navigation press at a time; waits are bounded by frames.
/// </summary>
public sealed class KeyOnlyPlayTests
{
    /// <summary>
    /// All three conditions are needed: the title must exist, input must be open, and no window may
    /// be up or waiting, since a window would take the presses meant for the title.
    /// </summary>
    private static void WaitForTitle(GameSceneFixture game) =>
        game.Host.StepUntil(
            () => game.World.Find(GameData.SCENE_OBJECT_NAME)?.GetComponent<TitleSceneManager>() is not null && game.Hub.IsButtonOperation() && !game.Overlay.IsAnyWindowActive(includeWaiting: true),
            GameSceneFixture.FrameLimit,
            "the title taking input");

    /// <summary>
    /// Works only once the title canvas exists, so call WaitForTitle first.
    /// </summary>
    private static SceneObject TitleButton(GameSceneFixture game, string name) => game.World.FindFirst<TitleCanvasCtrl>()!.SceneObject.FindChild(name)!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWholeSimpleRoundAndBackToTheTitle(bool gamepad)
    {
        using var game = new GameSceneFixture(seed: 11);
        var pilot = new KeyPilot(game.Host, gamepad);
        WaitForTitle(game);

        pilot.Press(TitleButton(game, "SimpleButton"));
        var board = game.WaitForBoard(previous: null);
        Assert.Equal(GameScreenType.GAME_SIMPLE_ST, game.Play.m_GameScreenType);

        // The id is kept because the cell is checked again after it has been opened.
        var calm = game.CalmId();
        pilot.Press(game.Cell(calm).SceneObject);
        game.Host.Step(2);
        Assert.Equal(TouchItemCtrl.Status.OPEN_NORMAL, game.Cell(calm).m_Status);
        // An opened cell takes no more clicks: the focus cannot rest on it.
        Assert.DoesNotContain(game.Cell(calm).SceneObject, Targets(pilot));

        pilot.Press(game.Cell(game.FuriousId).SceneObject);
        // The panel can be shown while input is still refused, so both are awaited before the next
        // press.
        game.Host.StepUntil(() => board.m_EndButtonPanel!.IsDisp() && game.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "the end buttons");
        // Two statuses count as finding the furious cell; which one appears does not matter here.
        Assert.Contains(game.Cell(game.FuriousId).m_Status, new[] { TouchItemCtrl.Status.OPEN_HIT, TouchItemCtrl.Status.OPEN_HIT_TORA });

        pilot.Press(board.m_RetryButton!);
        var second = game.WaitForBoard(previous: board);
        // Retry is what raises the play count, so it reads 1 when the second board is laid.
        Assert.Equal(1, game.Play.m_PlayCnt);

        // FuriousId is read again because the new board has its own furious cell.
        pilot.Press(game.Cell(game.FuriousId).SceneObject);
        game.Host.StepUntil(() => second.m_EndButtonPanel!.IsDisp() && game.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "the end buttons");
        pilot.Press(second.m_EndButton!);
        // During a swap both scenes can be loaded at once, so the title being there is not enough;
        // the game scene must also be gone.
        game.Host.StepUntil(
            () => game.World.Scenes.IsLoaded("TitleScene") && !game.World.Scenes.IsLoaded("GameScene") && game.Hub.IsButtonOperation(),
            GameSceneFixture.FrameLimit,
            "back at the title");

        Assert.False(game.World.Input.HasPointer, "A pointer took part in a keys-only round.");
        // Catches faults the world has counted during the round, which would not fail the test by
        // themselves.
        Assert.Equal(0, game.World.FaultCount);
    }

    [Fact]
    public void AWholeCustomRoundWithThePenaltyTextAndAnother()
    {
        using var game = new GameSceneFixture(seed: 4);
        var pilot = new KeyPilot(game.Host);
        WaitForTitle(game);

        pilot.Press(TitleButton(game, "CustomButton"));
        var board = game.WaitForBoard(previous: null);
        Assert.Equal(GameScreenType.GAME_CUSTAM_ST, game.Play.m_GameScreenType);
        Assert.Equal("<b><color=#FFA444FF>1/20", board.m_PlayCountTxt!.Text);

        // The calm cell goes first, since opening the furious one ends the round.
        pilot.Press(game.Cell(game.CalmId()).SceneObject);
        pilot.Press(game.Cell(game.FuriousId).SceneObject);
        game.Host.StepUntil(() => board.m_EndButtonPanel!.IsDisp() && game.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "the end buttons");
        Assert.Contains(board.m_EndMassageTxt!.Text, GameParameter.GetDefMassageTestLists());
        Assert.True(board.m_RetryButton!.ActiveSelf);

        pilot.Press(board.m_RetryButton);
        var second = game.WaitForBoard(board);
        Assert.Equal("<b><color=#FFA444FF>2/20", second.m_PlayCountTxt!.Text);
        Assert.False(game.World.Input.HasPointer);
        Assert.Equal(0, game.World.FaultCount);
    }

    [Fact]
    public void TheEditorEditsARowAndSavesWithKeysOnly()
    {
        using var editor = new EditorFixture();
        var game = editor.Game;
        var pilot = new KeyPilot(game.Host);
        WaitForTitle(game);
        pilot.Press(TitleButton(game, "EditButton"));
        editor.WaitForEditor();

        // Row 25 lies below the list's view at first: steering there scrolls it into sight.
        var field = editor.Field(24);
        // Field takes a zero-based index, so 24 is row 25.
        pilot.Press(field.SceneObject);
        Assert.True(field.IsFocused, "Enter on the row did not begin its edit.");
        // The text holds letters and a space that also exist as keys. The presses that follow send
        // Up, Space and D as keys, and neither the edit nor the focus may move.
        game.Host.Input.Type("ねこ wasd");
        game.Host.Step();
        foreach (var key in new[] { Key.Up, Key.Space, Key.D })
        {
            game.Host.PressKey(key);
        }
        Assert.True(field.IsFocused, "A navigation key took the field's edit away.");
        Assert.Same(field.SceneObject, pilot.Focus.Focused);
        // Enter moves the edit on to the next row, and the focus with it; Escape ends the edit there.
        game.Host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.True(editor.Field(25).IsFocused);
        Assert.Same(editor.Field(25).SceneObject, pilot.Focus.Focused);
        game.Host.PressKey(Key.Escape);
        // One Escape must do one thing. It ends the edit and is used up there, so the question
        // about leaving must not open as well.
        Assert.Null(game.World.Ui.FocusedInput);
        Assert.False(game.Overlay.IsAnyWindowActive(includeWaiting: true), "Escape ending the edit also asked to leave.");

        pilot.Press(editor.Canvas!.SceneObject.FindChild("SaveButton")!);
        editor.WaitForTitle();

        // Row 25 is saved as the twenty-first text, at index 20. Blank rows between the texts are
        // therefore closed up, and a row's number is not its place in the saved list.
        Assert.Equal(21, editor.Saved.Count);
        Assert.Equal("ねこ wasd", editor.Saved[20]);
        Assert.False(game.World.Input.HasPointer);
    }

    [Fact]
    public void PageAndEndKeysCrossTheEditorsListWithoutSteppingThroughEveryRow()
    {
        using var editor = new EditorFixture();
        var game = editor.Game;
        var pilot = new KeyPilot(game.Host);
        WaitForTitle(game);
        pilot.Press(TitleButton(game, "EditButton"));
        editor.WaitForEditor();
        // Starts on row 1 so that the row reached by one page down measures the size of a page.
        pilot.MoveTo(editor.Field(0).SceneObject);
        var save = editor.Canvas!.SceneObject.FindChild("SaveButton")!;

        game.Host.PressKey(Key.PageDown);
        var paged = RowOf(pilot.Focus.Focused);
        game.Host.PressKey(Key.End);
        var atEnd = RowOf(pilot.Focus.Focused);
        // The list needs frames to scroll, so the ring's visibility is read only after two more
        // steps.
        game.Host.Step(2);
        var lastShown = pilot.Focus.RingVisible;
        // Row 99 is the last, so another page down leaves the list for the button below it.
        game.Host.PressKey(Key.PageDown);

        // A page is the rows the list shows at once: more than one, fewer than all.
        Assert.InRange(paged, 3, 20);
        Assert.Equal(99, atEnd);
        Assert.True(lastShown, "Row 99 was not scrolled into sight under the ring.");
        Assert.Same(save, pilot.Focus.Focused);

        game.Host.PressKey(Key.Up);
        Assert.Equal(99, RowOf(pilot.Focus.Focused));
        game.Host.PressKey(Key.Home);
        Assert.Equal(1, RowOf(pilot.Focus.Focused));
        // From row 1 a page up leaves the list at the top. Either button there is accepted.
        game.Host.PressKey(Key.PageUp);
        Assert.Contains(pilot.Focus.Focused!.Name, new[] { "CopyButton", "OptionButton" });
        // Moving over rows must only focus them. A text field under edit here would swallow the
        // next navigation keys.
        Assert.Null(game.World.Ui.FocusedInput);
    }

    /// <summary>
    /// Looks up through the parents, because the focus rests on an object inside the row. Rows are
    /// numbered from 1, so m_No 98 gives 99, and 0 means that the target is outside the list.
    /// </summary>
    private static int RowOf(NekoRoulette.Engine.Objects.SceneObject? target) =>
        target?.GetComponentInParent<NekoRoulette.Game.Editor.GameOptionTextListItem>() is { } row ? row.m_No + 1 : 0;

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# requires to be at
    /// least as accessible.
    /// </summary>
    public enum Screen
    {
        Title,
        Board,
        SimpleEnd,
        Settings,
        Notice,
        Editor,
    }

    /// <summary>
    /// Each row lists the names in the order the focus visits them. On the board the ids go up by
    /// four and then start again one higher, so the order on screen is not the order of ids.
    /// </summary>
    [Theory]
    [InlineData(Screen.Title, new[] { "OptionButton", "Logo", "SimpleButton", "CustomButton", "EditButton", "RewardButton" })]
    [InlineData(Screen.Board, new[] { "OptionButton", "cell 0", "cell 4", "cell 8", "cell 12", "cell 1", "cell 5", "cell 9", "cell 13", "cell 2", "cell 6", "cell 10", "cell 14", "cell 3", "cell 7", "cell 11", "cell 15" })]
    [InlineData(Screen.SimpleEnd, new[] { "OptionButton", "RetryButton", "EndButton" })]
    [InlineData(Screen.Settings, new[] { "SoundSlider", "SpeedDropdown", "MotionSlider", "CaptionsSlider", "TitleButton", "TutorialButton", "CreditButton", "PrivacyButton", "PlayersButton", "CloseButton" })]
    [InlineData(Screen.Notice, new[] { "OkButton", "CancelButton" })]
    [InlineData(Screen.Editor, new[] { "CopyButton", "OptionButton", "row 1", "row 2", "row 3", "row 97", "row 98", "row 99", "SaveButton", "LeaveButton", "ResetButton" })]
    public void TheFocusGoesOverEachScreenInScreenOrder(Screen screen, string[] expected)
    {
        // The editor fixture wraps an ordinary game, so one set-up serves all the screens.
        using var editor = new EditorFixture(seed: 11);
        var game = editor.Game;
        var pilot = new KeyPilot(game.Host);
        WaitForTitle(game);
        // Title has no case, as the wait above has already reached it.
        switch (screen)
        {
            case Screen.Board:
                game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
                break;
            case Screen.SimpleEnd:
                game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
                game.FindFuriousAndWaitForButtons();
                game.Host.StepUntil(() => game.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "input open");
                break;
            case Screen.Settings:
                game.Host.PressKey(Key.F1);
                // Waits for the opening animation to end as well, so the targets are collected
                // from a settled window. The notice below is treated the same way.
                game.Host.StepUntil(() => game.Overlay.m_OptionPanel!.IsDisp() && !game.Overlay.m_OptionPanel.IsAnime(), GameSceneFixture.FrameLimit, "the settings");
                break;
            case Screen.Notice:
                game.Host.PressKey(Key.Escape);
                game.Host.StepUntil(() => game.Notice.IsDisp() && !game.Notice.IsAnime(), GameSceneFixture.FrameLimit, "the notice");
                break;
            case Screen.Editor:
                editor.Enter();
                break;
        }

        var names = Targets(pilot).ConvertAll(Label);
        // The editor's 99 rows are checked by count and by both ends. The 11 expected names
        // include 6 rows, so 11 - 6 + 99 = 104 targets; the first 5 and last 6 are then compared
        // by name.
        if (screen == Screen.Editor)
        {
            Assert.Equal(expected.Length - 6 + 99, names.Count);
            names = [.. names.Take(5), .. names.Skip(names.Count - 6)];
        }
        Assert.Equal(expected, names);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F1OrStartOpensTheSettingsWhereTheGearIsAndNotOverAQuestion(bool gamepad)
    {
        using var game = new GameSceneFixture(seed: 3);
        WaitForTitle(game);
        // Lets both runs share one sequence, with either the Start button or F1 opening the
        // settings.
        void SettingsKey()
        {
            if (gamepad)
            {
                game.Host.PressGamepad(GamepadButtons.Start);
            }
            else
            {
                game.Host.PressKey(Key.F1);
            }
        }

        game.Host.PressKey(Key.Escape);
        game.Host.StepUntil(() => game.Notice.IsDisp() && !game.Notice.IsAnime(), GameSceneFixture.FrameLimit, "the quit question");
        SettingsKey();
        // A refusal raises no event to wait for, so thirty frames pass to give the settings time
        // to appear if the key had been taken.
        game.Host.Step(30);
        Assert.False(game.Overlay.m_OptionPanel!.IsActive(), "The settings opened over the question.");
        if (gamepad)
        {
            game.Host.PressGamepad(GamepadButtons.B);
        }
        else
        {
            game.Host.PressKey(Key.Escape);
        }
        game.Host.StepUntil(() => !game.Overlay.IsAnyWindowActive(includeWaiting: true) && game.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "the question gone");
        // The back key opened this question and must also cancel it; counting as a yes would end
        // the game.
        Assert.False(game.World.App.QuitRequested, "The back key on the question quit.");

        // The same key now works, which shows that the question was what held it back before.
        SettingsKey();
        game.Host.StepUntil(() => game.Overlay.m_OptionPanel!.IsDisp(), GameSceneFixture.FrameLimit, "the settings");
    }

    [Fact]
    public void TheRingNeverShowsInARoundPlayedWithTheMouse()
    {
        using var game = new GameSceneFixture(seed: 11);
        var focus = game.World.Ui.Focus;
        // Wraps the wait conditions so that the ring is checked each time a condition is
        // evaluated, not only at the end. The condition itself is passed through unchanged.
        bool NoRing(bool condition)
        {
            Assert.False(focus.RingVisible, "The focus ring showed in mouse-only play.");
            return condition;
        }
        WaitForTitle(game);
        game.TapObject(TitleButton(game, "SimpleButton"));
        game.Host.StepUntil(() => NoRing(game.Canvas is { } c && c.TouchItems.Count > 0 && c.TouchItems.All(t => t.IsDisp()) && game.Hub.IsButtonOperation()), GameSceneFixture.FrameLimit, "the board");
        // Kept so that the board laid after the retry can be told apart from this one.
        var board = game.Canvas!;
        game.TapCell(game.CalmId());
        game.TapCell(game.FuriousId);
        game.Host.StepUntil(() => NoRing(board.m_EndButtonPanel!.IsDisp() && game.Hub.IsButtonOperation()), GameSceneFixture.FrameLimit, "the end buttons");
        // The mouse over a button moves the focus there, and still no ring.
        var retry = board.m_RetryButton!;
        var centre = retry.Transform.Position;
        // Only moves the pointer, without a press, so the change of focus comes from hovering
        // alone.
        game.Host.Input.MovePointer(game.World.Ui.Space.CanvasToPixel(new System.Numerics.Vector2(centre.X, centre.Y)));
        game.Host.Step(2);
        Assert.Same(retry, focus.Focused);
        game.TapObject(retry);
        // The finished board still has cells, so without the reference check it could pass for the
        // new one.
        game.Host.StepUntil(() => NoRing(game.Canvas is { } c && !ReferenceEquals(c, board) && c.TouchItems.Count > 0 && game.Hub.IsButtonOperation()), GameSceneFixture.FrameLimit, "a new board");

        // Proves that the round really used the pointer; otherwise a hidden ring would say little.
        Assert.True(game.World.Input.HasPointer);
        Assert.False(focus.RingVisible);
    }

    /// <summary>
    /// Returns the targets in the order CollectTargets adds them, which the screen-order test
    /// relies on.
    /// </summary>
    private static List<SceneObject> Targets(KeyPilot pilot)
    {
        var targets = new List<SceneObject>();
        pilot.Focus.CollectTargets(targets);
        return targets;
    }

    /// <summary>
    /// Cells and rows are named by number, since their object names need not tell them apart. A
    /// cell is recognised on the target itself, a row through its parents, and anything else goes
    /// by its own name.
    /// </summary>
    private static string Label(SceneObject target) =>
        target.GetComponent<TouchItemCtrl>() is { } cell ? $"cell {cell.m_ID}"
        : target.GetComponentInParent<NekoRoulette.Game.Editor.GameOptionTextListItem>() is { } row ? $"row {row.m_No + 1}"
        : target.Name;
}
