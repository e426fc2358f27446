/*
 * Plays rounds on the game canvas through the whole running game and checks its texts, panels and
 * buttons. EnterGame resets the play record, applies a test's changes to it, switches the screen
 * and returns once the cells are laid and input is open; the tests then tap cells and step time.
 * The play record carries the round number and the pool of texts still to be drawn, which decide
 * custom mode's counter, board half and end buttons.
 */
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Play;

namespace NekoRoulette.Game.Tests.Play;

public class GameCanvasCtrlTests
{
    [Fact]
    public void SimpleModeHidesTheStatusStripAndLeavesBothTextsEmpty()
    {
        using var game = new GameSceneFixture();
        var canvas = game.EnterGame(GameScreenType.GAME_SIMPLE_ST);

        Assert.False(canvas.m_StatusPanelObject!.ActiveSelf);
        Assert.Equal(string.Empty, canvas.m_PlayCountTxt!.Text);
        Assert.Equal(string.Empty, canvas.m_EndMassageTxt!.Text);
        Assert.Equal("<b><color=#C9D9FFFF>ポムポロン</color></b>", canvas.m_FixMassageTxt!.Text);
    }

    [Fact]
    public void CustomModeShowsTheRoundCounterOverTheSavedListSize()
    {
        using var game = new GameSceneFixture();
        var canvas = game.EnterGame(GameScreenType.GAME_CUSTAM_ST);

        Assert.True(canvas.m_StatusPanelObject!.ActiveSelf);
        Assert.Equal("<b><color=#FFA444FF>1/20", canvas.m_PlayCountTxt!.Text);
        Assert.Equal("<b><color=#C9D9FFFF>ポムポロン</color></b>", canvas.m_FixMassageTxt!.Text);
    }

    /// <summary>
    /// From the first frame the game screen exists, through its fade-in, until the board is laid, the heading
    /// already reads what the board would set: it never shows as an empty bar.
    /// </summary>
    [Theory]
    [InlineData(GameScreenType.GAME_SIMPLE_ST)]
    [InlineData(GameScreenType.GAME_CUSTAM_ST)]
    public void TheHeadingHasItsTextFromTheFirstFrameTheScreenShows(GameScreenType mode)
    {
        using var game = new GameSceneFixture();
        // The steps of EnterGame are done by hand, because it returns only after the board is laid
        // and would pass over the very frames this test looks at.
        game.Play.ResetData();
        game.Play.m_GameScreenType = mode;
        game.Hub.ChageScneFromID((int)GameScreenType.TITLE, (int)mode, -1, -1);

        var framesSeen = 0;
        var framesVisible = 0;
        // The pattern also fails to match a missing canvas, so the loop goes on until the first
        // cell exists or the frame limit is reached.
        for (var frame = 0; frame < GameSceneFixture.FrameLimit && game.Canvas is not { TouchItems.Count: > 0 }; frame++)
        {
            game.Host.Step(1);
            if (game.Canvas is not { } canvas)
            {
                continue;
            }
            framesSeen++;
            Assert.Equal(GameCanvasCtrl.HeadingText, canvas.m_FixMassageTxt!.Text);
            // A frame counts as visible when the cover is not fully opaque and the canvas itself
            // has begun to fade in.
            if (FadeManager.Instance is { } fade && fade.m_fadeAlpha < 1f && canvas.FadeAlpha > 0f)
            {
                framesVisible++;
            }
        }

        Assert.True(game.Canvas is { TouchItems.Count: > 0 }, "The board was never laid.");
        // Without a visible frame the heading checks would prove nothing about what the player
        // sees.
        Assert.True(framesVisible > 0, $"The screen was never seen before its board was laid ({framesSeen} frames with it built).");
        // Ties the constant to real text, since the comparisons in the loop would also pass if
        // both sides were empty.
        Assert.Contains("ポムポロン", GameCanvasCtrl.HeadingText, StringComparison.Ordinal);
    }

    [Fact]
    public void SimpleModeFuriousCellShowsThePanelAndThreeSecondsLaterRetryAndEnd()
    {
        using var game = new GameSceneFixture();
        var canvas = game.EnterGame(GameScreenType.GAME_SIMPLE_ST);

        game.TapCell(game.FuriousId);

        Assert.True(canvas.m_GekiokoNekoPanel!.SceneObject.ActiveSelf);
        Assert.False(canvas.m_CustamEndPanel!.SceneObject.ActiveSelf);
        // Either picture may be drawn, so the test only asks that exactly one of the two is on.
        Assert.NotEqual(canvas.m_GekiokoNekoImageObject!.ActiveSelf, canvas.m_GekiokoToraImageObject!.ActiveSelf);
        // The wait is set to three seconds, and the frames spent by the tap may already have taken
        // a little off it.
        Assert.InRange(game.Hub.m_OpeWaitTime, 2.9f, 3.0f);
        Assert.False(canvas.m_EndButton!.ActiveSelf);
        game.Host.StepSeconds(2.9);
        Assert.False(canvas.m_EndButtonPanel!.SceneObject.ActiveSelf);

        // The 2.9 seconds already stepped leave only a short rest, so 30 frames are enough and a
        // late panel fails.
        game.Host.StepUntil(() => canvas.m_EndButtonPanel.IsDisp(), 30, "the end buttons");

        Assert.True(canvas.m_RetryButton!.ActiveSelf);
        Assert.False(canvas.m_ResetRetryButton!.ActiveSelf);
        Assert.True(canvas.m_EndButton.ActiveSelf);
        Assert.Equal(string.Empty, canvas.m_EndMassageTxt!.Text);
    }

