/*
 * Plays a scripted game through the real screens and checks what the reduced-motion setting
 * changes and what it must leave alone. PlayEvening drives one run on a GameSceneFixture and
 * returns an Evening with the frame of each finished step, the animation counts from MotionLog
 * and, for a reduced run, whatever was seen out of place. Evening.Until steps the host one frame
 * at a time and has Look inspect the screen after each step, so short-lived movement is caught.
 * The other two tests drive the settings window and the screen cover directly, setting the switch
 * before the animation that is to follow it.
 */
using System.Numerics;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Party;
using NekoRoulette.Game.Screens;
using NekoRoulette.Game.Ui;
using NekoRoulette.Game.Tests.Play;

namespace NekoRoulette.Game.Tests.Party;

/// <summary>
/// One scripted evening played twice on the same seed, with reduced motion off and on: the title's button, a
/// toast, the settings window opened and closed, a calm cell, the furious cell, the retry. Every step must come on
/// the same frame both times, and with reduced motion the log may hold fades only and nothing may be seen moving.
/// </summary>
public sealed class ReducedMotionRoundTests
{
    private const int Seed = 23;

    [Fact]
    public void ReducedMotionLeavesOnlyFadesAndKeepsEveryStepOnItsFrame()
    {
        var usual = PlayEvening(reduced: false);
        var calm = PlayEvening(reduced: true);

        // List equality covers count and order as well as values, so a step that comes one frame
        // late in either run fails here.
        Assert.Equal(usual.Milestones, calm.Milestones);

        // The usual evening really slides, pops and turns, so the calm one's zeros mean something.
        Assert.True(usual.Counts[MotionKind.Slide] > 0, "Nothing slid in the usual evening.");
        Assert.True(usual.Counts[MotionKind.Scale] > 0, "Nothing scaled in the usual evening.");
        Assert.True(usual.Counts[MotionKind.Spin] > 0, "The concentration lines never turned in the usual evening.");

        Assert.Equal(0, calm.Counts[MotionKind.Slide]);
        Assert.Equal(0, calm.Counts[MotionKind.Scale]);
        Assert.Equal(0, calm.Counts[MotionKind.Spin]);
        Assert.Equal(0, calm.Counts[MotionKind.Flash]);
        // The margin of 16 equals the number of cells on the board: if the usual evening logs 10
        // fades, the calm one must log at least 26.
        Assert.True(calm.Counts[MotionKind.Fade] >= usual.Counts[MotionKind.Fade] + 16, "The cells' and windows' pops did not become fades.");
        // Usual.Moved is not compared, because Look records nothing unless motion is reduced.
        Assert.Empty(calm.Moved);
        Assert.True(calm.HalfSeenFrames > 0, "Nothing was ever caught half faded: the windows must have jumped.");
        Assert.Empty(usual.Faults);
        Assert.Empty(calm.Faults);
    }

