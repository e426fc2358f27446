/*
 * Exercises the GameData hub: scene name lookup, wait timers, speed and pause, button gating, the
 * frame meter, event delivery, the shifted clock and the play record. Most tests build a
 * HeadlessHost, add the hub to an object in its world and advance time with Step, so the results
 * depend on the chosen frame length and not on real time. The lookups and the clock are static and
 * need no hub object.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;

namespace NekoRoulette.Game.Tests.Core;

public class GameDataTests
{
    /// <summary>
    /// NULL and INIT have no scene file and give the empty string, not null.
    /// </summary>
    [Theory]
    [InlineData(SceneManagerType.NULL, "")]
    [InlineData(SceneManagerType.INIT, "")]
    [InlineData(SceneManagerType.ROOT, "RootScene")]
    [InlineData(SceneManagerType.START, "StartScene")]
    [InlineData(SceneManagerType.TITLE, "TitleScene")]
    [InlineData(SceneManagerType.GAME, "GameScene")]
    [InlineData(SceneManagerType.GAME_OPTION, "GameOptionScene")]
    [InlineData(SceneManagerType.SAMPLE_QV, "SampleQVScene")]
    public void EachControllerKindHasItsSceneFile(SceneManagerType kind, string scene)
    {
        Assert.Equal(scene, GameData.GetSceneName(kind));
    }

    /// <summary>
    /// Several screens share one file, for example TITLE and TITLE_RESTART. The cast 7 stands for a
    /// number without a mapping, which must give the empty string and not throw.
    /// </summary>
    [Theory]
    [InlineData(GameScreenType.NULL, "")]
    [InlineData(GameScreenType.START, "StartScene")]
    [InlineData(GameScreenType.TITLE, "TitleScene")]
    [InlineData(GameScreenType.TITLE_RESTART, "TitleScene")]
    [InlineData(GameScreenType.GAME_SIMPLE_ST, "GameScene")]
    [InlineData(GameScreenType.GAME_CUSTAM_ST, "GameScene")]
    [InlineData(GameScreenType.GAME_OPTION, "GameOptionScene")]
    [InlineData(GameScreenType.SAMPLE_QV_A, "SampleQVScene")]
    [InlineData(GameScreenType.SAMPLE_QV_B, "SampleQVScene")]
    [InlineData((GameScreenType)7, "")]
    public void EachScreenMapsToItsSceneFile(GameScreenType screen, string scene)
    {
        Assert.Equal(scene, GameData.GetScreenSceneName(screen));
    }

    [Fact]
    public void TheOperationWaitRefusesButtonsForItsScaledTimeAndStopsAtExactlyZero()
    {
        // Frames of an eighth of a second add up exactly in binary.
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.125 });
        var hub = host.World.CreateObject("SingletonManager").AddComponent<GameData>();
        host.Step();

        hub.SetOperationWaitTime(0.5f);
        var refused = 0;
        // The limit of 20 ends the loop if the wait never runs out, so a broken timer fails the
        // count below and does not hang the run.
        while (!hub.IsOperation() && refused < 20)
        {
            Assert.False(hub.IsButtonOperation());
            host.Step();
            refused++;
        }

        // 0.5 s at 0.125 s a frame takes 4 steps: 0.375, 0.25, 0.125, 0. The wait is over on the
        // frame that reaches zero, not one later.
        Assert.Equal(4, refused);
        Assert.Equal(0.0f, hub.m_OpeWaitTime);
        Assert.True(hub.IsButtonOperation());
    }

    [Fact]
    public void InFastModeTheWaitsRunThreeTimesAsFast()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.1 });
        var hub = host.World.CreateObject("SingletonManager").AddComponent<GameData>();
        host.Step();
        hub.SetGameSpeed3X(true);

        hub.SetProductionWaitTime(0.6f);
        // Each 0.1 s frame takes 0.3 s off the wait at triple speed, so 0.6 s is gone after two
        // steps. At normal speed 0.4 s would be left.
        host.Step(2);

        Assert.True(hub.GetGameSpeed3X());
        Assert.False(hub.IsProduction());
        // Must be exactly zero, although 0.1 and 0.6 have no exact binary form.
        Assert.Equal(0.0f, hub.m_ProductionTime);
    }

    [Fact]
    public void SpeedChangesAreIgnoredWhilePausedAndResumingRestoresTheSpeed()
    {
        using var host = new HeadlessHost();
        var hub = host.World.CreateObject("SingletonManager").AddComponent<GameData>();
        hub.SetGameSpeed3X(true);
        hub.SetPause(true);
        // Stops time by hand, so the 3.0 expected at the end can only come from SetPause(false)
        // writing the scale again.
        host.World.Time.TimeScale = 0.0f;

        // Has no effect during the pause: the fast mode chosen before it is still on after
        // resuming.
        hub.SetGameSpeed3X(false);
        Assert.False(hub.IsButtonOperation());
        hub.SetPause(false);

        Assert.True(hub.GetGameSpeed3X());
        Assert.Equal(3.0f, host.World.Time.TimeScale);
    }

    [Fact]
    public void ButtonsAreRefusedWhileTheFaderFadesEvenWithBothWaitsAtZero()
    {
        using var host = new HeadlessHost();
        var singletons = host.World.CreateObject("SingletonManager");
        var fader = singletons.AddComponent<FadeManager>();
        var hub = singletons.AddComponent<GameData>();
        host.Step();
        // Shows that nothing else blocks the buttons, so the refusals below are due to the fader.
        Assert.True(hub.IsButtonOperation());

        fader.DoFade(FadeManager.FadeStatus.OUT, FadeManager.FadeType.White, 0.2f, false);

        Assert.False(hub.IsButtonOperation());
        // FILLING is the state after the fade-out, when the cover is complete. Buttons stay
        // refused there too, until the fade-in has ended and IsFade turns false.
        host.StepUntil(() => fader.m_isFading == FadeManager.FadeStatus.FILLING, 30, "the cover");
        Assert.False(hub.IsButtonOperation());
        fader.DoFade(FadeManager.FadeStatus.IN, FadeManager.FadeType.White, 0.2f, false);
        host.StepUntil(() => !fader.IsFade(), 30, "the fade-in's end");
        Assert.True(hub.IsButtonOperation());
    }

    [Fact]
    public void AtASteadyThirtyFramesASecondTheMeterReportsThirty()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 1.0 / 30.0 });
        var hub = host.World.CreateObject("SingletonManager").AddComponent<GameData>();
        host.Step();
        // The meter reads zero until it has a first measurement.
        Assert.Equal(0.0f, hub.GetCallFPS());

        // 16 frames of 1/30 s last about 0.53 s, enough for a reading. The second run of 16 checks
        // that the value holds and does not drift as measuring goes on.
        host.Step(16);
        Assert.Equal(30.0f, hub.GetCallFPS());
        host.Step(16);
        Assert.Equal(30.0f, hub.GetCallFPS());
    }

    [Fact]
    public void SubscribersHearEventsInTheOrderTheySubscribed()
    {
        using var host = new HeadlessHost();
        var hub = host.World.CreateObject("SingletonManager").AddComponent<GameData>();
        var heard = new List<string>();
        var e = new GEvent(GEvent.Types.TapButtonEventClick, 2);
        // Raising an event with no subscriber must not throw, and it is not replayed to those who
        // subscribe later: the list below holds one entry for each.
        hub.OnEvent(e);
        hub.eventdel += got => heard.Add("first " + got.ID);
        hub.eventdel += got => heard.Add("second " + got.ID);

        hub.OnEvent(e);

        Assert.Equal(["first 2", "second 2"], heard);
    }

    [Fact]
    public void TheClockIsTheWallClockPlusDaysThenWholeMonths()
    {
        var start = new DateTime(2025, 1, 31, 6, 0, 0, DateTimeKind.Local);
        using var host = new HeadlessHost(new HeadlessOptions { StartDate = start });
        Assert.Equal(start, GameData.GetNowDayTime());

        GameData.m_debug_add_day = 1.5f;
        // Despite its name, this field moves the clock by calendar months: 1 turns 1 February into
        // 1 March.
        GameData.m_debug_add_minute = 1;
        var now = GameData.GetNowDayTime();

        // 2025-02-01 18:00 plus one calendar month.
        Assert.Equal(new DateTime(2025, 3, 1, 18, 0, 0), now);
        Assert.Equal(DateTimeKind.Local, now.Kind);
        Assert.Equal("2025/03/01 18:00:00", GameData.GetNowDayTimeStr());
    }

    [Fact]
    public void SaveTimestampsComeFromTheHubsClock()
    {
        var start = new DateTime(2025, 6, 1, 9, 0, 0, DateTimeKind.Local);
        using var host = new HeadlessHost(new HeadlessOptions { StartDate = start });
        GameData.m_debug_add_day = 2.0f;

        // No hub object exists in this world; a new save root takes its time from the static
        // clock, here two days ahead of the start date.
        var root = new NekoRoulette.Game.Save.SaveLoadData100();

        Assert.Equal(start.AddDays(2), root.GetSystemData().m_SaveTime);
    }

    [Fact]
    public void UpdateEventsReachTheContentControllerBeforeTheRoot()
    {
        using var host = new HeadlessHost();
        var hub = host.World.CreateObject("SingletonManager").AddComponent<GameData>();
        var heard = new List<string>();
        // The root listener is created first, so hearing the content one first cannot come from
        // creation order.
        host.World.CreateObject(GameData.ROOT_SCENE_OBJECT_NAME).AddComponent(new Listener("root", heard));
        host.World.CreateObject(GameData.SCENE_OBJECT_NAME).AddComponent(new Listener("content", heard));

        hub.GameUpdate(new CGameUpdateEventData((int)GameUpdateType.GAME_START, 0, 0, string.Empty, null));

        // The 4 is the number of GAME_START, passed through m_fg.
        Assert.Equal(["content 4", "root 4"], heard);
    }

    [Fact]
    public void ResettingThePlayRecordStartsAPassFilledFromTheSavedListInOrderAndKeepsTheMode()
    {
        using var host = new HeadlessHost();
        var hub = host.World.CreateObject("SingletonManager").AddComponent<GameData>();
        // The repeated "b" shows that the saved list is copied entry by entry, without sorting or
        // removing duplicates.
        hub.GetSaveLoadData().GetCountData().m_GekiokoMassageStrList = ["b", "a", "b"];
        var record = hub.GetGamePlayData();
        record.m_GameScreenType = GameScreenType.GAME_CUSTAM_ST;
        record.m_PlayCnt = 5;
        record.m_GekiokoNekoNo = 9;
        record.m_RuzuVereMassageStrs.Add("left over");

        record.ResetData();

        Assert.Equal(["b", "a", "b"], record.m_RuzuVereMassageStrs);
        // The count returns to 0 and the cat number to -1, while the screen type survives because
        // a new pass runs in the same mode.
        Assert.Equal((0, -1, GameScreenType.GAME_CUSTAM_ST), (record.m_PlayCnt, record.m_GekiokoNekoNo, record.m_GameScreenType));
        // The record needs a list of its own; with a shared one, changes made during play would
        // alter the saved list.
        Assert.NotSame(hub.GetSaveLoadData().GetCountData().m_GekiokoMassageStrList, record.m_RuzuVereMassageStrs);
    }

    /// <summary>
    /// Notes its name and the event number in a list shared between listeners, which makes the
    /// delivery order visible.
    /// </summary>
    private sealed class Listener(string name, List<string> heard) : Engine.Objects.Behaviour, IGameUpDateEvent
    {
        public void GameUpdate(CGameUpdateEventData data) => heard.Add(name + " " + data.m_fg);
    }
}
