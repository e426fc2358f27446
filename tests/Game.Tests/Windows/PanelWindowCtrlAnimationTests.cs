/*
 * Checks the opening and closing animations of a panel window, frame by frame. IntitWindow records
 * the panel's rest pose the first time and sets the animation type; OpneWindow and CloseWindow
 * then move the panel between that pose and the hidden pose of its type. Passing NULL as the type
 * keeps the one already set. The tests predict each frame with HiddenPose and
 * StepThroughAnimation, which must be entered straight after the request, before the host steps.
 */
using System.Numerics;
using NekoRoulette.Game.Core;
using static NekoRoulette.Game.Windows.PanelWindowCtrl;

namespace NekoRoulette.Game.Tests.Windows;

public class PanelWindowCtrlAnimationTests
{
    /// <summary>
    /// The fixed end of every animation, built from the fixture's constants so that it does not
    /// depend on what the window recorded.
    /// </summary>
    private static readonly Pose Rest = new(PanelFixture.RestPos, PanelFixture.RestScale, 1f);

    /// <summary>
    /// NULL is left out because it animates nothing; a separate test covers it.
    /// </summary>
    public static TheoryData<WndAnimeType> AnimatedTypes =>
    [
        WndAnimeType.Alpha, WndAnimeType.Scale, WndAnimeType.ScaleX, WndAnimeType.ScaleY,
        WndAnimeType.SlideT, WndAnimeType.SlideB, WndAnimeType.SlideR, WndAnimeType.SlideL,
    ];

    [Theory]
    [MemberData(nameof(AnimatedTypes))]
    public void InitialisingHiddenPutsThePanelInTheHiddenPoseOfItsTypeAndDeactivatesIt(WndAnimeType type)
    {
        using var f = new PanelFixture();

        f.Window.IntitWindow(type, false, null);

        Assert.False(f.Panel.ActiveSelf);
        // Alpha is 1 here even for the Alpha type: initialising hides the panel by deactivating
        // it, so for that type the pose equals the rest pose.
        Assert.Equal(HiddenPose(type, alpha: 1f), f.Current);
        Assert.False(f.Window.IsDisp());
        Assert.False(f.Window.IsAnime());
    }

    [Theory]
    [MemberData(nameof(AnimatedTypes))]
    public void OpeningMovesFromTheHiddenPoseToTheRestPoseOverAQuarterSecond(WndAnimeType type)
    {
        using var f = new PanelFixture();
        f.Window.IntitWindow(type, false, null);

        f.Window.OpneWindow(null, WndAnimeType.NULL);

        // Only now does the Alpha type start from 0, set by the open request itself; the other
        // types keep the group at 1 throughout.
        var hidden = HiddenPose(type, alpha: type == WndAnimeType.Alpha ? 0f : 1f);
        StepThroughAnimation(f, hidden, Rest, 0.25);
        Assert.True(f.Panel.ActiveSelf);
        Assert.Equal(Rest, f.Current);
    }

    [Theory]
    [MemberData(nameof(AnimatedTypes))]
    public void ClosingMovesBackToTheHiddenPoseInAnEighthOfASecondAndDeactivates(WndAnimeType type)
    {
        using var f = new PanelFixture();
        f.Window.IntitWindow(type, true, null);

        f.Window.CloseWindow(null, WndAnimeType.NULL);

        var hidden = HiddenPose(type, alpha: type == WndAnimeType.Alpha ? 0f : 1f);
        // For the Alpha type the group is exactly 0 when the movement ends, and goes back to 1 by
        // the time the flags have changed, as the last assertion shows.
        StepThroughAnimation(f, Rest, hidden, 0.125);
        Assert.False(f.Panel.ActiveSelf);
        // The alpha close leaves the group at 1 while hidden.
        Assert.Equal(HiddenPose(type, alpha: 1f), f.Current);
    }

