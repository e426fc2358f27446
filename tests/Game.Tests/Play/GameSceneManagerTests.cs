/*
 * Plays the game scene through GameSceneFixture and checks what follows a round: retry,
 * reset-retry, the end button and the back key, and also an entry with no mode chosen. Each test
 * builds its own fixture, and most enter a mode and find the furious cell first, because the end
 * buttons can be tapped only after that. The outcome is read from the play record, the hub's
 * transfer data or the next board. A retry replaces the board, so the old one goes to WaitForBoard
 * and the test goes on with the one it returns.
 */
using NekoRoulette.Engine.Input;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Tests.Play;

public class GameSceneManagerTests
{
    [Fact]
    public void RetryWithTextsLeftCountsTheRoundAndReloadsTheSameMode()
    {
        using var game = new GameSceneFixture();
        var first = game.EnterGame(GameScreenType.GAME_CUSTAM_ST);
        game.FindFuriousAndWaitForButtons();

        game.TapObject(first.m_RetryButton!);
        var second = game.WaitForBoard(first);

        Assert.Equal(1, game.Play.m_PlayCnt);
        // The finished round used up one of the 20 texts, and the label shows the count plus one:
        // 1 round played reads as 2/20.
        Assert.Equal(19, game.Play.m_RuzuVereMassageStrs.Count);
        Assert.Equal(GameScreenType.GAME_CUSTAM_ST, game.Manager!.m_GameScreenType);
        Assert.Equal("<b><color=#FFA444FF>2/20", second.m_PlayCountTxt!.Text);
        // Cell IDs are column * 4 + row, so 8 to 15 means the furious cell lies in column 2 or 3.
        Assert.InRange(game.FuriousId, 8, 15);
    }

    [Fact]
    public void RetryInSimpleModeCountsEveryRound()
    {
        using var game = new GameSceneFixture();
        var board = game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        for (var round = 1; round <= 2; round++)
        {
            game.FindFuriousAndWaitForButtons();
            game.TapObject(board.m_RetryButton!);
            // The next pass must tap the retry button of the new board, so the variable moves on
            // with the reload.
            board = game.WaitForBoard(board);

            Assert.Equal(round, game.Play.m_PlayCnt);
            // Unlike the custom mode, a simple round takes no text from the list, so it stays at
            // 20.
            Assert.Equal(20, game.Play.m_RuzuVereMassageStrs.Count);
        }
    }

    [Fact]
    public void ResetRetryAfterTheLastTextStartsANewPass()
    {
        using var game = new GameSceneFixture();
        var board = game.EnterGame(GameScreenType.GAME_CUSTAM_ST, play =>
        {
            // Puts the record at the last round of a pass: 19 rounds counted and, with 19 of the
            // 20 texts removed, only the one at index 0 left.
            play.m_PlayCnt = 19;
            play.m_RuzuVereMassageStrs.RemoveRange(1, 19);
        });
        game.FindFuriousAndWaitForButtons();

        game.TapObject(board.m_ResetRetryButton!);
        board = game.WaitForBoard(board);

        Assert.Equal(0, game.Play.m_PlayCnt);
        // Compared element by element, so the refilled list must also have the default order.
        Assert.Equal(GameParameter.GetDefMassageTestLists(), game.Play.m_RuzuVereMassageStrs);
        Assert.Equal("<b><color=#FFA444FF>1/20", board.m_PlayCountTxt!.Text);
    }

    [Fact]
    public void ButtonPressesAreRefusedWhileTheHubHoldsInput()
    {
        using var game = new GameSceneFixture();
        var board = game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        game.FindFuriousAndWaitForButtons();
        // The two reasons for refusing a press are tried one at a time: first a running wait time,
        // then, with the wait cleared, an open sub window.
        game.Hub.SetOperationWaitTime(0.5f);

        board.OnButtonEvent(0);
        game.Hub.SetOperationWaitTime(0f);
        game.Hub.m_OpenSubWindowFg = true;
        board.OnButtonEvent(0);
        // A press that was wrongly accepted may need some frames to show, so a second passes
        // before the checks.
        game.Host.StepSeconds(1.0);

        // The transfer still names the mode that was entered, and the same canvas shows that no
        // reload took place.
        Assert.Equal(GameScreenType.GAME_SIMPLE_ST, game.Hub.GetCSceneTransferData().m_ToSceneType);
        Assert.Same(board, game.Canvas);
    }