    [Fact]
    public void CustomModeFuriousCellDrawsOneTextOutOfThePoolAndOffersOnlyRetry()
    {
        using var game = new GameSceneFixture();
        var canvas = game.EnterGame(GameScreenType.GAME_CUSTAM_ST);
        // A copy is needed because the draw removes its text from the live list.
        var before = game.Play.m_RuzuVereMassageStrs.ToList();

        game.FindFuriousAndWaitForButtons();

        var drawn = canvas.m_EndMassageTxt!.Text;
        Assert.Contains(drawn, before);
        Assert.Equal(19, game.Play.m_RuzuVereMassageStrs.Count);
        // Remove takes out the first equal entry only, so the comparison that follows also
        // requires the other texts to stay in their order.
        before.Remove(drawn);
        Assert.Equal(before, game.Play.m_RuzuVereMassageStrs);
        Assert.True(canvas.m_CustamEndPanel!.IsDisp());
        Assert.True(canvas.m_RetryButton!.ActiveSelf);
        Assert.False(canvas.m_ResetRetryButton!.ActiveSelf);
        Assert.False(canvas.m_EndButton!.ActiveSelf);
    }

    [Fact]
    public void CustomModeWithTheLastTextOffersResetRetryAndEnd()
    {
        using var game = new GameSceneFixture();
        var canvas = game.EnterGame(GameScreenType.GAME_CUSTAM_ST, play =>
        {
            // Nineteen rounds played makes this the twentieth, and removing 19 of the 20 texts
            // from index 1 leaves just the first. The counter still reads 20/20, as its total is
            // not taken from the shrinking pool.
            play.m_PlayCnt = 19;
            play.m_RuzuVereMassageStrs.RemoveRange(1, 19);
        });
        var last = game.Play.m_RuzuVereMassageStrs[0];
        Assert.Equal("<b><color=#FFA444FF>20/20", canvas.m_PlayCountTxt!.Text);

        game.FindFuriousAndWaitForButtons();

        Assert.Equal(last, canvas.m_EndMassageTxt!.Text);
        Assert.Empty(game.Play.m_RuzuVereMassageStrs);
        Assert.False(canvas.m_RetryButton!.ActiveSelf);
        Assert.True(canvas.m_ResetRetryButton!.ActiveSelf);
        Assert.True(canvas.m_EndButton!.ActiveSelf);
    }

    [Fact]
    public void CalmCellsOpenedDuringTheEndPauseStillShowTheirCats()
    {
        using var game = new GameSceneFixture();
        var canvas = game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        game.TapCell(game.FuriousId);
        var calm = game.Cell(game.CalmId());

        // The furious panel covers the board, so the cell is asked directly, as its tap handler asks.
        calm.OnTouchEvent();

        Assert.Equal(TouchItemCtrl.Status.OPEN_NORMAL, calm.m_Status);
        Assert.True(calm.m_OdayakaNeko!.ActiveSelf);
        // Asking the canvas again about a cell that is already open gives the same status back.
        Assert.Equal(calm.m_Status, canvas.OnTouchItemEventCall(calm));
    }

    [Fact]
    public void TheFuriousPanelCoversTheBoardSoLaterTapsReachNoCell()
    {
        using var game = new GameSceneFixture();
        game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        game.TapCell(game.FuriousId);
        // Gives the furious panel time to come up, so that the tap aimed at the calm cell's centre
        // lands on the panel.
        game.Host.StepSeconds(0.5);
        var calm = game.Cell(game.CalmId());

        game.TapCell(calm.m_ID);

        Assert.Equal(TouchItemCtrl.Status.WAIT, calm.m_Status);
    }

    [Theory]
    [InlineData(0, 0, 8)]
    [InlineData(1, 8, 16)]
    [InlineData(2, 0, 8)]
    public void CustomModeLaysTheFuriousCellOnTheHalfOfTheRoundsParity(int playCnt, int lo, int hi)
    {
        // A draw over the whole board would hit the right half by luck one time in two, but on all
        // four seeds only one time in 16.
        for (var seed = 1; seed <= 4; seed++)
        {
            using var game = new GameSceneFixture(seed);
            game.EnterGame(GameScreenType.GAME_CUSTAM_ST, play => play.m_PlayCnt = playCnt);

            // InRange includes both ends while hi is exclusive, so 8 to 16 is checked as 8 to 15.
            Assert.InRange(game.FuriousId, lo, hi - 1);
        }
    }
}
