/*
 * Checks how start-up options reach the game's static state, and that a world built without a
 * scene opens on the title. GameFlagsApplier.Apply writes to process-wide statics, so each flag
 * test saves the old value, applies, asserts and restores in a finally block. The last test
 * instead builds a whole world on a fake clock and ticks it by hand until the title is up.
 */
using NekoRoulette.Desktop.CommandLine;
using NekoRoulette.Desktop.Startup;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Engine.Timing;
using NekoRoulette.Game.Ads.House;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Party;

namespace NekoRoulette.Desktop.Tests.CommandLine;

/// <summary>
/// xUnit does not run a collection with parallelization disabled alongside others, so classes that
/// change the game's static flags can join it by name without disturbing tests elsewhere.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStartupCollection
{
    public const string Name = "Game flags";
}

[Collection(GameStartupCollection.Name)]
public sealed class GameStartupTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void TheGameSwitchesBecomeTheGamesDebugFlags(bool debug, bool desktopTest)
    {
        var saved = (GameParameter.m_DebugFg, GameParameter.m_DebugPCFg);
        try
        {
            GameFlagsApplier.Apply(new GameFlags(debug, desktopTest));

            Assert.Equal((debug, desktopTest), (GameParameter.m_DebugFg, GameParameter.m_DebugPCFg));
        }
        finally
        {
            (GameParameter.m_DebugFg, GameParameter.m_DebugPCFg) = saved;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheReducedMotionSwitchForcesTheGamesReducedMotionAndItsAbsenceLeavesItToTheSettings(bool asked)
    {
        var saved = PartySettings.ReducedMotionForced;
        try
        {
            // Starts from the opposite value, so the result can only come from Apply: with false
            // asked, the setting begins true and must be cleared.
            PartySettings.ReducedMotionForced = !asked;
            GameFlagsApplier.Apply(new GameFlags(ReducedMotion: asked));

            Assert.Equal(asked, PartySettings.ReducedMotionForced);
        }
        finally
        {
            PartySettings.ReducedMotionForced = saved;
        }
    }

    [Fact]
    public void TheAdvertSimulatorOptionBecomesTheNetworksStartingSettingsAndNoneKeepsThem()
    {
        var saved = HouseAdSettings.Default;
        try
        {
            var asked = new HouseAdSettings { FillRate = 0.25, LoadDelaySeconds = 3, VideoSeconds = 8 };
            GameFlagsApplier.Apply(new GameFlags(AdSimulator: asked));
            Assert.Same(asked, HouseAdSettings.Default);

            // Flags without simulator settings must leave the static as the previous call set it,
            // hence the same instance again.
            GameFlagsApplier.Apply(new GameFlags());
            Assert.Same(asked, HouseAdSettings.Default);
        }
        finally
        {
            HouseAdSettings.Default = saved;
        }
    }

    [Fact]
    public void WithNoSceneAskedTheWorldOpensTheRootWhichBringsInTheTitle()
    {
        var clock = new FakeClock();
        var folder = Directory.CreateTempSubdirectory("neko-startup-");
        try
        {
            var settings = new HostSettings { Engine = new Engine.Platform.EngineOptions { DataDirectory = folder.FullName, Offline = true } };
            var world = WorldBuilder.Build(settings, clock, NullRenderer.Instance);
            using (world.MakeCurrent())
            {
                // At most 120 steps of 1/60 second, two seconds of fake time. Before GameData
                // exists the null-conditional gives null, which is not TITLE, so the loop keeps
                // ticking.
                for (var i = 0; i < 120 && world.FindFirst<GameData>()?.m_SceneType != SceneManagerType.TITLE; i++)
                {
                    clock.Advance(1.0 / 60);
                    world.Tick();
                }

                // The order counts: root, then sub-UI, then title.
                Assert.Equal([GameData.ROOT_SCENE_FNAME, GameData.SUBUI_SCENE_FNAME, GameData.TITLE_SCENE_FNAME], world.Scenes.Loaded.Select(s => s.Name));
                Assert.Equal(SceneManagerType.TITLE, world.FindFirst<GameData>()!.m_SceneType);
                world.Shutdown();
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
