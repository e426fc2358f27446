/*
 * Checks BoardRound's calculations without building a scene: cell places and numbers, text draws,
 * the round counter, the end buttons and simple mode's furious cell. Random cases use a seeded
 * RandomSource and so repeat exactly. DrawMassage takes its text out of the list it is given,
 * which the tests see by reading that list afterwards.
 */
using System.Numerics;
using NekoRoulette.Engine.Randomness;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Play;

namespace NekoRoulette.Game.Tests.Play;

public class BoardRoundTests
{
    /// <summary>
    /// For column 2, row 1 the centre is x = 2 × 200 + 100 = 500 and y = 1000 - 200 - 100 = 700,
    /// with y counted upwards.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100f, 900f)]
    [InlineData(3, 3, 700f, 300f)]
    [InlineData(2, 1, 500f, 700f)]
    public void CellsAreLaidFromTheTopLeftOfATallBoard(int column, int row, float x, float y)
    {
        // An 800 × 1000 board of four columns: side 200, the spare 200 stays empty at the bottom.
        Assert.Equal(new Vector3(x, y, 0f), BoardRound.CellPosition(column, row, 200f, 1000f));
    }

    [Fact]
    public void TheCellInColumnTwoRowOneIsNumberNine()
    {
        // Numbers run down the columns: 2 × 4 + 1 = 9, where counting along the rows would give 6.
        Assert.Equal(9, BoardRound.CellId(2, 1, 4));
    }

    [Fact]
    public void AnEmptyPoolGivesNoTextAndDrawsNothing()
    {
        var random = new RandomSource(5);
        var pool = new List<string>();

        Assert.Equal(string.Empty, BoardRound.DrawMassage(random, pool));
        // A fresh source with the same seed gives the same next number only if the empty draw used
        // up none.
        Assert.Equal(new RandomSource(5).Range(0, 1000), random.Range(0, 1000));
    }

    [Fact]
    public void TwentyDrawsFromTheDefaultsTakeEachEntryOnce()
    {
        var random = new RandomSource(11);
        var defaults = GameParameter.GetDefMassageTestLists();
        var pool = GameParameter.GetDefMassageTestLists();

        var drawn = Enumerable.Range(0, 20).Select(_ => BoardRound.DrawMassage(random, pool)).ToList();

        Assert.Empty(pool);
        Assert.Equal(defaults.Order(StringComparer.Ordinal), drawn.Order(StringComparer.Ordinal));
        // Equal texts are separate entries, so a draw must remove one of them and not all that
        // match.
        Assert.Equal(3, drawn.Count(t => t == "本人が○○する！"));
    }

    [Theory]
    [InlineData(0, 20, "<b><color=#FFA444FF>1/20")]
    [InlineData(19, 20, "<b><color=#FFA444FF>20/20")]
    [InlineData(4, 99, "<b><color=#FFA444FF>5/99")]
    public void TheCounterShowsTheRoundNumberOverTheListSize(int playCnt, int count, string expected)
    {
        // The stored count starts at zero and the shown one at 1, so 19 of 20 reads as 20/20.
        Assert.Equal(expected, BoardRound.PlayCountText(playCnt, count));
    }

    [Theory]
    [InlineData(GameScreenType.GAME_SIMPLE_ST, 0, true, false, true)]
    [InlineData(GameScreenType.GAME_SIMPLE_ST, 3, true, false, true)]
    [InlineData(GameScreenType.GAME_CUSTAM_ST, 3, true, false, false)]
    [InlineData(GameScreenType.GAME_CUSTAM_ST, 0, false, true, true)]
    public void TheEndButtonsFollowTheModeAndWhatIsLeftInThePool(GameScreenType mode, int left, bool retry, bool reset, bool end)
    {
        var play = new CPlayingData { m_GameScreenType = mode };
        play.m_RuzuVereMassageStrs.AddRange(Enumerable.Repeat("x", left));

        Assert.Equal(new BoardRound.EndButtons(retry, reset, end), BoardRound.EndButtonsFor(play));
    }

    [Fact]
    public void SimpleModeDrawsFromTheWholeBoardWhateverTheRound()
    {
        var random = new RandomSource(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            seen.Add(BoardRound.ChooseGekiokoNo(random, GameScreenType.GAME_SIMPLE_ST, 4, i % 2));
        }
        Assert.Equal(Enumerable.Range(0, 16), seen.Order());
    }
}
