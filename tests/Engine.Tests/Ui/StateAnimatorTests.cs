/*
 * Tests StateAnimator: how triggers and elapsed time move it between named states, and how a
 * state's tracks drive position, alpha and scale. Most tests use the notice panel built by Toast,
 * set a trigger, and step the host until a state is reached. A trigger is acted on in a later
 * step, not inside SetTrigger, whereas Play switches at once. The frame counts rest on 60 steps to
 * a second of unscaled time.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

public class StateAnimatorTests
{
    /// <summary>
    /// The toast's contract: idle "Wait" until "TriggerOpene"; slides in over 0.5 s ("Slippery Effect In"), shows
    /// for 1 s ("Slippery Effect"), slides out over 0.5 s and rests in "Slippery Effect Out"; "TriggerWait" from
    /// any state goes back to idle.
    /// </summary>
    private static (StateAnimator Animator, SceneObject Panel) Toast(HeadlessHost host)
    {
        var canvas = UiFixture.Canvas(host, "Canvas");
        var panel = UiFixture.Box(canvas, "Notice", 0, 2436, 1200, 200);
        var animator = panel.AddComponent<StateAnimator>();
        // This state and "Wait" have no length and no transition without a trigger, so the
        // animator rests in them until a trigger moves it on.
        animator.AddState(new AnimatorState("Slippery Effect Out", 0f));
        animator.AddState(new AnimatorState("Wait", 0f));
        animator.AddState(new AnimatorState("Slippery Effect In", 0.5f)
            .With(new PropertyTrack(panel, AnimatedProperty.PositionY, new Keyframe(0f, 2436f), new Keyframe(0.5f, 2200f)))
            .With(new PropertyTrack(panel, AnimatedProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.5f, 1f))));
        // There is no alpha track here, so the panel keeps the alpha that the slide-in ended with.
        animator.AddState(new AnimatorState("Slippery Effect", 1f)
            .With(new PropertyTrack(panel, AnimatedProperty.PositionY, new Keyframe(0f, 2200f))));
        animator.AddState(new AnimatorState("Slippery Effect Leave", 0.5f)
            .With(new PropertyTrack(panel, AnimatedProperty.PositionY, new Keyframe(0f, 2200f), new Keyframe(0.5f, 2436f))));
        animator.DefaultState = "Slippery Effect Out";
        // A null source state matches any state. In the transitions below, a null trigger means
        // the move happens by itself when the source state has run its length.
        animator.AddTransition(null, "TriggerWait", "Wait");
        animator.AddTransition("Wait", "TriggerOpene", "Slippery Effect In");
        animator.AddTransition("Slippery Effect Out", "TriggerOpene", "Slippery Effect In");
        animator.AddTransition("Slippery Effect In", null, "Slippery Effect");
        animator.AddTransition("Slippery Effect", null, "Slippery Effect Leave");
        animator.AddTransition("Slippery Effect Leave", null, "Slippery Effect Out");
        return (animator, panel);
    }

    [Fact]
    public void TriggersAndEndTransitionsWalkTheStatesByName()
    {
        using var host = UiFixture.Host();
        var (animator, _) = Toast(host);
        var seen = new List<string>();

        animator.SetTrigger("TriggerWait");
        host.Step();
        seen.Add(animator.CurrentStateName);
        animator.SetTrigger("TriggerOpene");
        // In, shown and leaving last 0.5 + 1 + 0.5 = 2 s, or about 120 frames, so 150 leaves room
        // to come to rest. Only changes of state are recorded, which makes the list the path
        // walked.
        for (var i = 0; i < 150; i++)
        {
            host.Step();
            if (seen[^1] != animator.CurrentStateName)
            {
                seen.Add(animator.CurrentStateName);
            }
        }

        Assert.Equal(["Wait", "Slippery Effect In", "Slippery Effect", "Slippery Effect Leave", "Slippery Effect Out"], seen);
        Assert.True(animator.IsInState("Slippery Effect Out"));
    }

    [Fact]
    public void EachStateLastsItsLengthInScaledTime()
    {
        using var host = UiFixture.Host();
        var (animator, _) = Toast(host);
        animator.SetTrigger("TriggerOpene");
        // Takes the trigger and enters the slide-in, so the count below covers that state alone.
        host.Step();

        var framesIn = host.StepUntil(() => animator.IsInState("Slippery Effect"), 120, "shown");
        // Half speed doubles the frames: 1 s of state time takes about 120 steps instead of 60.
        // The ranges allow one frame either way for rounding.
        host.World.Time.TimeScale = 0.5f;
        var framesShown = host.StepUntil(() => !animator.IsInState("Slippery Effect"), 240, "hidden");

        Assert.InRange(framesIn, 29, 31);
        Assert.InRange(framesShown, 119, 121);
    }

    [Fact]
    public void TracksMoveAndFadeTheirTarget()
    {
        using var host = UiFixture.Host();
        var (animator, panel) = Toast(host);
        animator.SetTrigger("TriggerOpene");
        host.Step();

        host.StepUntil(() => animator.StateTime >= 0.25f, 60);
        var midY = panel.Rect!.AnchoredPosition.Y;
        var midAlpha = panel.GetComponent<CanvasGroup>()!.Alpha;
        host.StepUntil(() => animator.IsInState("Slippery Effect"), 60);
        // One more step with the shown state in charge. The exact 2200 and 1 below require the
        // slide-in to have finished on its last keyframes, not on the last frame sampled before
        // its end.
        host.Step();

        // Halfway between 2436 and 2200 is 2318, and the alpha there is 0.5. The ranges allow for
        // the wait ending up to a frame past 0.25 s.
        Assert.InRange(midY, 2300f, 2340f);
        Assert.InRange(midAlpha, 0.45f, 0.6f);
        Assert.Equal(2200f, panel.Rect!.AnchoredPosition.Y);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void ATriggerWithNoTransitionFromTheCurrentStateWaitsUntilOneApplies()
    {
        using var host = UiFixture.Host();
        var (animator, _) = Toast(host);
        animator.SetTrigger("TriggerOpene");
        host.Step();
        host.StepUntil(() => animator.IsInState("Slippery Effect"), 60);

        // No transition from the shown state uses this trigger, so it stays set through the rest
        // of the cycle. It fires once "Slippery Effect Out" is reached, where one applies, and is
        // cleared by being used.
        animator.SetTrigger("TriggerOpene");
        host.Step(3);
        var keptWhileShown = animator.IsTriggerSet("TriggerOpene");
        host.StepUntil(() => animator.IsInState("Slippery Effect Out"), 200);
        host.Step();

        Assert.True(keptWhileShown);
        Assert.Equal("Slippery Effect In", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("TriggerOpene"));
    }

    [Fact]
    public void ALoopingStateStartsOverAndPlayEntersAStateAtOnce()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var spinner = UiFixture.Box(canvas, "Spinner", 0, 0, 100, 100);
        var animator = spinner.AddComponent<StateAnimator>();
        animator.AddState(new AnimatorState("Idle", 0f));
        animator.AddState(new AnimatorState("Spin", 0.5f, loop: true)
            .With(new PropertyTrack(spinner, AnimatedProperty.Scale, new Keyframe(0f, 1f), new Keyframe(0.5f, 2f))));

        animator.Play("Spin");
        // 45 frames are 0.75 s, one full loop of 0.5 s and 0.25 s of the next. The scale is then
        // halfway from 1 to 2, near 1.5, and the same on both axes.
        host.Step(45);

        Assert.Equal("Spin", animator.CurrentStateName);
        Assert.InRange(animator.StateTime, 0.24f, 0.26f);
        Assert.InRange(spinner.Transform.LocalScale.X, 1.48f, 1.52f);
        Assert.Equal(spinner.Transform.LocalScale.X, spinner.Transform.LocalScale.Y);
    }

    [Fact]
    public void PlayingAnUnknownStateIsLoggedAndChangesNothing()
    {
        using var host = UiFixture.Host();
        using var log = Log.Capture();
        var (animator, _) = Toast(host);

        animator.Play("Nowhere");

        // The refused call leaves the animator in its default state with its time at 0, and the
        // log entry names the state asked for.
        Assert.Equal("Slippery Effect Out", animator.CurrentStateName);
        Assert.Contains(log.Errors, e => e.Contains("Nowhere", StringComparison.Ordinal));
        Assert.Equal(0f, animator.StateTime);
    }
}
