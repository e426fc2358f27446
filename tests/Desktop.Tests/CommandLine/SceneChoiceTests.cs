/*
 * Checks how the first scene is chosen and opened. A scene option wins over the environment's
 * value, which is trimmed, and a blank or absent value gives null. Opening an unknown name falls
 * back to the placeholder and logs one error, and WorldBuilder must have registered the developer
 * scene it is asked for.
 */
using NekoRoulette.Desktop.Gallery;
using NekoRoulette.Desktop.Startup;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Tests.CommandLine;

public sealed class SceneChoiceTests
{
    [Theory]
    [InlineData("InputProbe", "WidgetGallery", "InputProbe")]
    [InlineData(null, "WidgetGallery", "WidgetGallery")]
    [InlineData(null, "  WidgetGallery ", "WidgetGallery")]
    [InlineData(null, "", null)]
    [InlineData(null, "   ", null)]
    [InlineData(null, null, null)]
    [InlineData("InputProbe", null, "InputProbe")]
    public void TheOptionWinsOverTheEnvironmentAndBlankMeansNone(string? option, string? environment, string? chosen)
    {
        Assert.Equal(chosen, SceneChoice.Resolve(option, environment));
    }

    [Fact]
    public void AnUnknownSceneOpensTheFallbackWithOneErrorLine()
    {
        using var host = new HeadlessHost();
        // The fallback has to be registered with this bare host, since WorldBuilder is not used
        // here.
        PlaceholderScene.Register(host.World);
        using var log = Log.Capture();

        var opened = SceneChoice.LoadFirst(host.World, "NoSuchScene", PlaceholderScene.Name);
        host.Step(1);

        Assert.Equal(PlaceholderScene.Name, opened);
        Assert.True(host.World.Scenes.IsLoaded(PlaceholderScene.Name));
        Assert.Single(log.Errors, e => e.Contains("NoSuchScene", StringComparison.Ordinal));
    }

    [Fact]
    public void WorldBuilderRegistersTheDeveloperScenesAndOpensTheOneAsked()
    {
        using var log = Log.Capture();
        var world = WorldBuilder.Build(new HostSettings { Scene = "InputProbe" }, new Engine.Timing.FakeClock(), Engine.Rendering.NullRenderer.Instance);

        // One frame runs before the checks, so the asked scene must be loaded by its end.
        world.Tick();

        Assert.True(world.Scenes.HasBuilder(PlaceholderScene.Name));
        Assert.True(world.Scenes.IsLoaded("InputProbe"));
        Assert.Empty(log.Errors);
    }
}
