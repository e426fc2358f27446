/*
 * Checks the start-up from the root scene: which scenes load and in what order, what the root
 * builds, and when input opens and play is announced. A test registers a probe as the content
 * scene, loads either the root or that content scene, and steps until the probe has heard START.
 * It then reads the hub, the root controller and the probe's record. The saved play count shows
 * whether the start-up work ran more than once.
 */
using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Effects;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Save;
using NekoRoulette.Game.Sound;

namespace NekoRoulette.Game.Tests.Flow;

public class RootStartTests
{
    [Fact]
    public void OpeningTheRootBringsInTheOverlayThenTheTitleAndTheTitleHearsStart()
    {
        using var flow = new FlowHost();
        flow.RegisterContent(GameData.TITLE_SCENE_FNAME, SceneManagerType.TITLE);
        flow.Start();

        // While the content scene is missing the comparison with null is false, so the wait simply
        // goes on until the probe exists.
        flow.StepUntil(() => flow.Content?.StartEventFrame >= 0, 120, "the title's START");

        Assert.Equal([GameData.ROOT_SCENE_FNAME, GameData.SUBUI_SCENE_FNAME, GameData.TITLE_SCENE_FNAME], flow.LoadedNames);
        Assert.Equal(SceneManagerType.TITLE, flow.Hub.m_SceneType);
        Assert.Equal(100.0f, flow.Content!.m_LoadingStatus);
        Assert.Equal(100.0f, flow.Root.m_LoadingStatus);
    }

    [Fact]
    public void TheRootMakesOneKeptSingletonObjectWithFaderHubSoundPoolAndStoreInThatOrder()
    {
        using var flow = new FlowHost();
        flow.RegisterContent(GameData.TITLE_SCENE_FNAME, SceneManagerType.TITLE);
        flow.Start();
        flow.Host.Step(2);

        var singletons = flow.Host.World.Find(GameData.SINGLETON_OBJECT_NAME);

        Assert.NotNull(singletons);
        // Being in the kept scene lets the singletons outlive the loading of other scenes.
        Assert.Equal(SceneDirector.KeptSceneName, singletons.Scene.Name);
        // The sound controller's set-up adds its music voice and effect voices behind the singletons.
        Assert.Equal(
            [typeof(FadeManager), typeof(GameData), typeof(SoundCtrl), typeof(PoolTexture), typeof(SaveLoadManager), .. Enumerable.Repeat(typeof(AudioVoice), 1 + SoundCtrl.SEMax)],
            singletons.Components.Select(c => c.GetType()));
        // The hub must hold the very store on the singleton object, not a second one.
        Assert.Same(singletons.GetComponent<SaveLoadManager>(), flow.Hub.m_SaveLoadManager);
    }

    [Fact]
    public void TheRootBuildsTheScreenRootWithTheEffectParentFiveUnitsNearer()
    {
        using var flow = new FlowHost();
        flow.Start();
        flow.Host.Step(2);

        var cursor = flow.Host.World.Find("/SCREEN2D/SystemCursor");
        var effect = flow.Host.World.Find("/SCREEN2D/SystemEffect");

        Assert.NotNull(cursor);
        Assert.NotNull(effect);
        // Depth is compared with the shared parent's, so the test does not depend on where the
        // screen root stands. The cursor lies on the parent's plane, and the smaller Z puts
        // effects in front of it.
        var z = cursor.Transform.Parent!.Position.Z;
        Assert.Equal(z, cursor.Transform.Position.Z);
        Assert.Equal(z - 5.0f, effect.Transform.Position.Z);
        // Unlike the singletons, the screen root belongs to the root scene.
        Assert.Equal(GameData.ROOT_SCENE_FNAME, cursor.Scene.Name);
    }

