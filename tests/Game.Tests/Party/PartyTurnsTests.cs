/*
 * Exercises PartyTurns alone: Sync sets the players, AdvanceAfterCalm passes the turn, and
 * RecordLoss names the current player, counts the loss and passes the turn too. Each test builds
 * its own instance, so no turn or tally leaks in from a shared session. Expected values follow
 * from the order of calls, and adding or dropping one shifts every later turn.
 */
using NekoRoulette.Game.Party;

namespace NekoRoulette.Game.Tests.Party;

/// <summary>Whose turn it is, who lost, and the session's tally, without a screen.</summary>
public sealed class PartyTurnsTests
{
    [Theory]
    [InlineData(2, 5)]
    [InlineData(3, 7)]
    [InlineData(10, 23)]
    public void EachCalmCellHandsTheTurnOnAndTheLastPlayerWrapsToTheFirst(int players, int calmCells)
    {
        var turns = new PartyTurns();
        var names = Enumerable.Range(1, players).Select(i => "P" + i).ToList();
        turns.Sync(names);
        Assert.Equal("P1", turns.Current);

        var seen = new List<string>();
        for (var i = 0; i < calmCells; i++)
        {
            turns.AdvanceAfterCalm();
            seen.Add(turns.Current!);
        }

        // The first advance already leaves P1, so counting starts at 1. With 3 players the seventh
        // cell gives index 7 % 3 = 1, which is P2.
        var expected = Enumerable.Range(1, calmCells).Select(i => names[i % players]).ToList();
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void TheLoserIsThePlayerWhoseTurnItWasAndTheNextRoundStartsAfterThem()
    {
        var turns = new PartyTurns();
        turns.Sync(["あおい", "たいが", "みく"]);
        turns.AdvanceAfterCalm();

        Assert.Equal("たいが", turns.RecordLoss());
        Assert.Equal("みく", turns.Current);
        Assert.Equal(1, turns.Losses("たいが"));

        // The last player losing hands the next round to the first.
        turns.RecordLoss();
        Assert.Equal("あおい", turns.Current);
        Assert.Equal(1, turns.Losses("みく"));
    }

    [Fact]
    public void FewerThanTwoNamesMeanNoTurnsNoLoserAndNoTally()
    {
        var turns = new PartyTurns();
        turns.Sync(["ひとり"]);
        // Taken after Sync, so an equal value at the end shows that neither the advance nor the
        // loss changed the revision while turns were off.
        var revision = turns.Revision;

        turns.AdvanceAfterCalm();

        Assert.False(turns.IsOn);
        Assert.Null(turns.Current);
        Assert.Null(turns.RecordLoss());
        Assert.Equal(0, turns.Losses("ひとり"));
        Assert.Equal(string.Empty, turns.TallyText());
        Assert.Equal(revision, turns.Revision);
    }

    [Fact]
    public void TheSameListKeepsTheTurnAnotherStartsAgainAndLossesStayWithTheirNames()
    {
        var turns = new PartyTurns();
        turns.Sync(["A", "B", "C"]);
        turns.AdvanceAfterCalm();
        turns.RecordLoss();
        Assert.Equal("C", turns.Current);

        // A new list with equal names counts as the same, so syncing again in mid-round does not
        // disturb the turn.
        turns.Sync(["A", "B", "C"]);
        Assert.Equal("C", turns.Current);

        // B keeps its loss from the old list, while the turn goes back to the first name of the
        // new one.
        turns.Sync(["B", "D"]);
        Assert.Equal("B", turns.Current);
        Assert.Equal(1, turns.Losses("B"));
        Assert.Equal("負けた回数　B 1", turns.TallyText());
    }

    [Fact]
    public void TheTallyListsTheLosersMostFirstAndCountsTheRestInOneWord()
    {
        var turns = new PartyTurns();
        turns.Sync(["A", "B", "C", "D", "E"]);
        // A loses, B loses, a full round of calm cells comes back to B who loses again, then D and E.
        turns.RecordLoss();
        turns.RecordLoss();
        turns.AdvanceAfterCalm();
        turns.AdvanceAfterCalm();
        turns.AdvanceAfterCalm();
        turns.AdvanceAfterCalm();
        turns.RecordLoss();
        // B's second loss passed the turn to C, and this calm cell moves it past C without a loss.
        // D and E then lose one after the other.
        turns.AdvanceAfterCalm();
        turns.RecordLoss();
        turns.RecordLoss();

        Assert.Equal(1, turns.Losses("A"));
        Assert.Equal(2, turns.Losses("B"));
        Assert.Equal(0, turns.Losses("C"));
        Assert.Equal(1, turns.Losses("D"));
        Assert.Equal(1, turns.Losses("E"));
        // B leads with 2. A, D and E tie on 1 and keep list order, so A and D fill the three
        // places and E becomes the rest. C has no loss and is not counted.
        Assert.Equal("負けた回数　B 2・A 1・D 1　ほか1人", turns.TallyText());
    }
}
