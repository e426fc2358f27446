/*
 * Drives one simple-mode session on a headless game: title, board, retry, second board, end button
 * and title again. The steps form one chain, so each tap relies on the state left by the wait
 * before it, and a wait that runs out ends the test there. GameSceneFixture supplies the world and
 * taps its objects and cells, while stepping the host moves the clock that the delays run on.
 */
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Tests.Play;

namespace NekoRoulette.Game.Tests.Flows;

/// <summary>
/// A group's evening in simple mode, from the title's own button to the board and back, through real taps
/// on the headless screen and the fake clock; every wait is bounded by frames.
/// </summary>
public sealed class SimpleRoundFlowTests
{
    [Fact]
    public void FromTheTitleThroughTwoRoundsAndBackToTheTitle()
    {
        using var game = new GameSceneFixture(seed: 11);
        Assert.Equal(["RootScene", "GameSubUIScene", "TitleScene"], game.World.Scenes.Loaded.Select(s => s.Name));
        Assert.Equal(0, game.Play.m_PlayCnt);
        Assert.Equal(GameParameter.GetDefMassageTestLists().Count, game.Play.m_RuzuVereMassageStrs.Count);

        game.TapObject(game.World.Find("SimpleButton")!);
        var first = game.WaitForBoard(previous: null);

        Assert.Equal(["RootScene", "GameSubUIScene", "GameScene"], game.World.Scenes.Loaded.Select(s => s.Name));
        Assert.Equal(GameScreenType.GAME_SIMPLE_ST, game.Play.m_GameScreenType);
        Assert.Equal(16, first.TouchItems.Count);

        var calm = game.CalmId();
        game.TapCell(calm);
        game.Host.Step(2);
        Assert.Equal(TouchItemCtrl.Status.OPEN_NORMAL, game.Cell(calm).m_Status);

        game.TapCell(game.FuriousId);
        game.Host.Step(2);
        Assert.Contains(game.Cell(game.FuriousId).m_Status, new[] { TouchItemCtrl.Status.OPEN_HIT, TouchItemCtrl.Status.OPEN_HIT_TORA });
        // Stops 0.2 seconds short of the delay, with the two frames above already spent, to show
        // that the panel is still hidden; the bounded wait that follows then proves that it does
        // come.
        game.Host.StepSeconds(GameParameter.GameEndButtonDispDerayTime - 0.2);
        Assert.False(first.m_EndButtonPanel!.IsDisp(), "The end buttons came before the pause after the furious cell.");
        game.Host.StepUntil(() => first.m_EndButtonPanel!.IsDisp(), GameSceneFixture.FrameLimit, "the end buttons");
        Assert.True(first.m_RetryButton!.ActiveSelf && first.m_EndButton!.ActiveSelf && !first.m_ResetRetryButton!.ActiveSelf);

        game.TapObject(first.m_RetryButton!);
        var second = game.WaitForBoard(previous: first);

        Assert.NotSame(first, second);
        // A retry loads a new board object instead of clearing the old one, so what was read
        // through the first board must not be used after this point.
        Assert.False(first.IsAlive, "The old board outlived the reload.");
        Assert.Equal(1, game.Play.m_PlayCnt);
        Assert.All(second.TouchItems, c => Assert.Equal(TouchItemCtrl.Status.WAIT, c.m_Status));

        game.FindFuriousAndWaitForButtons();
        game.TapObject(second.m_EndButton!);
        // The conditions are waited for together, because one scene can be loaded while the other
        // is still present, and the last assert needs the exact scene list.
        game.Host.StepUntil(
            () => game.World.Scenes.IsLoaded("TitleScene") && !game.World.Scenes.IsLoaded("GameScene") && game.Hub.IsButtonOperation(),
            GameSceneFixture.FrameLimit,
            "back at the title");

        Assert.Equal(["RootScene", "GameSubUIScene", "TitleScene"], game.World.Scenes.Loaded.Select(s => s.Name));
        // The title prepares a fresh record for the next game.
        Assert.Equal(0, game.Play.m_PlayCnt);
        Assert.Equal(0, game.World.FaultCount);
    }
}