    [Fact]
    public void TheStartUpLoadsAndCountsOnceAndASecondInitOnlyResetsTheSceneKind()
    {
        using var flow = new FlowHost();
        flow.RegisterContent(GameData.TITLE_SCENE_FNAME, SceneManagerType.TITLE);
        flow.Start();
        flow.StepUntil(() => flow.Content?.StartEventFrame >= 0, 120, "the title's START");
        var counts = flow.Hub.GetSaveLoadData().GetCountData();
        // One start on a new host counts one play, and the message list is filled with its
        // defaults.
        Assert.Equal(1UL, counts.m_AppPlayCount);
        Assert.Equal(GameParameter.GetDefMassageTestLists(), counts.m_GekiokoMassageStrList);
        Assert.False(flow.Hub.GetFirstGameFg());

        var result = flow.Hub.SceneInit(SceneManagerType.INIT);

        // False reports that the start-up work was not repeated: the count stays at 1 and only the
        // scene kind changes.
        Assert.False(result);
        Assert.Equal(1UL, flow.Hub.GetSaveLoadData().GetCountData().m_AppPlayCount);
        Assert.Equal(SceneManagerType.INIT, flow.Hub.m_SceneType);
    }

    [Fact]
    public void AContentSceneOpenedOnItsOwnPullsTheRootInOnceAndTheRootLoadsNoTitle()
    {
        using var flow = new FlowHost();
        flow.RegisterContent(GameData.GAME_FNAME, SceneManagerType.GAME);
        // The content scene is loaded first here, so it heads the list of loaded scenes and the
        // root follows.
        flow.Host.World.Scenes.Load(GameData.GAME_FNAME, LoadMode.Single);

        flow.StepUntil(() => flow.Content?.StartEventFrame >= 0, 120, "the game's START");
        // Ten more frames give a late title or a second root time to appear before the scenes are
        // counted.
        flow.Host.Step(10);

        Assert.Equal([GameData.GAME_FNAME, GameData.ROOT_SCENE_FNAME, GameData.SUBUI_SCENE_FNAME], flow.LoadedNames);
        Assert.Single(flow.Host.World.FindAll<RootSceneManager>());
        Assert.Equal(1UL, flow.Hub.GetSaveLoadData().GetCountData().m_AppPlayCount);
    }

    [Fact]
    public void TheRootHoldsInputAtStartAndAnnouncesPlayToTheContentTwoAndAHalfSecondsAfterItsStart()
    {
        using var flow = new FlowHost(new HeadlessOptions { FrameSeconds = 0.05 });
        flow.RegisterContent(GameData.TITLE_SCENE_FNAME, SceneManagerType.TITLE);
        flow.Start();
        flow.Host.Step(2);
        // Set in the root's start hook, then one frame of 0.05 s counted off.
        Assert.Equal((0.95f, 0.95f), (flow.Hub.m_OpeWaitTime, flow.Hub.m_ProductionTime));
        Assert.False(flow.Hub.IsButtonOperation());

        // The root's START replaces the remaining start wait with 2 s.
        flow.StepUntil(() => flow.Hub.m_OpeWaitTime > 1.0f, 60, "the root's START");
        var rootStart = flow.Host.World.Time.Time;
        Assert.Equal(2.0f, flow.Hub.m_OpeWaitTime);
        flow.StepUntil(() => flow.Content?.Events.Contains(GameUpdateType.GAME_START) == true, 80, "GAME_START");
        var announced = flow.Host.World.Time.Time;

        // The margin of 0.06 s is one frame of 0.05 s plus a little for rounding. Of the 2.5 s,
        // the 2 s wait blocks the controllers' steps, which leaves 0.5 s or ten frames, hence the
        // limit of 11 below.
        Assert.InRange(announced - rootStart, 2.5f, 2.5f + 0.06f);
        // An exact list, so an additional or repeated update would fail too.
        Assert.Equal([GameUpdateType.START, GameUpdateType.GAME_START], flow.Content!.Events);
        // While the wait runs the controllers skip their own step.
        Assert.InRange(flow.Content.GamePropFrames, 0, 11);
    }
}
