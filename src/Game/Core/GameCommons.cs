using System.Globalization;

namespace NekoRoulette.Game.Core;

/// <summary>The time formats shared by the save data, the advert schedule and the developer panel.</summary>
public static class GameCommons
{
    /// <summary>The pattern of stored date-times; format and parse it with the invariant culture.</summary>
    public static string GetTimeFormat() => "yyyy/MM/dd HH:mm:ss";

    /// <summary>
    /// "hh:mm:ss" from the span's hours, minutes and seconds components; days and milliseconds are dropped,
    /// and a zero or negative part reads "00".
    /// </summary>
    public static string GetTimeSpantoStr(TimeSpan span) =>
        Part(span.Hours) + ":" + Part(span.Minutes) + ":" + Part(span.Seconds);

    private static string Part(int value) => value > 0 ? value.ToString("D2", CultureInfo.InvariantCulture) : "00";
}
