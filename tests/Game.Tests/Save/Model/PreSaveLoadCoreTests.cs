/*
 * Checks the typed get and set methods that the save sections inherit from PreSaveLoadCore. The
 * values go to the Preferences of the current world under the plain key, so the tests write
 * through a section and look at the stored form directly. A HeadlessHost supplies the world and is
 * created first, since without one nothing is stored. DebugSaveCut blocks writes but not reads.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Save;

namespace NekoRoulette.Game.Tests.Save.Model;

public class PreSaveLoadCoreTests
{
    /// <summary>
    /// The 750 ms are there to show that the stored date form drops fractions.
    /// </summary>
    private static readonly DateTime s_Start = new(2025, 12, 31, 23, 59, 58, 750, DateTimeKind.Local);

    private static HeadlessHost Host() => new(new HeadlessOptions { StartDate = s_Start });

    [Fact]
    public void AnEmptyUnsignedTextReadsAsZero()
    {
        using var host = Host();
        var section = new SaveLoadData100.CCountData();
        section.SetString("count", "");

        // The key exists, so the default of 42 is not used; empty text counts as zero, unlike
        // other text that isn't a number.
        Assert.Equal(0UL, section.GetULong("count", 42));
    }

    [Fact]
    public void AnAbsentUnsignedKeyReadsAsItsDefault()
    {
        using var host = Host();
        var section = new SaveLoadData100.CCountData();

        Assert.Equal(42UL, section.GetULong("absent", 42));
        // Reading with a default must not store that default.
        Assert.False(host.World.Preferences.HasKey("absent"));
    }

    [Theory]
    [InlineData(0UL)]
    [InlineData(1UL)]
    [InlineData(ulong.MaxValue)]
    public void AnUnsignedValueIsStoredAsDecimalText(ulong value)
    {
        using var host = Host();
        var section = new SaveLoadData100.CEventData();

        section.SetULong("big", value);

        // Text is used because the integer preference can't hold ulong.MaxValue, and the invariant
        // culture keeps the digits the same on any machine.
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), host.World.Preferences.GetString("big"));
        Assert.Equal(value, section.GetULong("big", 7));
    }

    [Fact]
    public void AnUnsignedKeyHoldingOtherTextIsLoggedAndGivesTheDefault()
    {
        using var host = Host();
        using var log = Log.Capture();
        var section = new SaveLoadData100.CEventData();
        // A minus sign can't be part of an unsigned value, so "-3" fails to parse.
        section.SetString("bad", "-3");

        Assert.Equal(9UL, section.GetULong("bad", 9));
        Assert.Contains(log.Errors, e => e.Contains("\"bad\"", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSaveCutBlocksSetIntWhileGetIntStillReads()
    {
        using var host = Host();
        var section = new SaveLoadData100.CSystemData();
        section.SetInt("level", 5);
        // Set only after 5 is stored, so that the later read has a value to find.
        section.DebugSaveCut = true;

        section.SetInt("level", 8);
        section.SetInt("other", 1);

        Assert.Equal(5, section.GetInt("level", 0));
        Assert.Equal(5, host.World.Preferences.GetInt("level"));
        Assert.False(host.World.Preferences.HasKey("other"));
    }

    /// <summary>
    /// One entry for each set method under the same key "k". A new set method needs an entry here
    /// to be covered by the save cut test.
    /// </summary>
    public static TheoryData<string, Action<PreSaveLoadCore>> EverySet => new()
    {
        { "string", s => s.SetString("k", "v") },
        { "date", s => s.SetDateTime("k", s_Start) },
        { "bool", s => s.SetBool("k", true) },
        { "int", s => s.SetInt("k", 1) },
        { "float", s => s.SetFloat("k", 1.5f) },
        { "ulong", s => s.SetULong("k", 3) },
    };

    [Theory]
    [MemberData(nameof(EverySet))]
    public void TheSaveCutBlocksEveryWrite(string kind, Action<PreSaveLoadCore> set)
    {
        using var host = Host();
        var blocked = new SaveLoadData100.CEventData { DebugSaveCut = true };
        // Both sections write the same key in the same store, so the blocked one has to go first.
        // The open one then proves that the action does write when allowed.
        var open = new SaveLoadData100.CEventData();

        set(blocked);
        Assert.False(host.World.Preferences.HasKey("k"), kind);
        set(open);
        Assert.True(host.World.Preferences.HasKey("k"), kind);
    }

    [Fact]
    public void TheDateTimeDefaultLosesItsFractionOfASecond()
    {
        using var host = Host();
        var section = new SaveLoadData100.CSystemData();
        // The fraction is 987 ms plus 6543 ticks, so cutting at whole milliseconds would not be
        // enough to pass.
        var def = new DateTime(2019, 6, 7, 8, 9, 10, 987).AddTicks(6543);

        var withDefault = section.GetDateTime("absent", def);
        var withNow = section.GetDateTime("absent");

        Assert.Equal(new DateTime(2019, 6, 7, 8, 9, 10), withDefault);
        // With no default given, the world's time is used, and 23:59:58.750 is cut down to
        // 23:59:58, not rounded up into the next year.
        Assert.Equal(new DateTime(2025, 12, 31, 23, 59, 58), withNow);
    }

    [Fact]
    public void ADateTimeIsStoredInTheSlashFormAndReadBackToTheSecond()
    {
        using var host = Host();
        var section = new SaveLoadData100.CSystemData();

        section.SetDateTime("when", new DateTime(2001, 2, 3, 4, 5, 6, 700));

        // The form has no place for a fraction, so the 700 ms are lost on writing.
        Assert.Equal("2001/02/03 04:05:06", host.World.Preferences.GetString("when"));
        Assert.Equal(new DateTime(2001, 2, 3, 4, 5, 6), section.GetDateTime("when", DateTime.MinValue));
    }

    /// <summary>
    /// The default is the opposite of the expected result in each row, so a fallback to it would
    /// fail. A stored 2 or -1 reads as false, not as absent.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void AStoredBoolIsTrueExactlyWhenItsIntegerIsOne(int stored, bool def, bool expected)
    {
        using var host = Host();
        var section = new SaveLoadData100.CCountData();
        section.SetInt("flag", stored);

        Assert.Equal(expected, section.GetBool("flag", def));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAbsentBoolReadsAsItsDefault(bool def)
    {
        using var host = Host();
        var section = new SaveLoadData100.CCountData();

        Assert.Equal(def, section.GetBool("absent", def));
        section.SetBool("set", !def);
        // The fallback 5 is neither 0 nor 1, so a write that didn't happen would show.
        Assert.Equal(def ? 0 : 1, host.World.Preferences.GetInt("set", 5));
    }

    [Fact]
    public void StringsAndFloatsRoundTripOrGiveTheirDefaults()
    {
        using var host = Host();
        var section = new SaveLoadData100.CEventData();
        section.SetString("s", "日本語");
        section.SetFloat("f", 0.25f);

        Assert.Equal("日本語", section.GetString("s", "def"));
        Assert.Equal("def", section.GetString("none", "def"));
        Assert.Equal(0.25f, section.GetFloat("f", 9f));
        Assert.Equal(9f, section.GetFloat("none", 9f));
    }

    [Fact]
    public void WithoutAWorldWritesAreSkippedWithALogLineAndReadsGiveDefaults()
    {
        // States the precondition: a world left current by another test would make the write below
        // succeed.
        Assert.Null(NekoRoulette.Engine.World.CurrentOrNull);
        using var log = Log.Capture();
        var section = new SaveLoadData100.CCountData();

        section.SetInt("k", 3);

        // The default 11 differs from the 3 that was written, which shows that nothing was kept.
        Assert.Equal(11, section.GetInt("k", 11));
        Assert.Contains(log.Errors, e => e.Contains("not stored", StringComparison.Ordinal));
    }
}
