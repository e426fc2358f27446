/*
 * Pins down how FontSizeLadder.Round snaps an asked font size to a rung: halfway cases, the clamps
 * at both ends, the relative error in between and how many distinct rungs a wide range produces.
 */
using NekoRoulette.Desktop.Rendering;

namespace NekoRoulette.Desktop.Tests.Rendering;

public sealed class FontSizeLadderTests
{
    /// <summary>
    /// A size midway between two rungs goes up: 17 lies between 16 and 18 and gives 18, and 100
    /// between 96 and 104 gives 104. 45 is nearer 44 than 48, so it goes down.
    /// </summary>
    [Theory]
    [InlineData(12f, 12f)]
    [InlineData(12.4f, 12f)]
    [InlineData(12.5f, 13f)]
    [InlineData(16.5f, 16f)]
    [InlineData(17f, 18f)]
    [InlineData(21f, 22f)]
    [InlineData(31.5f, 32f)]
    [InlineData(45f, 44f)]
    [InlineData(100f, 104f)]
    [InlineData(300f, 288f)]
    public void SizesRoundToTheNearestRung(float asked, float rung)
    {
        Assert.Equal(rung, FontSizeLadder.Round(asked));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(2f)]
    public void TinyOrInvalidSizesGetTheSmallestRung(float asked)
    {
        Assert.Equal(FontSizeLadder.Smallest, FontSizeLadder.Round(asked));
    }

    [Fact]
    public void HugeSizesStopAtTheLargestRung()
    {
        Assert.Equal(FontSizeLadder.Largest, FontSizeLadder.Round(5000f));
        Assert.Equal(FontSizeLadder.Largest, FontSizeLadder.Round(float.PositiveInfinity));
    }

    [Fact]
    public void FromEightPixelsUpEveryRoundedSizeIsWithinSevenPercentAndWhole()
    {
        // Steps of 0.25 are exact in binary, so the loop hits true midpoints such as 17, where the
        // error is 1/17, about 5.9 %.
        for (var size = 8f; size < FontSizeLadder.Largest; size += 0.25f)
        {
            var rounded = FontSizeLadder.Round(size);
            Assert.True(MathF.Abs(rounded - size) / size <= 0.07f, $"{size} rounds to {rounded}.");
            Assert.Equal(MathF.Floor(rounded), rounded);
        }
    }

    [Fact]
    public void AWholeRangeOfSizesNeedsFewRungs()
    {
        var rungs = new HashSet<float>();
        for (var size = 10f; size <= 160f; size += 0.1f)
        {
            // The set keeps distinct rungs only; the ladder listed below gives 33 of them.
            rungs.Add(FontSizeLadder.Round(size));
        }

        // 10–16 by one, 16–32 by two, 32–64 by four, 64–128 by eight, then 144 and 160.
        Assert.InRange(rungs.Count, 20, 36);
    }
}
