/*
 * Checks the draws BoardRound makes under the settings in GameParameter: where custom mode puts
 * the furious cell and how often the tiger comes. Those settings are static, so a test that
 * changes one puts it back in a finally block. DrawMany gathers the distinct results of 400 seeded
 * draws, so comparing sets shows both that each permitted cell is reached and that no other is.
 */
using NekoRoulette.Engine.Randomness;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Tests.Core;

namespace NekoRoulette.Game.Tests.Play;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which keeps a changed
/// static from reaching another member's test.
/// </summary>
[Collection(GameParameterStaticsCollection.Name)]
public class BoardRoundParameterTests
{
    [Theory]
    [InlineData(0, 0, 8)]
    [InlineData(2, 0, 8)]
    [InlineData(1, 8, 16)]
    [InlineData(3, 8, 16)]
    public void CustomModeKeepsTheFuriousCellOnTheHalfOfTheRoundsParity(int playCnt, int lo, int hi)
    {
        var seen = DrawMany(GameScreenType.GAME_CUSTAM_ST, playCnt);

        // Round 3 is odd, so the expected set is Range(8, 8), the cells 8 to 15.
        Assert.Equal(Enumerable.Range(lo, hi - lo), seen.Order());
    }

    [Fact]
    public void WithoutTheHalfBoardRuleCustomModeUsesTheWholeBoard()
    {
        var saved = GameParameter.UrawazaFg_00;
        try
        {
            GameParameter.UrawazaFg_00 = false;

            Assert.Equal(Enumerable.Range(0, 16), DrawMany(GameScreenType.GAME_CUSTAM_ST, 0).Order());
        }
        finally
        {
            GameParameter.UrawazaFg_00 = saved;
        }
    }

    [Fact]
    public void ATigerValueOfOneBringsTheTigerEveryTime()
    {
        var saved = GameParameter.GekiokoToraRandValue;
        try
        {
            GameParameter.GekiokoToraRandValue = 1;
            var random = new RandomSource(8);

            Assert.All(Enumerable.Range(0, 50), _ => Assert.True(BoardRound.DrawsTora(random)));
        }
        finally
        {
            GameParameter.GekiokoToraRandValue = saved;
        }
    }

    [Fact]
    public void TheStartValueBringsTheTigerAboutOnceInTwenty()
    {
        var random = new RandomSource(21);

        var tigers = Enumerable.Range(0, 4000).Count(_ => BoardRound.DrawsTora(random));

        // 200 expected; wide bounds that still catch a tiger every time, never, or at another odds such as 1 in 10.
        Assert.InRange(tigers, 120, 290);
    }

    private static HashSet<int> DrawMany(GameScreenType mode, int playCnt)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            seen.Add(BoardRound.ChooseGekiokoNo(random, mode, 4, playCnt));
        }
        return seen;
    }
}