    [Theory]
    [InlineData(false, 0.25f, 0.25, 0.125)]
    [InlineData(true, 0.25f, 0.125, 0.125)]
    [InlineData(false, 0.35f, 0.35, 0.175)]
    [InlineData(true, 0.35f, 0.175, 0.175)]
    public void TheOpenTimeIsTheBaseTimeUnlessSpedUpAndTheCloseTimeIsAlwaysHalf(bool speedUp, float baseTime, double open, double close)
    {
        // With a base of 0.35 s a normal open takes 17 loop frames and a close, at 0.175 s, takes
        // 8. Speeding up halves the open time but does not halve the close time again.
        using var f = new PanelFixture();
        f.Window.IntitWindow(WndAnimeType.ScaleY, false, null);
        f.Window.SetSpeedUP(speedUp);
        f.Window.SetAnimeTime(baseTime);
        var hidden = HiddenPose(WndAnimeType.ScaleY, 1f);

        f.Window.OpneWindow(null, WndAnimeType.NULL);
        StepThroughAnimation(f, hidden, Rest, open);
        f.Window.CloseWindow(null, WndAnimeType.NULL);
        StepThroughAnimation(f, Rest, hidden, close);
    }

    [Fact]
    public void ClosingWithAlphaAWindowSetUpToScaleFadesItOutAndLeavesTheScaleAlone()
    {
        using var f = new PanelFixture();
        f.Window.IntitWindow(WndAnimeType.Scale, true, null);

        f.Window.CloseWindow(null, WndAnimeType.Alpha);

        // The end pose differs from the rest pose in alpha alone, so any scaling along the way
        // would fail the comparison.
        StepThroughAnimation(f, Rest, Rest with { Alpha = 0f }, 0.125);
        Assert.Equal(Rest, f.Current);
        Assert.False(f.Panel.ActiveSelf);
    }

    [Fact]
    public void AnExplicitOpenTypeReplacesTheWindowsTypeButNotItsHiddenPose()
    {
        using var f = new PanelFixture();
        f.Window.IntitWindow(WndAnimeType.SlideR, false, null);

        f.Window.OpneWindow(null, WndAnimeType.Alpha);

        // The panel fades in where it stands, 1440 units to the right of its rest place.
        var hidden = HiddenPose(WndAnimeType.SlideR, 0f);
        // The end pose is the hidden one with alpha 1, not the rest pose: X stays at 100 + 1440 =
        // 1540 because Alpha moves nothing.
        StepThroughAnimation(f, hidden, hidden with { Alpha = 1f }, 0.25);
    }

    [Fact]
    public void ASecondInitialisationKeepsTheRestPoseCapturedByTheFirst()
    {
        using var f = new PanelFixture();
        f.Window.IntitWindow(WndAnimeType.SlideR, false, null);
        f.Window.OpneWindow(null, WndAnimeType.NULL);
        // Three frames in, the panel is between its two poses. Recording the rest pose again from
        // here would shift every later animation.
        f.Host.Step(3);

        f.Window.IntitWindow(WndAnimeType.SlideB, true, null);

        Assert.Equal(PanelFixture.RestPos, f.Window.DefPos);
        Assert.Equal(Rest, f.Current);
        f.Window.IntitWindow(WndAnimeType.SlideB, false, null);
        // Y is taken from the recorded rest pose and X is back at 100, so nothing of the earlier
        // SlideR offset remains.
        Assert.Equal(HiddenPose(WndAnimeType.SlideB, 1f), f.Current);
    }

    [Fact]
    public void OpeningAWindowWithNoTypeShowsItButAnimatesNothing()
    {
        using var f = new PanelFixture();
        f.Window.IntitWindow(WndAnimeType.NULL, false, null);
        Assert.Equal(Rest, f.Current);
        Assert.False(f.Panel.ActiveSelf);

        f.Window.OpneWindow(null, WndAnimeType.NULL);
        // 30 frames is twice the 15 that a default open needs, so an animation that started late
        // would be seen.
        f.Host.Step(30);

        Assert.True(f.Panel.ActiveSelf);
        // An active object is not yet a displayed window: the flag is set at the end of an open
        // animation, and none ran.
        Assert.False(f.Window.IsDisp());
        Assert.False(f.Window.IsAnime());
        Assert.False(f.Window.IsActive());
    }

