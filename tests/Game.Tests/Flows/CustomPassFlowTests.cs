/*
 * Plays custom rounds through the real game scene to check how penalty texts are dealt over a pass
 * of twenty, and that each board laid counts as a game played. Every round finds the furious cell,
 * reads the end panel and taps a button that lays the next board. The old board is handed to
 * WaitForBoard so that it is not taken for the new one.
 */
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Tests.Play;

namespace NekoRoulette.Game.Tests.Flows;

public class CustomPassFlowTests
{
    [Fact]
    public void TwentyCustomRoundsDrawEveryDefaultTextOnceThenANewPassBegins()
    {
        using var game = new GameSceneFixture(seed: 4);
        var board = game.EnterGame(GameScreenType.GAME_CUSTAM_ST);
        var drawn = new List<string>();

        for (var round = 1; round <= 20; round++)
        {
            Assert.Equal("<b><color=#FFA444FF>" + round + "/20", board.m_PlayCountTxt!.Text);
            // The furious cell alternates between halves of the board: ids 0 to 7 in odd rounds, 8
            // to 15 in even ones.
            Assert.InRange(game.FuriousId, round % 2 == 1 ? 0 : 8, round % 2 == 1 ? 7 : 15);
            game.FindFuriousAndWaitForButtons();
            drawn.Add(board.m_EndMassageTxt!.Text);

            // Retry is offered up to round 19. Round 20 swaps it for the reset and end buttons, so
            // the tap has to change too.
            var last = round == 20;
            Assert.Equal(!last, board.m_RetryButton!.ActiveSelf);
            Assert.Equal(last, board.m_ResetRetryButton!.ActiveSelf);
            Assert.Equal(last, board.m_EndButton!.ActiveSelf);
            game.TapObject(last ? board.m_ResetRetryButton : board.m_RetryButton);
            board = game.WaitForBoard(board);
        }

        // The texts come out in shuffled order. Sorting both sides compares them as sets that keep
        // duplicates, so a repeated or missing text fails.
        Assert.Equal(
            GameParameter.GetDefMassageTestLists().Order(StringComparer.Ordinal),
            drawn.Order(StringComparer.Ordinal));
        Assert.Equal("<b><color=#FFA444FF>1/20", board.m_PlayCountTxt!.Text);
        Assert.Equal(0, game.Play.m_PlayCnt);
        Assert.Equal(20, game.Play.m_RuzuVereMassageStrs.Count);
        Assert.Equal(GameScreenType.GAME_CUSTAM_ST, game.Manager!.m_GameScreenType);
    }

    [Fact]
    public void EveryLaidBoardCountsOneGamePlayed()
    {
        using var game = new GameSceneFixture();
        // Taken before entering, so the check holds whatever count the save starts with: the first
        // board and the retry add two.
        var before = game.Hub.GetSaveLoadData().GetCountData().m_GamePlayCount;
        var board = game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        game.FindFuriousAndWaitForButtons();
        game.TapObject(board.m_RetryButton!);
        game.WaitForBoard(board);

        Assert.Equal(before + 2, game.Hub.GetSaveLoadData().GetCountData().m_GamePlayCount);
    }
}
