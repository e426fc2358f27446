/*
 * Pins the two text formats that GameCommons hands out: the clock-style text for a TimeSpan and
 * the pattern for dates. The rows fix the edge cases of the first, and a write-and-parse round
 * trip covers the second.
 */
using System.Globalization;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Tests.Core;

public class GameCommonsTests
{
    /// <summary>
    /// Only the hour, minute and second parts show: 1 day 2 hours reads 02:00:00, and 999 ms is cut
    /// off, not rounded up. A negative span reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, 11, 5, 9, 0, "11:05:09")]
    [InlineData(0, 0, 0, 0, 0, "00:00:00")]
    [InlineData(0, 0, -5, 0, 0, "00:00:00")]
    [InlineData(0, -3, -2, -1, 0, "00:00:00")]
    [InlineData(1, 2, 0, 0, 0, "02:00:00")]
    [InlineData(0, 12, 0, 0, 0, "12:00:00")]
    [InlineData(0, 23, 59, 59, 999, "23:59:59")]
    [InlineData(0, 0, 0, 0, 999, "00:00:00")]
    [InlineData(0, 0, 1, 0, 0, "00:01:00")]
    [InlineData(0, 0, 0, 7, 0, "00:00:07")]
    [InlineData(30, 0, 0, 1, 0, "00:00:01")]
    public void TimeSpansReadAsHoursMinutesAndSeconds(int days, int hours, int minutes, int seconds, int ms, string expected)
    {
        var span = new TimeSpan(days, hours, minutes, seconds, ms);

        Assert.Equal(expected, GameCommons.GetTimeSpantoStr(span));
    }

    [Fact]
    public void TheRemainingSuspensionOf720MinutesLosesNothing()
    {
        Assert.Equal("12:00:00", GameCommons.GetTimeSpantoStr(TimeSpan.FromMinutes(720)));
        Assert.Equal("11:59:59", GameCommons.GetTimeSpantoStr(TimeSpan.FromMinutes(720) - TimeSpan.FromSeconds(1)));
    }

    [Fact]
    public void TheDateTimePatternRoundTripsAStoredDate()
    {
        var format = GameCommons.GetTimeFormat();
        var date = new DateTime(2024, 3, 7, 21, 4, 5);

        var text = date.ToString(format, CultureInfo.InvariantCulture);

        Assert.Equal("yyyy/MM/dd HH:mm:ss", format);
        Assert.Equal("2024/03/07 21:04:05", text);
        // ParseExact accepts only text that matches the pattern exactly.
        Assert.Equal(date, DateTime.ParseExact(text, format, CultureInfo.InvariantCulture));
    }
}
