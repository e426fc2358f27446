/*
 * Follows the windows that belong to the title scene: the quit question, the waiting window and
 * the login window. The tests act by key, tap or direct call, then step frames until a window has
 * come or gone. Closing is animated, so what follows an answer happens some frames after it and is
 * waited for with a frame limit. Where a test goes on into a game, reaching the board shows that
 * the waiting window no longer holds back input.
 */
using NekoRoulette.Engine.Input;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Save;
using NekoRoulette.Game.Tests.Play;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Tests.Ui;

/// <summary>The title's windows: the quit question on the back key, the waiting window around adverts, the login window's notice.</summary>
public sealed class TitleOverlayTests
{
    [Fact]
    public void TheBackKeyOnTheTitleAsksToQuitAndCancelStays()
    {
        using var game = new GameSceneFixture();
        game.Host.PressKey(Key.Escape);

        Assert.True(game.Notice.IsActive());
        // The notice window serves many questions, so the id it was opened with tells that this is
        // the quit question.
        Assert.Equal((int)UIWndNoticeEventType.GameEndAppCon, game.Notice.m_OpenTransferData!.m_ID);
        game.AnswerNotice(ok: false);
        game.Host.Step(10);

        Assert.False(game.World.App.QuitRequested);
        Assert.True(game.World.Scenes.IsLoaded(GameData.TITLE_SCENE_FNAME));
    }

    [Fact]
    public void OkOnTheQuitQuestionSavesThenQuits()
    {
        using var game = new GameSceneFixture();
        var file = SaveLoadManager.GetSaveDataFileName();
        File.Delete(file);
        game.Host.PressKey(Key.Escape);

        game.TapNoticeButton(ok: true);
        // Only the button is tapped, with no wait for the notice to close, so that this moment can
        // be seen: the quit must come after the closing animation.
        Assert.False(game.World.App.QuitRequested, "It quit before the question had left the screen.");
        game.Host.StepUntil(() => game.World.App.QuitRequested, GameSceneFixture.FrameLimit, "the quit");

        Assert.True(File.Exists(file), "It quit without saving.");
    }

    [Fact]
    public void TheRewardButtonShowsTheWaitingWindowUntilTheFailedOutcomeCloses()
    {
        using var game = new GameSceneFixture();
        var waiting = game.Overlay.m_WaitingPanel!;
        game.TapObject(game.World.Find("RewardButton")!);

        Assert.True(waiting.IsActive());
        var frames = game.Host.StepUntil(() => !waiting.IsActive(), GameSceneFixture.FrameLimit, "the waiting window closed");
        // Half a second of waiting, then the 0.125 s close.
        Assert.InRange(frames, 30, 45);
    }

    [Fact]
    public void AnAdvertOutcomeStillClosesTheWaitingWindowWhenTheTitleHasBeenLeft()
    {
        using var game = new GameSceneFixture();
        var waiting = game.Overlay.m_WaitingPanel!;
        game.TapObject(game.World.Find("RewardButton")!);
        Assert.True(waiting.IsActive());

        // Leaves while the advert's outcome is still pending, so it arrives when the title that
        // asked for it is unloaded. The waiting window lives on the overlay and would otherwise
        // stay up over the game.
        game.Hub.ChageScneFromID(GameScreenType.TITLE, GameScreenType.GAME_SIMPLE_ST);
        game.Host.StepUntil(() => !game.World.Scenes.IsLoaded(GameData.TITLE_SCENE_FNAME), GameSceneFixture.FrameLimit, "the title gone");
        game.Host.StepUntil(() => !waiting.IsActive(), GameSceneFixture.FrameLimit, "the waiting window closed");

        game.WaitForBoard(previous: null);
        // A fault while handling the late outcome is counted by the world and does not fail the
        // test by itself, so the count is checked.
        Assert.Equal(0, game.World.FaultCount);
    }

    [Fact]
    public void ComingBackFromAGameTheWaitingWindowComesAndGoes()
    {
        using var game = new GameSceneFixture();
        var board = game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        // The end button is tapped only after the furious cell has been found and the buttons are
        // up.
        game.FindFuriousAndWaitForButtons();
        game.TapObject(board.m_EndButton!);
        game.Host.StepUntil(() => game.World.Scenes.IsLoaded(GameData.TITLE_SCENE_FNAME) && game.Overlay.m_WaitingPanel!.IsActive(), GameSceneFixture.FrameLimit, "the waiting window on the title");

        game.Host.StepUntil(() => !game.Overlay.m_WaitingPanel!.IsActive(), GameSceneFixture.FrameLimit, "the waiting window closed");
        // This tap works only if the waiting window has stopped taking the title's input.
        game.TapObject(game.World.Find("SimpleButton")!);
        game.WaitForBoard(previous: null);
    }

    [Fact]
    public void TheLoginWindowsButtonSaysItIsNotThereYet()
    {
        using var game = new GameSceneFixture();
        var login = game.World.Find("UIPac/TitleCanvas")!.GetComponent<TitleCanvasCtrl>()!.m_TitleLoginPanel!;
        // Opened directly on the panel with the NULL animation type, without going through the
        // overlay.
        login.OpneWindow(null, PanelWindowCtrl.WndAnimeType.NULL);
        game.Host.StepUntil(() => login.IsDisp(), GameSceneFixture.FrameLimit, "the login window");

        login.OnButtonEvent(0);
        game.Host.StepUntil(() => game.Notice.IsDisp(), GameSceneFixture.FrameLimit, "the notice");

        Assert.Equal("<b><color=#964242FF>処理が未実装です。</b></color>", game.Notice.m_MassageText!.Text);
        // The test sends no close: the button's own handling has to shut the login window as well
        // as raise the notice.
        game.Host.StepUntil(() => !login.IsActive(), GameSceneFixture.FrameLimit, "the login window closed");
    }
}