    [Fact]
    public void TheEndButtonGoesStraightToTheTitle()
    {
        using var game = new GameSceneFixture();
        var board = game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        game.FindFuriousAndWaitForButtons();

        game.TapObject(board.m_EndButton!);

        var transfer = game.Hub.GetCSceneTransferData();
        Assert.Equal(GameScreenType.GAME_SIMPLE_ST, transfer.m_FromSceneType);
        Assert.Equal(GameScreenType.TITLE, transfer.m_ToSceneType);
        // The press starts a wait of up to half a second; the lower bound leaves room for the
        // frames that ran since.
        Assert.InRange(game.Hub.m_OpeWaitTime, 0.4f, 0.5f);
        // The transfer data is filled in before the scene is unloaded, so the unloading has to be
        // waited for separately.
        game.Host.StepUntil(() => !game.World.Scenes.IsLoaded(GameData.GAME_FNAME), GameSceneFixture.FrameLimit, "the game scene gone");
    }

    [Fact]
    public void TheBackKeyIsIgnoredBeforeTheRoundStartsAndThenAsksBeforeLeavingForTheTitle()
    {
        using var game = new GameSceneFixture();
        // Enters by hand instead of through EnterGame, because the key must be pressed after the
        // canvas exists but before the round has started.
        game.Play.ResetData();
        game.Play.m_GameScreenType = GameScreenType.GAME_SIMPLE_ST;
        game.Hub.ChageScneFromID((int)GameScreenType.TITLE, (int)GameScreenType.GAME_SIMPLE_ST, -1, -1);
        game.Host.StepUntil(() => game.Manager?.m_GameScreenType == GameScreenType.GAME_SIMPLE_ST && game.Canvas is not null, GameSceneFixture.FrameLimit, "the game scene");

        game.Host.PressKey(Key.Escape);
        Assert.Equal(GameScreenType.GAME_SIMPLE_ST, game.Hub.GetCSceneTransferData().m_ToSceneType);

        game.WaitForBoard(previous: null);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Notice.IsActive(), "The back key did not ask first.");
        Assert.Equal(GameScreenType.GAME_SIMPLE_ST, game.Hub.GetCSceneTransferData().m_ToSceneType);
        game.AnswerNotice(ok: true);

        // Leaving by the back key ends in TITLE_RESTART, whereas the end button goes to TITLE.
        Assert.Equal(GameScreenType.TITLE_RESTART, game.Hub.GetCSceneTransferData().m_ToSceneType);
    }

    [Fact]
    public void EnteredWithoutAToScreenOrModeTheSceneUsesItsOwnModeAndResetsTheRecord()
    {
        using var game = new GameSceneFixture();
        game.Play.FormatData();
        game.Play.m_GameScreenType = GameScreenType.NULL;
        // With the record's mode at NULL and the transfer cleared, nothing tells the scene which
        // mode to run. Loading it by name below also bypasses ChageScneFromID, which would name a
        // target screen.
        game.Hub.GetCSceneTransferData().FormatData();

        game.Root!.SceneChange(GameData.GAME_FNAME);
        game.WaitForBoard(previous: null);

        Assert.Equal(GameScreenType.GAME_SIMPLE_ST, game.Manager!.m_GameScreenType);
        Assert.Equal(GameScreenType.GAME_SIMPLE_ST, game.Play.m_GameScreenType);
        Assert.Equal(20, game.Play.m_RuzuVereMassageStrs.Count);
    }
}
