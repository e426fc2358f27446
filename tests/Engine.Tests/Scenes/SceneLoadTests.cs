/*
 * Checks the scene director: how scenes are registered, loaded, activated, kept and unloaded, and
 * in which order hooks and events fire. A scene is a name with a builder function; a load runs the
 * builder, and the tests step the host until the effects are due. Probe writes its hooks into a
 * list that scene listeners can share, which gives one ordered record. Two private behaviours
 * cover a load asked from the late step and what a creation hook can see.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Tests.Support;

namespace NekoRoulette.Engine.Tests.Scenes;

public class SceneLoadTests
{
    [Fact]
    public void AnAsyncLoadHoldsBelowCompletionUntilActivationIsAllowedThenCompletes()
    {
        using var host = new HeadlessHost();
        var built = 0;
        host.World.Scenes.Register("Game", s =>
        {
            built++;
            s.CreateRoot("SceneManager");
        });
        var handle = host.World.Scenes.LoadAsync("Game", LoadMode.Additive);
        // Must be set before the first step, since the load could otherwise complete on its own
        // once it is ready.
        handle.AllowActivation = false;
        var seen = new List<float> { handle.Progress };

        for (var i = 0; i < 8; i++)
        {
            host.Step();
            seen.Add(handle.Progress);
            Assert.False(handle.IsDone);
        }

        Assert.Equal(0f, seen[0]);
        // The first three samples, taken before any step and after steps 1 and 2, are still
        // loading. From step 3 on, progress rests at 0.9, which means ready but held back.
        Assert.All(seen.Take(3), p => Assert.True(p < 0.9f, $"progress {p} while loading"));
        Assert.All(seen.Skip(3), p => Assert.Equal(0.9f, p));
        // Comparing the samples with their sorted copy shows that progress does not go backwards.
        Assert.Equal(seen.OrderBy(p => p), seen);
        // The builder has not run during the hold, so no object of the scene exists until
        // activation is allowed.
        Assert.Equal(0, built);
        Assert.False(host.World.Scenes.IsLoaded("Game"));

        handle.AllowActivation = true;
        host.Step();

        Assert.True(handle.IsDone);
        Assert.Equal(1f, handle.Progress);
        Assert.Equal(1, built);
        Assert.Same(handle.Scene, host.World.Scenes.GetByName("Game"));
        Assert.NotNull(host.World.Find("SceneManager"));
    }

    [Fact]
    public void ASyncLoadAskedDuringAFrameIsInPlaceWithItsCreationHooksRunByTheNextFrame()
    {
        using var host = new HeadlessHost();
        var record = new List<string>();
        host.World.Scenes.Register("Title", s => s.CreateRoot("Controller").AddComponent(new Probe { Record = record, Label = "title" }));
        var asker = host.World.CreateObject("Asker").AddComponent(new Probe { Record = record, Label = "asker" });
        // Uses up frame 1, so the action set for frame 2 runs in the next step, from inside a
        // per-frame hook.
        host.Step();
        asker.ActionFrame = 2;
        asker.OnFrameAction = () => host.World.Scenes.Load("Title", LoadMode.Additive);

        host.Step();

        Assert.True(host.World.Scenes.IsLoaded("Title"));
        Assert.Contains("title.create", record);
    }

    [Fact]
    public void ASyncLoadAskedInTheLateStepIsStillInPlaceBeforeTheNextFrame()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Late", s => s.CreateRoot("LateRoot"));
        host.World.CreateObject("Asker").AddComponent(new LateLoader { SceneName = "Late" });
        host.Step(2);

        // The load is asked after the per-frame hooks of its frame have run, and it must still be
        // done once the second step returns.
        Assert.True(host.World.Scenes.IsLoaded("Late"));
    }

    [Fact]
    public void ASingleLoadUnloadsEveryLoadedSceneButKeepsTheKeptScene()
    {
        using var host = new HeadlessHost();
        var scenes = host.World.Scenes;
        var destroyed = new List<string>();
        foreach (var name in new[] { "RootScene", "GameSubUIScene", "TitleScene", "GameScene" })
        {
            scenes.Register(name, s => s.CreateRoot(name + "Object").AddComponent(new Probe { Record = destroyed, Label = name }));
        }
        scenes.Load("RootScene", LoadMode.Additive);
        scenes.Load("GameSubUIScene", LoadMode.Additive);
        scenes.Load("TitleScene", LoadMode.Additive);
        host.Step();
        var singleton = host.World.CreateObject("SingletonManager");
        // Moves the object out of the scene it was created in and into the kept scene. A single
        // load would otherwise destroy it with that scene.
        scenes.KeepAcrossLoads(singleton);
        var titleObject = host.World.Find("TitleSceneObject")!;

        scenes.Load("GameScene", LoadMode.Single);
        host.Step();

        // The kept scene is left out of Loaded, although its objects can still be found by name.
        Assert.Equal(["GameScene"], scenes.Loaded.Select(s => s.Name));
        Assert.Same(scenes.Loaded[0], scenes.Active);
        Assert.True(singleton.IsAlive);
        Assert.Same(singleton, host.World.Find("SingletonManager"));
        Assert.False(titleObject.IsAlive);
        Assert.Contains("TitleScene.destroyed", destroyed);
        Assert.Equal(SceneDirector.KeptSceneName, singleton.Scene.Name);
    }

    [Fact]
    public void LoadedScenesAreListedInLoadOrderWithoutTheKeptScene()
    {
        using var host = new HeadlessHost();
        var scenes = host.World.Scenes;
        scenes.Register("A", _ => { });
        scenes.Register("B", _ => { });
        scenes.Load("B", LoadMode.Additive);
        scenes.Load("A", LoadMode.Additive);
        host.Step();
        scenes.KeepAcrossLoads(host.World.CreateObject("Kept"));

        Assert.Equal(["B", "A"], scenes.Loaded.Select(s => s.Name));
        // The first scene loaded becomes active, and a later additive load does not take that
        // over. New objects go to the active scene, as the last assertion shows after the switch
        // to "A".
        Assert.Equal("B", scenes.Active!.Name);
        Assert.True(scenes.SetActive(scenes.GetByName("A")!));
        Assert.Equal("A", host.World.CreateObject("New").Scene.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadingANameWithNoBuilderLoadsNothingAndLogsOneLine(bool asynchronous)
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();

        // No mode is given here, and the default is a single load.
        var handle = asynchronous ? host.World.Scenes.LoadAsync("Nowhere") : host.World.Scenes.Load("Nowhere");
        host.Step(5);

        Assert.True(handle.IsDone);
        Assert.True(handle.Failed);
        Assert.Empty(host.World.Scenes.Loaded);
        // Counts lines of all levels, so the error checked next is the only output, even after
        // five frames.
        Assert.Single(log.Lines);
        Assert.Contains("Nowhere", log.Errors.Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void UnloadingByNameEndsTheScenesObjectsAndItsHandleCompletesNextFrame()
    {
        using var host = new HeadlessHost();
        var record = new List<string>();
        host.World.Scenes.Register("Gone", s => s.CreateRoot("X").AddComponent(new Probe { Record = record, Label = "x" }));
        host.World.Scenes.Load("Gone", LoadMode.Additive);
        host.Step();
        var x = host.World.Find("X")!;

        var handle = host.World.Scenes.UnloadAsync("Gone");

        // The unload takes effect inside the call: the object is dead and the scene gone at once.
        // Only the handle waits for the next step, so code that waits on it resumes a frame later.
        Assert.False(x.IsAlive);
        Assert.False(host.World.Scenes.IsLoaded("Gone"));
        Assert.False(handle.IsDone);
        host.Step();
        Assert.True(handle.IsDone);
        Assert.Contains("x.destroyed", record);
        // With the only scene gone, no other takes its place and Active is null.
        Assert.Null(host.World.Scenes.Active);
    }

    [Fact]
    public void ListenersHearLoadsAfterTheCreationHooksAndUnloadsAsTheyHappen()
    {
        using var host = new HeadlessHost();
        var record = new List<string>();
        var scenes = host.World.Scenes;
        scenes.Register("A", s => s.CreateRoot("X").AddComponent(new Probe { Record = record, Label = "x" }));
        scenes.Register("B", _ => { });
        scenes.SceneLoaded += (scene, mode) => record.Add($"loaded {scene.Name} {mode}");
        scenes.SceneUnloaded += scene => record.Add($"unloaded {scene.Name}");

        scenes.Load("A", LoadMode.Additive);
        host.Step();
        scenes.Load("B");
        host.Step();

        // These hooks repeat with the frames and would clutter the record, so they are filtered
        // out before the order is compared.
        string[] perFrame = ["x.start", "x.frame", "x.late"];
        // "loaded A" follows the create and enabled hooks of its objects. On the single load,
        // "unloaded A" and "loaded B" both come before x's disabled and destroyed hooks, so a
        // listener must not expect the old objects' cleanup to have run by then.
        Assert.Equal(
            ["x.create", "x.enabled", "loaded A Additive", "unloaded A", "loaded B Single", "x.disabled", "x.destroyed"],
            record.Where(r => !perFrame.Contains(r)));
    }

    [Fact]
    public void AScenesCreationHooksSeeTheWholeSceneAndTheSceneItself()
    {
        using var host = new HeadlessHost();
        var seen = new SceneSeer();
        host.World.Scenes.Register("Full", s =>
        {
            // Added before "Second" exists, yet its creation hook must find "Second/Later". This
            // holds only if creation hooks wait until the builder has returned.
            s.CreateRoot("First").AddComponent(seen);
            s.CreateRoot("Second").CreateChild("Later");
        });
        host.World.Scenes.Load("Full");
        host.Step();

        Assert.True(seen.SawLaterObject);
        Assert.True(seen.SawOwnScene);
    }

    private sealed class LateLoader : Behaviour
    {
        public required string SceneName { get; init; }

        protected override void OnLateFrame()
        {
            // Asks only once: the hook runs again in later frames and would otherwise queue the
            // same scene while its load is pending or after it is in place.
            if (!World.Scenes.IsLoaded(SceneName) && World.Scenes.PendingLoads.Count == 0)
            {
                World.Scenes.Load(SceneName, LoadMode.Additive);
            }
        }
    }

    private sealed class SceneSeer : Behaviour
    {
        public bool SawLaterObject { get; private set; }

        public bool SawOwnScene { get; private set; }

        protected override void OnCreate()
        {
            SawLaterObject = World.Find("Second/Later") is not null;
            // Recorded inside the hook, because a lookup after the step would also succeed if the
            // scene were registered as loaded too late.
            SawOwnScene = World.Scenes.GetByName("Full") is not null;
        }
    }
}
