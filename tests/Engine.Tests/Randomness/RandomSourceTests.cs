/*
 * Checks that RandomSource repeats its sequence for a given seed and keeps its draws inside the
 * asked range. Fixed seeds make each run draw the same numbers, so these tests cannot fail by
 * chance.
 */
using NekoRoulette.Engine.Randomness;

namespace NekoRoulette.Engine.Tests.Randomness;

public class RandomSourceTests
{
    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);

        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }

    [Fact]
    public void IntegersStayInTheHalfOpenRangeAndReachBothEnds()
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(0, 16));
        }

        // Set equality checks both sides at once: 0 and 15 must turn up, and 16 must not.
        Assert.Equal(Enumerable.Range(0, 16).ToHashSet(), seen);
    }

    /// <summary>
    /// An upper end equal to or below the lower one does not throw or swap the ends: (5, 2) gives
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void AnEmptyRangeGivesItsLowerEnd(int lo, int hi) => Assert.Equal(lo, new RandomSource(1).Range(lo, hi));

    [Fact]
    public void FloatsStayInTheirRange()
    {
        var random = new RandomSource(3);
        for (var i = 0; i < 1000; i++)
        {
            var f = random.Range(-2f, 2f);
            Assert.InRange(f, -2f, 2f);
            Assert.InRange(random.Value, 0f, 1f);
        }
    }
}