    [Fact]
    public void TheSwitchTakesEffectAtTheNextAnimationWithoutARestart()
    {
        using var game = new GameSceneFixture(seed: Seed);
        var panel = game.Overlay.m_OptionPanel!;

        PartySettings.SetReducedMotion(game.World, true);
        game.Overlay.OpenWindow(UIWndEventType.OPTION, true);
        // Three frames is early enough that a sliding window would still be on its way, so
        // standing at DefPos already means it did not slide.
        game.Host.Step(3);
        Assert.Equal(panel.DefPos, panel.Transform.LocalPosition);
        game.Host.StepUntil(() => panel.IsDisp() && !panel.IsAnime(), GameSceneFixture.FrameLimit, "the settings shown");
        game.Overlay.OpenWindow(UIWndEventType.OPTION, false);
        // The window has to be gone before the switch is flipped, so that the next opening starts
        // an animation of its own.
        game.Host.StepUntil(() => !panel.IsActive(), GameSceneFixture.FrameLimit, "the settings closed");

        PartySettings.SetReducedMotion(game.World, false);
        game.Overlay.OpenWindow(UIWndEventType.OPTION, true);
        game.Host.Step(3);
        // After the same three frames the window is now away from its place, while its full alpha
        // shows that it slides in and does not fade.
        Assert.NotEqual(panel.DefPos, panel.Transform.LocalPosition);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha);
        game.Host.StepUntil(() => panel.IsDisp() && !panel.IsAnime(), GameSceneFixture.FrameLimit, "the settings shown again");
        Assert.Equal(panel.DefPos, panel.Transform.LocalPosition);
        Assert.Equal(0, game.World.FaultCount);
    }

    [Fact]
    public void TheScreenCoverFadesThroughCreamWithReducedMotionAndWhiteWithout()
    {
        foreach (var reduced in new[] { false, true })
        {
            using var game = new GameSceneFixture(seed: Seed);
            PartySettings.SetReducedMotion(game.World, reduced);
            var cover = game.World.Find(FadeManager.FADE_PANEL_PATH)!.GetComponent<Image>()!;
            game.TapObject(game.World.Find("SimpleButton")!);
            // The colour is read while the cover is in use and more than half opaque, not from its
            // idle state.
            game.Host.StepUntil(() => FadeManager.Instance!.m_fadeAlpha > 0.5f, GameSceneFixture.FrameLimit, "the cover half up");

            Assert.Equal(reduced ? ScreenKit.Cream : UiColor.White, cover.Color);
        }
    }

    private static Evening PlayEvening(bool reduced)
    {
        using var game = new GameSceneFixture(seed: Seed);
        PartySettings.SetReducedMotion(game.World, reduced);
        var log = MotionLog.Of(game.World);
        // Drops what start-up logged, so that the counts begin with the tap on the title's button.
        log.Clear();
        var evening = new Evening(reduced, game);
        var start = game.World.Time.FrameCount;

        game.TapObject(game.World.Find("SimpleButton")!);
        // The count check matters because All is true for an empty list, which would end the wait
        // before any cell is laid.
        evening.Until(() => game.Canvas is { } c && c.TouchItems.Count > 0 && c.TouchItems.All(t => t.IsDisp()) && game.Hub.IsButtonOperation(), "the board");
        var board = game.Canvas!;

        game.Overlay.ShowSimpleNotice(new SimpleNoticeWnd.CNoticeData(SimpleNoticeWnd.NoticeType.Bell, "お知らせ", "テスト"));
        var toast = game.Overlay.m_SimpleNoticeWnd!;
        evening.Until(() => toast.notificationAnimator!.IsInState(SimpleNoticeWnd.StateShown), "the toast shown");
        // Being in the gone state is not enough, since that holds from the moment the state is
        // entered; a normalized time of 1 means it has played to its end.
        evening.Until(() => toast.notificationAnimator!.IsInState(SimpleNoticeWnd.StateGone) && toast.notificationAnimator.NormalizedTime >= 1f, "the toast gone");

        var panel = game.Overlay.m_OptionPanel!;
        game.Overlay.OpenWindow(UIWndEventType.OPTION, true);
        evening.Until(() => panel.IsDisp() && !panel.IsAnime(), "the settings shown");
        game.Overlay.OpenWindow(UIWndEventType.OPTION, false);
        evening.Until(() => !panel.IsActive(), "the settings closed");
        // The coming tap on a cell needs open input, which is waited for separately from the
        // window's disappearance.
        evening.Until(() => game.Hub.IsButtonOperation(), "input open again");

        var calm = game.Cell(game.CalmId());
        game.TapCell(calm.m_ID);
        evening.Until(() => !calm.IsActive(), "the calm cat gone");

        game.TapCell(game.FuriousId);
        // Waiting for the panel to stand still matters because TapObject aims at the button's
        // position at the moment of the tap.
        evening.Until(() => board.m_EndButtonPanel!.IsDisp() && !board.m_EndButtonPanel.IsAnime(), "the end buttons");
        game.TapObject(board.m_RetryButton!);
        // The old board still has its cells until the screen changes, so it is ruled out by
        // reference or the wait could end on it.
        evening.Until(() => game.Canvas is { } c && !ReferenceEquals(c, board) && c.TouchItems.Count > 0 && c.TouchItems.All(t => t.IsDisp()) && game.Hub.IsButtonOperation(), "the next board");

        // Turns absolute frame numbers into distances from the start: with a start at frame 200, a
        // step done on frame 260 becomes 60.
        evening.Milestones = [.. evening.Milestones.Select(f => f - start)];
        // Fills in a count for each kind, zero included, so that the test's dictionary lookups
        // cannot fail on a missing key.
        foreach (var kind in Enum.GetValues<MotionKind>())
        {
            evening.Counts[kind] = log.Count(kind);
        }
        if (game.World.FaultCount > 0)
        {
            evening.Faults.Add(game.World.FaultCount + " faults");
        }
        return evening;
    }

    /// <summary>
    /// Holds on to the fixture, which PlayEvening disposes as it returns; after that only the
    /// collected results are for use, not Until.
    /// </summary>
    private sealed class Evening(bool reduced, GameSceneFixture game)
    {
        /// <summary>
        /// One entry for each finished Until, in order, as absolute frame numbers until PlayEvening
        /// subtracts the start.
        /// </summary>
        public List<int> Milestones { get; set; } = [];

        public Dictionary<MotionKind, long> Counts { get; } = [];

        /// <summary>What was seen out of its resting place or size with reduced motion on.</summary>
        public List<string> Moved { get; } = [];

        public List<string> Faults { get; } = [];

        /// <summary>
        /// Counts sightings and not distinct frames: sixteen cells half faded on one frame add 16.
        /// </summary>
        public int HalfSeenFrames { get; private set; }

        /// <summary>Steps a frame at a time, looking at the screen after each, until the step is done.</summary>
        public void Until(Func<bool> done, string what)
        {
            for (var i = 0; i < GameSceneFixture.FrameLimit; i++)
            {
                // Stepping comes before the check, so a wait takes at least one frame even if its
                // condition already holds, and the frame that ends it has been looked at too.
                game.Host.Step(1);
                Look();
                if (done())
                {
                    Milestones.Add(game.World.Time.FrameCount);
                    return;
                }
            }
            throw new InvalidOperationException("never reached: " + what);
        }

        private void Look()
        {
            if (!reduced)
            {
                return;
            }
            var frame = game.World.Time.FrameCount;
            // Before the game screen is built there is no canvas, and the empty list lets the
            // other checks go on.
            foreach (var cell in game.Canvas?.TouchItems ?? [])
            {
                if (cell.SceneObject.ActiveInHierarchy && cell.Transform.LocalScale != Vector3.One)
                {
                    Moved.Add($"cell {cell.m_ID} at scale {cell.Transform.LocalScale} on frame {frame}");
                }
                CountHalfSeen(cell.GetComponent<CanvasGroup>());
            }
            var panel = game.Overlay.m_OptionPanel!;
            if (panel.SceneObject.ActiveInHierarchy)
            {
                if (panel.Transform.LocalPosition != panel.DefPos)
                {
                    Moved.Add($"the settings at {panel.Transform.LocalPosition} on frame {frame}");
                }
                CountHalfSeen(panel.GetComponent<CanvasGroup>());
            }
            // The copy made by the with expression keeps Z, so only X and Y are tested: a scale of
            // (1, 1, 0.5) counts as resting.
            if (game.Canvas?.m_GekiokoNekoPanel is { } furious && furious.SceneObject.ActiveInHierarchy && furious.Transform.LocalScale != furious.Transform.LocalScale with { X = 1f, Y = 1f })
            {
                Moved.Add($"the furious panel at scale {furious.Transform.LocalScale} on frame {frame}");
            }
            var card = game.Overlay.m_SimpleNoticeWnd!.notificationObject!;
            var y = card.Rect!.AnchoredPosition.Y;
            // A card without a CanvasGroup counts as fully opaque, so it is never taken for half
            // faded.
            var alpha = card.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
            // The card may jump between its two resting heights, but any height in between is
            // movement; a partial alpha counts only at the shown height.
            if (y != ToastBuilder.ShownY && y != ToastBuilder.HiddenY)
            {
                Moved.Add($"the toast at y {y} on frame {frame}");
            }
            else if (y == ToastBuilder.ShownY && alpha is > 0f and < 1f)
            {
                HalfSeenFrames++;
            }
        }

        private void CountHalfSeen(CanvasGroup? group)
        {
            // A missing group does not match the pattern, and neither do the end values 0 and 1.
            if (group is { Alpha: > 0f and < 1f })
            {
                HalfSeenFrames++;
            }
        }
    }
}
