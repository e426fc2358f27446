/*
 * Checks SaveLoadData100, the root of the save data, and its system, count, event and playing
 * sections. New sections take their times from GameClock, so most tests create a HeadlessHost
 * first and step it to move the time between building an object and calling the method under test.
 * SetupData replaces the sections, SetupSaveData updates the system section in place, and
 * SetPlayingSaveData replaces only the playing section. GetPlayingData goes the other way, from a
 * section to a play record.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Save;

namespace NekoRoulette.Game.Tests.Save.Model;

public class SaveLoadData100Tests
{
    // Unspecified on purpose: the clock must hand it out as local time.
    private static readonly DateTime s_Start = new(2024, 2, 29, 23, 59, 30, 250, DateTimeKind.Unspecified);

    private static HeadlessHost Host() => new(new HeadlessOptions { StartDate = s_Start });

    /// <summary>
    /// Changes the label only and leaves the ticks alone, in line with what the clock does.
    /// </summary>
    private static DateTime Local(DateTime d) => DateTime.SpecifyKind(d, DateTimeKind.Local);

    [Fact]
    public void ANewRootHasTheDefaultSettingsCountersAndAnEmptyList()
    {
        using var host = Host();

        var root = new SaveLoadData100();

        Assert.Equal(1.0f, root.GetVersion());
        var system = root.GetSystemData();
        Assert.True(system.m_SoundFg);
        Assert.Equal(0.85f, system.m_SE_Vol);
        Assert.Equal(0.5f, system.m_BGM_Vol);
        Assert.Equal(0.0f, system.m_SleepTime);
        Assert.True(system.m_CommentDisp);
        Assert.Equal(3, system.m_ResolutionLevel);
        Assert.Equal(1, system.m_GameSpeedLevel);
        Assert.Equal(Local(s_Start), system.m_SaveTime);
        // DateTime equality compares ticks and ignores the kind, so the kind needs a check of its
        // own.
        Assert.Equal(DateTimeKind.Local, system.m_SaveTime.Kind);
        Assert.False(system.DebugSaveCut);

        var count = root.GetCountData();
        ulong[] unsigned = [count.m_AppPlayCount, count.m_GamePlayCount, count.m_RoopCnt, count.m_HiScore, count.m_TotalHiScore];
        int[] signed =
        [
            count.m_PlayStatus, count.m_UserID, count.m_HistoryMaxLv, count.m_MagicStoneCnt, count.m_FameCnt,
            count.m_AchieveLv, count.m_Money, count.m_MoneyAccum,
        ];
        Assert.All(unsigned, v => Assert.Equal(0UL, v));
        Assert.All(signed, v => Assert.Equal(0, v));
        // A new list is empty; the default texts come only with GekiokoMassageNormraize.
        Assert.Empty(count.m_GekiokoMassageStrList);
        Assert.All([count.m_UserNewDate, count.m_UpdateDate, count.m_LoginDate], d => Assert.Equal(Local(s_Start), d));

        Assert.Equal(Local(s_Start), root.GetPlayingSaveData().m_SaveTime);
    }

    /// <summary>
    /// An advert's wait counts from its timestamp, so setting it back by one full wait makes the
    /// advert due at once. The waits are 25 hours for the SNS feed, 1 minute for banner and
    /// interstitial and 720 minutes for each movie.
    /// </summary>
    [Fact]
    public void ANewRootPutsEveryAdvertTimestampOneWaitBeforeItsCreation()
    {
        using var host = Host();
        // Moves the clock off the start date, so a timestamp taken from the host's start would
        // fail.
        host.Step(7);
        var now = Local(host.World.WallClock.Now);

        var events = new SaveLoadData100().GetEventData();

        // Counted from the start date, 25 hours back from 29 February 23:59:30 is 28 February
        // 22:59:30; the steps taken are added to that.
        Assert.Equal(now - TimeSpan.FromHours(25), events.m_LastSNSFeedTime);
        Assert.Equal(now - TimeSpan.FromMinutes(1), events.m_BannerAdTime);
        Assert.Equal(now - TimeSpan.FromMinutes(1), events.m_InterstitialAdTime);
        Assert.Equal(now - TimeSpan.FromMinutes(720), events.m_MovieAdTime00);
        Assert.Equal(now - TimeSpan.FromMinutes(720), events.m_MovieAdTime01);
        Assert.All(
            [events.m_LastSNSFeedTime, events.m_BannerAdTime, events.m_InterstitialAdTime, events.m_MovieAdTime00, events.m_MovieAdTime01],
            d => Assert.Equal(DateTimeKind.Local, d.Kind));
        Assert.Equal([0UL, 0UL, 0UL], [events.m_SNSReserv, events.m_MovieAdReserv00, events.m_MovieAdReserv01]);
    }

    [Fact]
    public void ResettingTheAdvertTimesUsesTheNewTimeAndKeepsTheReservations()
    {
        using var host = Host();
        // Three different values, so that a reservation that is cleared or mixed up with another
        // shows.
        var events = new SaveLoadData100.CEventData { m_SNSReserv = 5, m_MovieAdReserv00 = 6, m_MovieAdReserv01 = 7 };
        // The constructor already set the times, so the clock must move on, or a reset that did
        // nothing would pass.
        host.Step(60);
        var now = Local(host.World.WallClock.Now);

        events.ResetAdTime();

        Assert.Equal(now.AddMinutes(-720), events.m_MovieAdTime00);
        Assert.Equal(now.AddMinutes(-1), events.m_BannerAdTime);
        Assert.Equal([5UL, 6UL, 7UL], [events.m_SNSReserv, events.m_MovieAdReserv00, events.m_MovieAdReserv01]);
    }

    [Fact]
    public void SetupDataPutsFreshSectionsInPlace()
    {
        using var host = Host();
        var root = new SaveLoadData100();
        // Keeps the old references, since SetupData puts new objects into the same fields.
        var old = (root.m_SystemData, root.m_CountData, root.m_EventData, root.m_PlayingSaveData);
        // Changes two sections so that the checks for default values below can fail.
        root.m_CountData.m_GekiokoMassageStrList.Add("x");
        root.m_SystemData.m_SoundFg = false;

        root.SetupData();

        Assert.NotSame(old.m_SystemData, root.m_SystemData);
        Assert.NotSame(old.m_CountData, root.m_CountData);
        Assert.NotSame(old.m_EventData, root.m_EventData);
        Assert.NotSame(old.m_PlayingSaveData, root.m_PlayingSaveData);
        Assert.True(root.m_SystemData.m_SoundFg);
        Assert.Empty(root.m_CountData.m_GekiokoMassageStrList);
    }

    /// <summary>
    /// Levels 1 to 5 give a factor equal to the level. Anything else gives 0 and is not clamped to
    /// the nearest level, so 6 yields 0 and not 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0f)]
    [InlineData(2, 2.0f)]
    [InlineData(3, 3.0f)]
    [InlineData(4, 4.0f)]
    [InlineData(5, 5.0f)]
    [InlineData(0, 0.0f)]
    [InlineData(6, 0.0f)]
    [InlineData(-1, 0.0f)]
    [InlineData(int.MinValue, 0.0f)]
    [InlineData(int.MaxValue, 0.0f)]
    public void TheSpeedLevelMapsToItsFactor(int level, float factor)
    {
        var system = new SaveLoadData100.CSystemData { m_GameSpeedLevel = level };

        Assert.Equal(factor, system.GetGameSpeedValue());
    }

    [Fact]
    public void SetupSaveDataStampsTheSaveTimeAndResolutionOnly()
    {
        using var host = Host();
        var root = new SaveLoadData100();
        var system = root.m_SystemData;
        // None of these three is the default, so a reset of the whole section would show in the
        // checks below.
        system.m_ResolutionLevel = 9;
        system.m_GameSpeedLevel = 4;
        system.m_SoundFg = false;
        host.Step(30);

        root.SetupSaveData();

        Assert.Equal(Local(host.World.WallClock.Now), system.m_SaveTime);
        // The 9 set above is overwritten with the game's current level, so a value put into this
        // field by hand doesn't survive a save.
        Assert.Equal(GameParameter.ResolutionLevel, system.m_ResolutionLevel);
        Assert.Equal(4, system.m_GameSpeedLevel);
        Assert.False(system.m_SoundFg);
    }

    [Fact]
    public void SetPlayingSaveDataStampsANewSectionAndKeepsNothingOfThePlay()
    {
        using var host = Host();
        var root = new SaveLoadData100();
        var sections = (root.m_SystemData, root.m_CountData, root.m_EventData);
        // The count section must come through untouched although the play record carries texts of
        // its own.
        var countBefore = root.m_CountData.m_GekiokoMassageStrList.Count;
        var oldPlaying = root.m_PlayingSaveData;
        var play = new CPlayingData
        {
            m_GameScreenType = GameScreenType.GAME_CUSTAM_ST,
            m_PlayCnt = 4,
            m_GekiokoNekoNo = 11,
            m_RuzuVereMassageStrs = ["a", "b"],
        };
        host.Step(90);

        var result = root.SetPlayingSaveData(play);

        Assert.True(result);
        Assert.NotSame(oldPlaying, root.m_PlayingSaveData);
        // The stamp is the time of the call. The record's own m_SaveTime, left at its default
        // here, is not what ends up in the section.
        Assert.Equal(Local(host.World.WallClock.Now), root.m_PlayingSaveData.m_SaveTime);
        Assert.NotEqual(oldPlaying.m_SaveTime, root.m_PlayingSaveData.m_SaveTime);
        // The other sections must remain the same objects, as only the playing one is replaced.
        Assert.Same(sections.m_SystemData, root.m_SystemData);
        Assert.Same(sections.m_CountData, root.m_CountData);
        Assert.Same(sections.m_EventData, root.m_EventData);
        Assert.Equal(countBefore, root.m_CountData.m_GekiokoMassageStrList.Count);
        // The record is only read: its pool still holds both texts afterwards.
        Assert.Equal(["a", "b"], play.m_RuzuVereMassageStrs);
    }

    [Fact]
    public void APlayingSectionBuiltFromAPlayRecordStartsAtTheZeroTime()
    {
        using var host = Host();

        // Unlike the parameterless constructor, this one doesn't ask the clock, so the caller has
        // to set the time, as SetPlayingSaveData's result shows.
        var section = new SaveLoadData100.CPlayingSaveData(new CPlayingData());

        Assert.Equal(default, section.m_SaveTime);
        Assert.Equal(0L, section.m_SaveTime.Ticks);
    }

    [Fact]
    public void GetPlayingDataGivesAConstructedRecordWithTheSectionsTicks()
    {
        // The extra ticks, 123.4567 ms, show that the time is passed on in full, without the cut
        // to seconds that the preference form makes.
        var stamp = new DateTime(2031, 7, 8, 9, 10, 11, DateTimeKind.Local).AddTicks(1234567);
        var section = new SaveLoadData100.CPlayingSaveData { m_SaveTime = stamp };

        var play = section.GetPlayingData();

        Assert.Equal(stamp.Ticks, play.m_SaveTime.Ticks);
        // Only the ticks are carried over, so the local label is lost. Code that converts this
        // time between zones must set the kind first.
        Assert.Equal(DateTimeKind.Unspecified, play.m_SaveTime.Kind);
        // The section holds no mode, count, pool or cell to give back, so these have the values of
        // a new record.
        Assert.Equal(GameScreenType.NULL, play.m_GameScreenType);
        Assert.Equal(0, play.m_PlayCnt);
        Assert.Empty(play.m_RuzuVereMassageStrs);
        Assert.Equal(-1, play.m_GekiokoNekoNo);
    }
}
