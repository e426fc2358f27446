/*
 * Checks how the root swaps one content scene for another: what is unloaded and loaded, when the
 * fade starts and ends, and when input is refused. Tests start from AtTheTitle, or from a bare
 * FlowHost where the title itself needs other companions, then send a request through the hub and
 * step frames until the root's m_isSceneChangeAnimeIE drops. The root and sub-UI scenes stay
 * loaded throughout, so only the third name in LoadedNames changes. Scene events are subscribed
 * after start-up, which keeps the first loads out of the recorded lists.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;

namespace NekoRoulette.Game.Tests.Flow;

public class SceneSwapTests
{
    [Fact]
    public void ASwapFromTitleToGameUnloadsExactlyTheTitleAndLoadsTheGameOnce()
    {
        using var flow = AtTheTitle();
        var unloaded = new List<string>();
        var loaded = new List<string>();
        flow.Host.World.Scenes.SceneUnloaded += s => unloaded.Add(s.Name);
        flow.Host.World.Scenes.SceneLoaded += (s, _) => loaded.Add(s.Name);

        flow.Hub.ChageScneFromID(GameScreenType.TITLE, GameScreenType.GAME_SIMPLE_ST);
        // The flag is already up when the request returns, so waiting for it to drop spans the
        // whole swap.
        flow.StepUntil(() => !flow.Root.m_isSceneChangeAnimeIE, 200, "the swap's end");

        Assert.Equal([GameData.TITLE_SCENE_FNAME], unloaded);
        Assert.Equal([GameData.GAME_FNAME], loaded);
        Assert.Equal([GameData.ROOT_SCENE_FNAME, GameData.SUBUI_SCENE_FNAME, GameData.GAME_FNAME], flow.LoadedNames);
        Assert.Equal(SceneManagerType.GAME, flow.Hub.m_SceneType);
    }

    [Fact]
    public void TheOldSceneGoesOnlyOnceTheCoverIsRisingAndTheFadeInWaitsForTheNewControllersReady()
    {
        using var flow = AtTheTitle();
        var alphaAtUnload = new List<float>();
        // Alpha is read inside the unload event, at the moment the old scene goes. At 60 frames a
        // second, 0.1 s is 6 frames; one more makes 7/60 = 0.117 s, and 0.117 / 0.2 gives about
        // 0.58.
        flow.Host.World.Scenes.SceneUnloaded += _ => alphaAtUnload.Add(flow.Fader.m_fadeAlpha);
        // Loading status runs from 0 to 100, so a negative value marks that no fade-in has been
        // seen yet and also keeps the loop going.
        var statusWhenFadeInBegan = -1.0f;

        flow.Hub.ChageScneFromID(GameScreenType.TITLE, GameScreenType.GAME_SIMPLE_ST);
        for (var i = 0; i < 200 && statusWhenFadeInBegan < 0; i++)
        {
            flow.Host.Step();
            if (flow.Fader.m_isFading == FadeManager.FadeStatus.IN)
            {
                // Read in the first frame that shows the fade-in. A value below 100 here would
                // mean the cover lifted before the new controller was ready.
                statusWhenFadeInBegan = flow.Content!.m_LoadingStatus;
            }
        }

        // The unload follows the fade-out's start by a tenth of a second and a frame, half-way up the 0.2 s fade.
        Assert.InRange(Assert.Single(alphaAtUnload), 0.5f, 0.7f);
        Assert.Equal(100.0f, statusWhenFadeInBegan);
        Assert.Equal(GameUpdateType.START, flow.Content!.Events[0]);
    }

    [Fact]
    public void TheScreenStartsTurningWhiteATenthOfASecondAfterTheRequestAndButtonsStayRefusedThroughout()
    {
        // A frame of 0.025 s divides the tenth of a second evenly: 0.1 / 0.025 = 4 frames, the
        // exact count asserted below.
        using var flow = AtTheTitle(frameSeconds: 0.025);
        flow.Hub.ChageScneFromID(GameScreenType.TITLE, GameScreenType.GAME_SIMPLE_ST);

        var framesBeforeFade = flow.Host.StepUntil(() => flow.Fader.IsFade(), 20, "the fade-out");
        // Counts the frames in which a button would have been accepted during the swap, so a
        // single open frame fails the test.
        var open = 0;
        while (flow.Root.m_isSceneChangeAnimeIE)
        {
            open += flow.Hub.IsButtonOperation() ? 1 : 0;
            flow.Host.Step();
        }

        Assert.Equal(4, framesBeforeFade);
        Assert.Equal(0, open);
        // Input is still refused when the swap flag drops. Code that needs buttons must wait for
        // IsButtonOperation, not just for the swap's end.
        Assert.False(flow.Hub.IsButtonOperation());
    }

    [Fact]
    public void TwoSwapRequestsInOneFrameRunOnlyTheFirst()
    {
        using var flow = AtTheTitle();
        var loaded = new List<string>();
        flow.Host.World.Scenes.SceneLoaded += (s, _) => loaded.Add(s.Name);

        flow.Hub.ChageScneFromID(GameScreenType.TITLE, GameScreenType.GAME_OPTION);
        flow.Hub.ChageScneFromID(GameScreenType.TITLE, GameScreenType.GAME_SIMPLE_ST);
        flow.StepUntil(() => !flow.Root.m_isSceneChangeAnimeIE, 200, "the swap's end");
        // Sixty more frames give a queued second swap time to show itself; the list of loaded
        // scenes must still hold one name.
        flow.Host.Step(60);

        Assert.Equal([GameData.GAME_OPTION_FNAME], loaded);
        // The record keeps the last request even though its swap was dropped.
        Assert.Equal(GameScreenType.GAME_SIMPLE_ST, flow.Hub.GetCSceneTransferData().m_ToSceneType);
    }

    [Fact]
    public void AChangeToTheCurrentScreenRecordsItAndReloadsTheSceneLeavingTheNumbersAlone()
    {
        using var flow = AtTheTitle();
        flow.Hub.ChageScneFromID((int)GameScreenType.TITLE, (int)GameScreenType.GAME_CUSTAM_ST, 3, 4);
        flow.StepUntil(() => !flow.Root.m_isSceneChangeAnimeIE, 200, "the first swap");
        var first = flow.Content;

        // Passing -1 for both numbers keeps the recorded ones, so the 3 and 4 from the first
        // change must still be there afterwards.
        flow.Hub.ChageScneFromID((int)GameScreenType.GAME_CUSTAM_ST, (int)GameScreenType.GAME_CUSTAM_ST, -1, -1);
        flow.StepUntil(() => !flow.Root.m_isSceneChangeAnimeIE, 200, "the reload");

        var transfer = flow.Hub.GetCSceneTransferData();
        Assert.Equal((GameScreenType.GAME_CUSTAM_ST, GameScreenType.GAME_CUSTAM_ST, 3, 4), (transfer.m_FromSceneType, transfer.m_ToSceneType, transfer.m_UnitNo, transfer.m_StageID));
        // The same scene name is loaded before and after, so only the death of the first
        // controller proves that a reload took place.
        Assert.False(first!.IsAlive);
        Assert.NotNull(flow.Content);
        Assert.Equal([GameData.ROOT_SCENE_FNAME, GameData.SUBUI_SCENE_FNAME, GameData.GAME_FNAME], flow.LoadedNames);
    }

    [Fact]
    public void ReturnTitleOnTheContentControllerSwapsThroughTheRoot()
    {
        using var flow = AtTheTitle();
        flow.Hub.ChageScneFromID(GameScreenType.TITLE, GameScreenType.GAME_SIMPLE_ST);
        flow.StepUntil(() => !flow.Root.m_isSceneChangeAnimeIE, 200, "the swap to the game");

        // The event goes to the content controller, but the swap must run on the root, because the
        // content is unloaded partway through. The root's flag therefore rises and the content's
        // own stays down.
        flow.Content!.GameUpdate(new CGameUpdateEventData((int)GameUpdateType.RETURN_TITLE, 0, 0, string.Empty, null));

        Assert.True(flow.Root.m_isSceneChangeAnimeIE);
        Assert.False(flow.Content.m_isSceneChangeAnimeIE);
        flow.StepUntil(() => !flow.Root.m_isSceneChangeAnimeIE, 200, "the swap to the title");
        Assert.Equal(SceneManagerType.TITLE, flow.Content.Kind);
    }

    /// <summary>
    /// Neither value leads to a scene that can be built. The refusal has to come before the fade
    /// and the unload, or the player would be left behind a cover with no scene to return to.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData((int)GameScreenType.START)]
    public void ASwapToAScreenWithNoBuilderIsRefusedBeforeAnythingFadesAndThePlayerStays(int screen)
    {
        using var flow = AtTheTitle();
        var title = flow.Content;
        var unloaded = new List<string>();
        flow.Host.World.Scenes.SceneUnloaded += s => unloaded.Add(s.Name);
        using var log = Log.Capture();

        flow.Hub.ChageScneFromID(GameScreenType.TITLE, (GameScreenType)screen);
        var fadedAt = -1;
        // The check comes before the step, so the request's own frame is covered too. Sixty frames
        // are one second, well past the tenth of a second after which an accepted swap starts to
        // fade.
        for (var i = 0; i < 60 && fadedAt < 0; i++)
        {
            fadedAt = flow.Fader.m_fadeAlpha > 0 || flow.Root.m_isSceneChangeAnimeIE ? i : -1;
            flow.Host.Step();
        }

        Assert.Equal(-1, fadedAt);
        Assert.Empty(unloaded);
        // The same controller instance, not merely another title, shows that nothing was reloaded.
        Assert.Same(title, flow.Content);
        Assert.Equal([GameData.ROOT_SCENE_FNAME, GameData.SUBUI_SCENE_FNAME, GameData.TITLE_SCENE_FNAME], flow.LoadedNames);
        Assert.Contains("refused", Assert.Single(log.Errors));
        // The next real request still swaps.
        flow.Hub.ChageScneFromID(GameScreenType.TITLE, GameScreenType.GAME_SIMPLE_ST);
        flow.StepUntil(() => !flow.Root.m_isSceneChangeAnimeIE, 200, "the swap to the game");
        Assert.Equal(SceneManagerType.GAME, flow.Content!.Kind);
    }

    [Fact]
    public void ASceneWithThreeCompanionsCountsAThirdForEachAndIsReadyAtExactlyAHundred()
    {
        using var flow = new FlowHost();
        foreach (var name in new[] { "A", "B", "C" })
        {
            // The companions build nothing; they only need to load so that the title's progress
            // can count them.
            flow.Host.World.Scenes.Register(name, _ => { });
        }
        flow.RegisterContent(GameData.TITLE_SCENE_FNAME, SceneManagerType.TITLE, probe =>
        {
            // Clearing first drops any companions already listed, so exactly three share the
            // progress.
            probe.m_AddSceneNames.Clear();
            probe.m_AddSceneNames.AddRange(["A", "B", "C"]);
        });
        flow.Start();
        var seen = new List<float>();
        flow.StepUntil(() => flow.Content is not null, 30, "the title");
        var content = flow.Content!;
        // StartEventFrame is negative until START arrives. Only changes of status are stored, so
        // the list holds the steps of progress however many frames each one lasts.
        while (content.StartEventFrame < 0)
        {
            if (seen.Count == 0 || seen[^1] != content.m_LoadingStatus)
            {
                seen.Add(content.m_LoadingStatus);
            }
            flow.Host.Step();
            Assert.True(flow.Host.World.Time.FrameCount < 200, "No START within 200 frames.");
        }

        // Each companion adds 100 / 3, rounded here to three places. The last value is compared
        // again without rounding, since thirds summed in floating point could stop just short of
        // 100.
        Assert.Equal([0.0, 33.333, 66.667, 100.0], seen.Select(v => Math.Round(v, 3)));
        Assert.Equal(100.0f, content.m_LoadingStatus);
        Assert.Equal(GameUpdateType.START, Assert.Single(content.Events));
    }

    /// <summary>
    /// Registers the content scenes before Start, because the title loads during start-up and a
    /// swap needs a builder for its target. It returns once buttons are accepted; the caller owns
    /// the host and must dispose of it.
    /// </summary>
    private static FlowHost AtTheTitle(double frameSeconds = 1.0 / 60)
    {
        var flow = new FlowHost(new HeadlessOptions { FrameSeconds = frameSeconds });
        flow.RegisterContent(GameData.TITLE_SCENE_FNAME, SceneManagerType.TITLE);
        flow.RegisterContent(GameData.GAME_FNAME, SceneManagerType.GAME);
        flow.RegisterContent(GameData.GAME_OPTION_FNAME, SceneManagerType.GAME_OPTION);
        flow.Start();
        // While Content is null the comparison is false, so the wait also covers the frames before
        // the title exists.
        flow.StepUntil(() => flow.Content?.StartEventFrame >= 0, 120, "the title's START");
        // The root's own start-up waits.
        flow.StepUntil(() => flow.Hub.IsButtonOperation(), 300, "open input");
        return flow;
    }
}
