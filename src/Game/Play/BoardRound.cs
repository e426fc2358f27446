using System.Globalization;
using System.Numerics;
using NekoRoulette.Engine.Randomness;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Play;

/// <summary>
/// The board's rules without the screen: where a cell goes, which cell hides the furious animal, the
/// tiger draw, the penalty draw, the round counter and which end buttons a finished round offers.
/// </summary>
public static class BoardRound
{
    /// <summary>Opening tags of the round counter; left open on purpose, they run to the end of the text.</summary>
    public const string PlayCountTag = "<b><color=#FFA444FF>";

    /// <summary>Which of the three end buttons a finished round shows.</summary>
    public readonly record struct EndButtons(bool Retry, bool ResetRetry, bool End);

    /// <summary>
    /// Local position of the cell in column <paramref name="column"/>, row <paramref name="row"/>, for a board
    /// whose origin is its lower-left corner: rows are laid from the top edge down.
    /// </summary>
    public static Vector3 CellPosition(int column, int row, float side, float boardHeight) =>
        new((side * (column + 1)) - (side * 0.5f), (side * 0.5f) + boardHeight - (side * (row + 1)), 0f);

    /// <summary>The cell number of a column and row on an N × N board.</summary>
    public static int CellId(int column, int row, int setCnt) => (column * setCnt) + row;

    /// <summary>
    /// Draws the furious cell. Custom mode with the half-board rule alternates halves by the round's parity
    /// (odd counters take the upper half of the numbers); every other case draws from the whole board.
    /// </summary>
    public static int ChooseGekiokoNo(RandomSource random, GameScreenType screenType, int setCnt, int playCnt)
    {
        var count = setCnt * setCnt;
        if (screenType == GameScreenType.GAME_CUSTAM_ST && GameParameter.UrawazaFg_00)
        {
            var half = count / 2;
            return playCnt % 2 != 0 ? random.Range(half, count) : random.Range(0, half);
        }
        return random.Range(0, count);
    }

    /// <summary>The tiger comes when a draw from 1 to <see cref="GameParameter.GekiokoToraRandValue"/> gives 1.</summary>
    public static bool DrawsTora(RandomSource random) => random.Range(1, GameParameter.GekiokoToraRandValue + 1) == 1;

    /// <summary>
    /// Takes one text out of the pool at random and gives it; an empty pool (the flows never hand one over)
    /// gives the empty text and draws nothing.
    /// </summary>
    public static string DrawMassage(RandomSource random, List<string> pool)
    {
        if (pool.Count == 0)
        {
            return string.Empty;
        }
        var k = random.Range(0, pool.Count);
        var text = pool[k];
        pool.RemoveAt(k);
        return text;
    }

    /// <summary>The round counter: this round's number, a slash and the size of the saved list.</summary>
    public static string PlayCountText(int playCnt, int massageCount) =>
        PlayCountTag + (playCnt + 1).ToString(CultureInfo.InvariantCulture) + "/" + massageCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The buttons after the furious cell: simple mode may always go on or leave; custom mode goes on while
    /// texts are left and, once the pool is used up, offers a new pass or the way out.
    /// </summary>
    public static EndButtons EndButtonsFor(CPlayingData play)
    {
        if (play.m_GameScreenType != GameScreenType.GAME_CUSTAM_ST)
        {
            return new EndButtons(Retry: true, ResetRetry: false, End: true);
        }
        return play.m_RuzuVereMassageStrs.Count > 0
            ? new EndButtons(Retry: true, ResetRetry: false, End: false)
            : new EndButtons(Retry: false, ResetRetry: true, End: true);
    }
}
