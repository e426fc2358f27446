/*
 * Checks on a running board that two static settings in GameParameter reach the screen: the
 * tiger's odds and the half-board rule. Each test sets its value before building the game and
 * restores it in a finally block, after the game has been disposed at the end of the try block.
 */
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Tests.Core;

namespace NekoRoulette.Game.Tests.Play;

[Collection(GameParameterStaticsCollection.Name)]
public class GameCanvasTigerTests
{
    [Fact]
    public void ATigerValueOfOneShowsTheTigerOnTheCellAndThePanel()
    {
        var saved = GameParameter.GekiokoToraRandValue;
        try
        {
            GameParameter.GekiokoToraRandValue = 1;
            using var game = new GameSceneFixture();
            var canvas = game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
            var cell = game.Cell(game.FuriousId);

            game.TapCell(cell.m_ID);

            Assert.Equal(TouchItemCtrl.Status.OPEN_HIT_TORA, cell.m_Status);
            Assert.True(cell.m_GekiokoTora!.ActiveSelf);
            Assert.False(cell.m_GekiokoNeko!.ActiveSelf);
            Assert.True(canvas.m_GekiokoToraImageObject!.ActiveSelf);
            Assert.False(canvas.m_GekiokoNekoImageObject!.ActiveSelf);
        }
        finally
        {
            GameParameter.GekiokoToraRandValue = saved;
        }
    }

    [Fact]
    public void WithoutTheHalfBoardRuleCustomModeMayUseEitherHalf()
    {
        var saved = GameParameter.UrawazaFg_00;
        try
        {
            GameParameter.UrawazaFg_00 = false;
            var ids = new HashSet<int>();
            // The first round is an even one, which the rule would keep on cells 0 to 7, so a
            // single number from 8 up settles it and ends the search. With fair draws, twelve
            // seeds would all miss about once in 4096.
            for (var seed = 1; seed <= 12 && ids.Count(i => i >= 8) == 0; seed++)
            {
                using var game = new GameSceneFixture(seed);
                game.EnterGame(GameScreenType.GAME_CUSTAM_ST);
                ids.Add(game.FuriousId);
            }

            Assert.Contains(ids, i => i >= 8);
        }
        finally
        {
            GameParameter.UrawazaFg_00 = saved;
        }
    }
}
