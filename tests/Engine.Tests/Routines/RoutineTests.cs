/*
 * Checks when routines advance, what they can wait for and how they end. A routine is an
 * IEnumerator started on a behaviour: its body runs at once up to the first yield, and later host
 * steps resume it when the yielded wait is over. Tests drive frames by hand with Step or StepUntil
 * and compare a trace, a counter or the number of frames used. Marker serves as a plain owner,
 * while Counter brings an endless routine of its own.
 */
using System.Collections;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Routines;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Tests.Support;

namespace NekoRoulette.Engine.Tests.Routines;

public class RoutineTests
{
    [Fact]
    public void TheFirstStepRunsInsideTheStartCallUpToTheFirstWait()
    {
        using var host = new HeadlessHost();
        var owner = host.World.CreateObject("O").AddComponent<Marker>();
        var steps = new List<string>();

        owner.StartRoutine(Body());

        Assert.Equal(["before wait"], steps);
        host.Step();
        Assert.Equal(["before wait", "after wait"], steps);

        IEnumerator Body()
        {
            steps.Add("before wait");
            yield return null;
            steps.Add("after wait");
        }
    }

    /// <summary>
    /// Frames needed are seconds / (timeScale / 60): 0.5 s takes 30 frames at scale 1, 60 at half
    /// speed and 10 at triple speed. A wait of zero seconds still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(3f, 0.5f, 10)]
    [InlineData(1f, 0f, 1)]
    public void WaitSecondsCountsScaledTime(float timeScale, float seconds, int expectedFrames)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 1.0 / 60.0 });
        host.World.Time.TimeScale = timeScale;
        var owner = host.World.CreateObject("O").AddComponent<Marker>();
        var routine = owner.StartRoutine(Wait(new WaitSeconds(seconds)));

        var frames = host.StepUntil(() => routine.IsDone, 200);

        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void WaitRealSecondsIgnoresTheTimeScale()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.1 });
        // With scaled time standing still, only real time can end the wait: 1 s at 0.1 s a frame
        // is 10 frames.
        host.World.Time.TimeScale = 0;
        var owner = host.World.CreateObject("O").AddComponent<Marker>();
        var routine = owner.StartRoutine(Wait(new WaitRealSeconds(1f)));

        Assert.Equal(10, host.StepUntil(() => routine.IsDone, 50));
    }

    [Fact]
    public void WaitUntilIsCheckedOncePerFrameFromTheNextFrame()
    {
        using var host = new HeadlessHost();
        var owner = host.World.CreateObject("O").AddComponent<Marker>();
        var checks = 0;
        var open = false;
        var routine = owner.StartRoutine(Wait(new WaitUntil(() =>
        {
            checks++;
            return open;
        })));
        // Starting the routine reaches the yield but does not evaluate the condition yet.
        Assert.Equal(0, checks);

        host.Step(3);
        open = true;
        host.Step();

        Assert.True(routine.IsDone);
        // Three checks find the condition closed, and the fourth finds it open and ends the
        // routine in that same frame.
        Assert.Equal(4, checks);
    }

    [Fact]
    public void WaitingOnAnotherRoutineResumesInTheFrameItEnds()
    {
        using var host = new HeadlessHost();
        var owner = host.World.CreateObject("O").AddComponent<Marker>();
        var trace = new List<string>();

        owner.StartRoutine(Outer());
        host.Step(3);

        // The start call already runs "outer start" and "inner 1". Frame 1 gives "inner 2", and
        // frame 2 gives "inner 3" and ends the inner routine. The outer one resumes within frame
        // 2, and the third step adds nothing.
        Assert.Equal(["outer start", "inner 1", "inner 2", "inner 3", "outer end at 2"], trace);

        IEnumerator Outer()
        {
            trace.Add("outer start");
            // Yielding a bare IEnumerator runs it as a nested routine, with no StartRoutine call.
            yield return Inner();
            trace.Add($"outer end at {host.World.Time.FrameCount}");
        }

        IEnumerator Inner()
        {
            for (var i = 1; i <= 3; i++)
            {
                trace.Add($"inner {i}");
                if (i < 3)
                {
                    yield return null;
                }
            }
        }
    }

    [Fact]
    public void ARoutineCanWaitForAnAsynchronousSceneLoad()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Next", s => s.CreateRoot("Thing"));
        var owner = host.World.CreateObject("O").AddComponent<Marker>();
        // Three states: null means the routine never got past the load, false that it resumed
        // before the scene's objects could be found.
        bool? foundWhenResumed = null;

        var routine = owner.StartRoutine(LoadThenLook());
        host.StepUntil(() => routine.IsDone, 20);

        Assert.True(foundWhenResumed);

        IEnumerator LoadThenLook()
        {
            yield return host.World.Scenes.LoadAsync("Next", LoadMode.Additive);
            foundWhenResumed = host.World.Find("Thing") is not null;
        }
    }

    [Fact]
    public void StopOneLeavesTheOthersAndStopAllEndsThemAll()
    {
        using var host = new HeadlessHost();
        var counter = host.World.CreateObject("O").AddComponent<Counter>();
        var first = counter.StartCounting();
        var second = counter.StartCounting();

        counter.StopRoutine(first);
        host.Step(2);
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        // Each StartCounting call counts one step at once, which makes 2. After the first routine
        // is stopped, two frames add one step each from the second.
        Assert.Equal(2 + 2, counter.RoutineSteps);

        counter.StopAllRoutines();
        host.Step(2);
        Assert.True(second.IsDone);
        // Still 4, so the two frames after StopAllRoutines ran no further step.
        Assert.Equal(4, counter.RoutineSteps);
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndEndsWithoutStoppingOthers()
    {
        // With ThrowOnFault off, the host logs and counts the exception, and Step goes on instead
        // of failing the test.
        using var host = new HeadlessHost(new HeadlessOptions { ThrowOnFault = false });
        using var log = Log.Capture();
        var counter = host.World.CreateObject("O").AddComponent<Counter>();
        var healthy = counter.StartCounting();
        var failing = counter.StartRoutine(Fail());

        host.Step(3);

        Assert.True(failing.IsDone);
        Assert.False(healthy.IsDone);
        Assert.Equal(1, host.World.FaultCount);
        Assert.Contains(log.Errors, e => e.Contains("boom", StringComparison.Ordinal));

        static IEnumerator Fail()
        {
            // Puts the throw in a later frame, so it is raised while the host advances routines
            // and not inside the StartRoutine call.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void AnInactiveObjectCannotStartARoutine()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var owner = host.World.CreateObject("O");
        var marker = owner.AddComponent<Marker>();
        owner.SetActive(false);
        var ran = false;

        var routine = marker.StartRoutine(Body());

        // StartRoutine still returns a routine, already done, so a caller that waits on IsDone
        // does not hang.
        Assert.True(routine.IsDone);
        Assert.False(ran);
        Assert.Single(log.Errors);

        IEnumerator Body()
        {
            ran = true;
            yield break;
        }
    }

    /// <summary>
    /// Wraps one wait in the smallest routine, so the frame in which the routine ends is the frame
    /// in which the wait ends.
    /// </summary>
    private static IEnumerator Wait(object wait)
    {
        yield return wait;
    }
}
