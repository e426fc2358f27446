using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Tests.Support;

namespace NekoRoulette.Engine.Tests.Objects;

public class LifecycleOrderTests
{
    [Fact]
    public void HooksRunInTheDocumentedFrameOrder()
    {
        var record = new List<string>();
        // 0.02 s frames: exactly one fixed step per frame once components have started.
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.02 }, new RecordingRenderer(record));
        host.World.Scenes.Register("S", scene =>
        {
            var a = scene.CreateRoot("A");
            a.AddComponent(new Probe { Record = record, Label = "a", RoutineOnStart = true });
            var b = a.CreateChild("B");
            b.AddComponent(new Probe { Record = record, Label = "b", ActionFrame = 4, OnFrameAction = () => a.Destroy() });
        });
        host.World.Scenes.Load("S");

        host.Step(4);

        string[] expected =
        [
            // frame 1: the scene is built in the scene step; creation hooks after the whole build
            "a.create", "a.enabled", "b.create", "b.enabled", "draw",
            // frame 2: start (the routine's first step inside it), per-frame, late
            "a.start", "a.routine1", "b.start", "a.frame", "b.frame", "a.late", "b.late", "draw",
            // frame 3: fixed step first, routines after per-frame hooks
            "a.fixed", "b.fixed", "a.frame", "b.frame", "a.routine2", "a.late", "b.late", "draw",
            // frame 4: b destroys a (and so itself); nothing more runs for them until the end of the frame
            "a.fixed", "b.fixed", "a.frame", "b.frame", "draw",
            "a.disabled", "a.destroyed", "b.disabled", "b.destroyed",
        ];
        Assert.Equal(expected, record);
    }

    [Fact]
    public void PauseAndQuitReachEveryLiveCreatedComponent()
    {
        var record = new List<string>();
        using var host = new HeadlessHost();
        var active = host.World.CreateObject("Active");
        active.AddComponent(new Probe { Record = record, Label = "on" });
        var hidden = host.World.CreateObject("Hidden");
        hidden.SetActive(false);
        hidden.AddComponent(new Probe { Record = record, Label = "never" });
        host.Step();
        record.Clear();

        host.World.SetPaused(true);
        host.World.Shutdown();

        Assert.Equal(["on.pause(True)", "on.quit", "on.disabled", "on.destroyed"], record);
    }
}