    [Fact]
    public void OpeningADisplayedWindowReplaysItsOpenAnimationFromTheHiddenPose()
    {
        using var f = new PanelFixture();
        f.Window.IntitWindow(WndAnimeType.SlideL, true, null);

        f.Window.OpneWindow(null, WndAnimeType.NULL);

        // Checked before any frame runs, since the jump to the hidden pose belongs to the request
        // itself.
        Assert.Equal(HiddenPose(WndAnimeType.SlideL, 1f), f.Current);
        Assert.True(f.Window.IsAnime());
    }

    [Fact]
    public void DeactivatingFromOutsideStopsTheAnimationAndKeepsTheAnimationFlagUntilTheNextInitialisation()
    {
        using var f = new PanelFixture();
        f.Window.IntitWindow(WndAnimeType.Scale, false, null);
        f.Window.OpneWindow(null, WndAnimeType.NULL);
        f.Host.Step(3);
        var stopped = f.Current;

        // Deactivating ends the running animation for good; making the panel active again does not
        // resume it.
        f.Panel.SetActive(false);
        f.Host.Step(30);
        f.Panel.SetActive(true);
        f.Host.Step(30);

        Assert.Equal(stopped, f.Current);
        // The frame that would clear this flag never came, so the window reports an animation
        // until IntitWindow resets it.
        Assert.True(f.Window.IsAnime());
        Assert.False(f.Window.IsDisp());
        f.Window.IntitWindow(WndAnimeType.Scale, false, null);
        Assert.False(f.Window.IsAnime());
    }

    /// <summary>
    /// Computes the hidden pose independently of the window. Scaling types bring one or both axes
    /// to 0, and sliding types move the rest position by a full screen, so SlideT adds the height
    /// to Y. Alpha and NULL fall through to the rest pose, where only the given alpha can differ.
    /// </summary>
    private static Pose HiddenPose(WndAnimeType type, float alpha)
    {
        var w = GameParameter.ScreenWidthMax;
        var h = GameParameter.ScreenHeightMax;
        var p = PanelFixture.RestPos;
        var s = PanelFixture.RestScale;
        return type switch
        {
            WndAnimeType.Scale => new(p, Vector3.Zero, alpha),
            WndAnimeType.ScaleX => new(p, s with { X = 0f }, alpha),
            WndAnimeType.ScaleY => new(p, s with { Y = 0f }, alpha),
            WndAnimeType.SlideT => new(p with { Y = p.Y + h }, s, alpha),
            WndAnimeType.SlideB => new(p with { Y = p.Y - h }, s, alpha),
            WndAnimeType.SlideR => new(p with { X = p.X + w }, s, alpha),
            WndAnimeType.SlideL => new(p with { X = p.X - w }, s, alpha),
            _ => new(p, s, alpha),
        };
    }

    /// <summary>
    /// From the request on: the start pose at once, a linear step each frame while the elapsed time is
    /// within the duration, one more frame, the exact end pose, one more frame, and then the flags change.
    /// </summary>
    private static void StepThroughAnimation(PanelFixture f, Pose from, Pose to, double seconds)
    {
        // The displayed flag changes only at the very end, so its value now tells an opening from
        // a closing.
        var opening = !f.Window.IsDisp();
        Assert.Equal(from, f.Current);
        Assert.True(f.Window.IsAnime());
        var frames = PanelFixture.LoopFrames(seconds);
        for (var k = 1; k <= frames; k++)
        {
            f.Host.Step();
            // For 0.25 s the first of 12 frames is at 0.08 of the way and the last at 0.96.
            var expected = Pose.Lerp(from, to, (float)(k * PanelFixture.Frame / seconds));
            Assert.True(expected.Near(f.Current), $"frame {k}: expected {expected}, got {f.Current}");
            Assert.Equal(!opening, f.Window.IsDisp());
        }
        f.Host.Step();
        // This frame uses up the remaining time without reaching the end pose; the next one sets
        // it exactly, which is why Equal can replace Near there.
        Assert.NotEqual(to, f.Current);
        f.Host.Step();
        Assert.Equal(to, f.Current);
        // Arriving and finishing are separate frames: the pose is final here, but both flags still
        // hold their old values.
        Assert.True(f.Window.IsAnime());
        Assert.Equal(!opening, f.Window.IsDisp());
        f.Host.Step();
        Assert.False(f.Window.IsAnime());
        Assert.Equal(opening, f.Window.IsDisp());
    }
}
