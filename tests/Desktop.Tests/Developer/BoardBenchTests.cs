/*
 * Drives the benchmark helpers through the real game world without a window. StartedWorld builds
 * that world on a fake clock in a temporary folder, and each tick moves the clock by a fixed step
 * before running a frame. BoardBench.AfterTick is called after a tick and doubles as the check
 * that stops TickUntil, returning true once the board is laid. PartyBench then presses a cell on
 * the board that BoardBench laid.
 */
using NekoRoulette.Desktop.Developer;
using NekoRoulette.Desktop.Startup;
using NekoRoulette.Desktop.Tests.CommandLine;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Engine.Timing;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Party;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Ui;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Desktop.Tests.Developer;

// The world builder sets the game's static flags, as the start-up tests do.
[Collection(GameStartupCollection.Name)]
public sealed class BoardBenchTests
{
    /// <summary>
    /// Twenty seconds of game time at 1/60 second a frame, and TickUntil's answer when the check
    /// never held.
    /// </summary>
    private const int FrameLimit = 1200;

    /// <summary>A third of a second a frame is a machine under heavy load: the start-up waits run out in a few frames.</summary>
    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 3)]
    public void SimpleModeIsPressedOnTheTitleAndTheLaidBoardIsReportedOnce(double frameSeconds)
    {
        using var world = new StartedWorld(frameSeconds);
        var laid = 0;
        var bench = new BoardBench(world.World, () => laid++);

        var frames = world.TickUntil(bench.AfterTick);
        // More frames and another call after the board is laid: the callback must still have run
        // only once.
        world.Tick(30);
        bench.AfterTick();

        var hub = GameData.Instance!;
        var transfer = hub.GetCSceneTransferData();
        Assert.True(frames < FrameLimit, "The board was never laid.");
        Assert.Equal(1, laid);
        Assert.Equal(BoardBench.Stage.BoardLaid, bench.Current);
        Assert.Equal((GameScreenType.TITLE, GameScreenType.GAME_SIMPLE_ST), (transfer.m_FromSceneType, transfer.m_ToSceneType));
        Assert.Equal(GameScreenType.GAME_SIMPLE_ST, hub.GetGamePlayData().m_GameScreenType);
        var board = hub.GetGameCanvasObject()!.GetComponent<GameCanvasCtrl>()!;
        Assert.Equal(16, board.TouchItems.Count);
        Assert.All(board.TouchItems, cell => Assert.True(cell.IsDisp()));
    }

    [Fact]
    public void WithTheRingTheLaidBoardShowsItOnACellAndKeepsShowingIt()
    {
        using var world = new StartedWorld();
        var bench = new BoardBench(world.World, () => { }) { ShowsRing = true };

        world.TickUntil(bench.AfterTick);
        // Half a second more, to catch a ring that shows only as the board is laid.
        world.Tick(30);

        var focus = world.World.Ui.Focus;
        Assert.True(focus.RingVisible, "The ring is not shown on the laid board.");
        Assert.NotNull(focus.Focused?.GetComponent<TouchItemCtrl>());
    }

    [Fact]
    public void ThePartyBenchPressesACalmCellThroughTheRingAndTheTurnMovesOn()
    {
        using var world = new StartedWorld();
        // Three players, set before the bench starts the game; the turn check below counts modulo
        // 3.
        PartySettings.SetPlayers(world.World, ["あおい", "たいが", "みく"]);
        var bench = new BoardBench(world.World, () => { }) { ShowsRing = true };
        world.TickUntil(bench.AfterTick);
        world.Tick(30);
        var turns = PartyTurns.Session;
        var before = turns.CurrentIndex;
        // Read before the press, so the check compares against the number the board was laid with.
        var furious = GameData.Instance!.GetGamePlayData().m_GekiokoNekoNo;

        Assert.True(new PartyBench(world.World).PressCalmCell());
        var pressed = world.World.Ui.Focus.Focused!.GetComponent<TouchItemCtrl>()!;
        world.Tick(60);

        Assert.NotEqual(furious, pressed.m_ID);
        // Wraps around: from index 2 the next turn is 0.
        Assert.Equal((before + 1) % 3, turns.CurrentIndex);
    }

    [Fact]
    public void APressTheTitlesGatesRefuseIsTriedAgainOnTheNextFrame()
    {
        using var world = new StartedWorld();
        var bench = new BoardBench(world.World, () => { });
        // Waits without calling AfterTick, so the bench makes its first press only when the
        // overlay is up.
        world.TickUntil(() => GameData.Instance is { } h && h.IsButtonOperation() && h.m_SceneType == SceneManagerType.TITLE);
        var hub = GameData.Instance!;

        // A question over the title: the overlay keeps the hub's open-sub-window gate set while it is up.
        var overlay = SubUICanvasCtrl.Instance!;
        overlay.OpenWindow(UIWndEventType.NOTICE, true, new CWindTransferData((int)UIWndNoticeEventType.Masssage, "?"));
        world.Tick(1);
        Assert.True(hub.IsOpenSubWindowFg());
        bench.AfterTick();
        world.Tick(1);
        bench.AfterTick();

        Assert.Equal(BoardBench.Stage.AtTitle, bench.Current);
        // One refusal for each AfterTick call under the overlay, with no scene change begun.
        Assert.Equal(2, bench.RefusedPresses);
        Assert.Equal(GameScreenType.NULL, hub.GetCSceneTransferData().m_ToSceneType);

        // Answered once it has finished opening, as a player would.
        world.Tick(60);
        overlay.m_NoticePanel!.OnButtonEvent(0);
        Assert.True(world.TickUntil(() => !hub.IsOpenSubWindowFg()) < FrameLimit, "The question never closed.");
        // With the gate clear, the same call now presses and moves the bench on.
        bench.AfterTick();

        Assert.Equal(BoardBench.Stage.Pressed, bench.Current);
    }

    /// <summary>The program's world with no window: the root opened first, a fake clock stepped a fixed time a frame.</summary>
    private sealed class StartedWorld : IDisposable
    {
        private readonly FakeClock m_Clock = new();
        private readonly double m_FrameSeconds;
        private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("neko-bench-board-");
        private readonly IDisposable m_Current;

        public StartedWorld(double frameSeconds = 1.0 / 60)
        {
            m_FrameSeconds = frameSeconds;
            var settings = new HostSettings { Engine = new EngineOptions { DataDirectory = m_Folder.FullName, Offline = true } };
            World = WorldBuilder.Build(settings, m_Clock, NullRenderer.Instance);
            m_Current = World.MakeCurrent();
        }

        public World World { get; }

        public void Tick(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // The clock moves first, so the frame sees the new time.
                m_Clock.Advance(m_FrameSeconds);
                World.Tick();
            }
        }

        /// <summary>Ticks until the check after a tick holds; the frames it took, or the limit.</summary>
        public int TickUntil(Func<bool> done)
        {
            for (var i = 0; i < FrameLimit; i++)
            {
                Tick(1);
                if (done())
                {
                    // The index of the tick, counted from zero: a check that holds after the first
                    // tick gives 0.
                    return i;
                }
            }
            return FrameLimit;
        }

        /// <summary>
        /// The order matters: the world shuts down while it is still current, then MakeCurrent is
        /// undone, and the data folder is deleted last, after the world that was given it has shut
        /// down.
        /// </summary>
        public void Dispose()
        {
            World.Shutdown();
            m_Current.Dispose();
            m_Folder.Delete(recursive: true);
        }
    }
}
