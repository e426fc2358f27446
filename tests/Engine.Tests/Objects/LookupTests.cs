/*
 * Pins down how objects and components are found: by name or path from the world, by path below
 * one object, and by component type across the world or a subtree. The path cases share
 * BuildScreen, where the same names recur at different depths, so the result shows which match
 * wins. The component cases tell Marker instances apart by Note or by reference, and their
 * expected lists fix the order of the walk as well as its members. Scenes are registered, loaded
 * and then stepped once before anything in them is looked up.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Tests.Support;

namespace NekoRoulette.Engine.Tests.Objects;

public class LookupTests
{
    /// <summary>
    /// A leading slash ties the path to a root object; without it the path may begin at any depth.
    /// So "Deep/MainCanvas" is found under Screen while "/Deep/MainCanvas" is not. Inactive
    /// objects, an empty segment and an empty query give null.
    /// </summary>
    [Theory]
    [InlineData("MainCanvas", "UIPac/MainCanvas")]
    [InlineData("UIPac/MainCanvas", "UIPac/MainCanvas")]
    [InlineData("/UIPac/MainCanvas", "UIPac/MainCanvas")]
    [InlineData("Screen/UIPac/MainCanvas", "Screen/UIPac/MainCanvas")]
    [InlineData("Deep/MainCanvas", "Screen/Deep/MainCanvas")]
    [InlineData("/Screen/Deep/MainCanvas", "Screen/Deep/MainCanvas")]
    [InlineData("/Deep/MainCanvas", null)]
    [InlineData("/MainCanvas", null)]
    [InlineData("Other/MainCanvas", null)]
    [InlineData("HiddenChild", null)]
    [InlineData("UIPac//MainCanvas", null)]
    [InlineData("", null)]
    public void FindByNameOrPathSearchesActiveObjectsOfLoadedScenes(string query, string? expectedPath)
    {
        using var host = new HeadlessHost();
        var objects = BuildScreen(host);

        var found = host.World.Find(query);

        // The expected path is a key into the built objects, so the comparison is by object: a
        // MainCanvas from another branch fails although its name fits.
        Assert.Equal(expectedPath is null ? null : objects[expectedPath], found);
    }

    [Fact]
    public void FindSearchesEveryLoadedSceneAndTheKeptScene()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("One", s => s.CreateRoot("InOne"));
        host.World.Scenes.Register("Two", s => s.CreateRoot("InTwo"));
        // Additive loading leaves the first scene in place when the second arrives; both must be
        // present for the lookups below.
        host.World.Scenes.Load("One", LoadMode.Additive);
        host.World.Scenes.Load("Two", LoadMode.Additive);
        host.Step();
        var kept = host.World.CreateObject("Kept");
        // Kept was created outside both scenes and now belongs to the kept scene, yet it still
        // counts as a root for the "/Kept" query.
        host.World.Scenes.KeepAcrossLoads(kept);

        Assert.NotNull(host.World.Find("InOne"));
        Assert.NotNull(host.World.Find("InTwo"));
        Assert.Same(kept, host.World.Find("/Kept"));
    }

    [Fact]
    public void FindAllWalksTheKeptSceneThenTheLoadedScenesInLoadOrderDepthFirst()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("One", s =>
        {
            var root = s.CreateRoot("RootOne");
            root.AddComponent(new Marker { Note = "one" });
            // Gone sits between the root and Child, so its absence from the result shows that the
            // walk passes over it and goes on to its sibling.
            root.CreateChild("Gone").AddComponent(new Marker { Note = "gone" });
            root.CreateChild("Child").AddComponent(new Marker { Note = "one.child" });
            s.CreateRoot("SecondRoot").AddComponent(new Marker { Note = "one.second" });
        });
        host.World.Scenes.Register("Two", s => s.CreateRoot("RootTwo").AddComponent(new Marker { Note = "two" }));
        host.World.Scenes.Load("One", LoadMode.Additive);
        host.World.Scenes.Load("Two", LoadMode.Additive);
        host.Step();
        // No step follows this call, so the search has to leave out an object as soon as it is
        // destroyed, without waiting for a frame to end.
        host.World.Find("RootOne/Gone")!.Destroy();
        var kept = host.World.CreateObject("Kept");
        kept.AddComponent(new Marker { Note = "kept" });
        host.World.Scenes.KeepAcrossLoads(kept);

        // Kept is created last but listed first, because the kept scene is walked before the
        // loaded ones. "one.child" precedes "one.second" because a root's children come before the
        // next root.
        var notes = host.World.FindAll<Marker>().Select(m => m.Note);

        Assert.Equal(["kept", "one", "one.child", "one.second", "two"], notes);
        Assert.Equal("kept", host.World.FindFirst<Marker>()!.Note);
    }

    /// <summary>
    /// Unlike the world's Find, the path starts at the direct children of the object: "HiddenChild"
    /// alone is null because it lies one level deeper, under Panel.
    /// </summary>
    [Theory]
    [InlineData("Panel", "Panel")]
    [InlineData("Panel/HiddenChild", "Panel/HiddenChild")]
    [InlineData("Panel/HiddenChild/Leaf", "Panel/HiddenChild/Leaf")]
    [InlineData("HiddenChild", null)]
    [InlineData("Panel/Missing", null)]
    public void ChildLookupFollowsThePathAndIncludesInactiveChildren(string path, string? expected)
    {
        using var host = new HeadlessHost();
        var root = host.World.CreateObject("Root");
        var panel = root.CreateChild("Panel");
        var hidden = panel.CreateChild("HiddenChild");
        hidden.SetActive(false);
        var leaf = hidden.CreateChild("Leaf");
        var byPath = new Dictionary<string, SceneObject>
        {
            ["Panel"] = panel, ["Panel/HiddenChild"] = hidden, ["Panel/HiddenChild/Leaf"] = leaf,
        };

        Assert.Equal(expected is null ? null : byPath[expected], root.FindChild(path));
    }

    [Fact]
    public void FirstLiveComponentSkipsInactiveAndDestroyedOnesUnlessAsked()
    {
        using var host = new HeadlessHost();
        var hidden = host.World.CreateObject("Hidden");
        hidden.SetActive(false);
        var inactive = hidden.AddComponent(new Marker { Note = "inactive" });
        var dead = host.World.CreateObject("Dead").AddComponent(new Marker { Note = "dead" });
        var live = host.World.CreateObject("Live").AddComponent(new Marker { Note = "live" });
        // The inactive and destroyed markers both come before the live one in creation order, so a
        // search that failed to skip either would return it first.
        dead.SceneObject.Destroy();

        Assert.Same(live, host.World.FindFirst<Marker>());
        Assert.Same(inactive, host.World.FindFirst<Marker>(includeInactive: true));
        // Asking for inactive components brings back the hidden one but not the destroyed one.
        Assert.Equal([inactive, live], host.World.FindAll<Marker>(includeInactive: true));
    }

    [Fact]
    public void ComponentsInChildrenIncludeInactiveOnesOnlyWhenAsked()
    {
        using var host = new HeadlessHost();
        var root = host.World.CreateObject("Root");
        var a = root.AddComponent<Marker>();
        var hidden = root.CreateChild("Hidden");
        hidden.SetActive(false);
        var b = hidden.AddComponent<Marker>();
        // UnderHidden is never switched off itself; it is left out of the default search because
        // its parent is inactive.
        var c = hidden.CreateChild("UnderHidden").AddComponent<Marker>();
        var d = root.CreateChild("Shown").AddComponent<Marker>();

        Assert.Equal([a, d], root.GetComponentsInChildren<Marker>());
        Assert.Equal([a, b, c, d], root.GetComponentsInChildren<Marker>(includeInactive: true));
        // The search begins at the object it is called on, so b, on hidden itself, comes before c
        // below it. Without the flag the inactive start object yields nothing.
        Assert.Same(b, hidden.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Null(hidden.GetComponentInChildren<Marker>());
    }

    /// <summary>
    /// Keys are full paths from the root. HiddenChild has no entry because the query for it expects
    /// null.
    /// </summary>
    private static Dictionary<string, SceneObject> BuildScreen(HeadlessHost host)
    {
        var uiPac = host.World.CreateObject("UIPac");
        var canvas = uiPac.CreateChild("MainCanvas");
        var screen = host.World.CreateObject("Screen");
        var deep = screen.CreateChild("Deep");
        var deepCanvas = deep.CreateChild("MainCanvas");
        // Repeats the root's UIPac/MainCanvas one level down, so the short path has two candidates
        // and the root one is expected to win.
        var nestedCanvas = screen.CreateChild("UIPac").CreateChild("MainCanvas");
        var hidden = canvas.CreateChild("HiddenChild");
        hidden.SetActive(false);
        return new Dictionary<string, SceneObject>
        {
            ["UIPac/MainCanvas"] = canvas,
            ["Screen/Deep/MainCanvas"] = deepCanvas,
            ["Screen/UIPac/MainCanvas"] = nestedCanvas,
        };
    }
}
