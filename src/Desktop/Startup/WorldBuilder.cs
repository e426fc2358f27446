using NekoRoulette.Desktop.Developer;
using NekoRoulette.Desktop.Gallery;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Engine.Timing;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Screens;

namespace NekoRoulette.Desktop.Startup;

/// <summary>Makes the world a host runs: the platform's parts plugged in, the scenes registered, the first one loaded.</summary>
public static class WorldBuilder
{
    /// <summary>The scene that opens when none is asked for: the game's root, which brings in the title.</summary>
    public const string DefaultScene = GameData.ROOT_SCENE_FNAME;

    private static readonly Lazy<IReadOnlyList<string>> s_SceneNames = new(() =>
    {
        // A world that is never run: registering costs only the builders' entries.
        var world = new World(new WorldOptions { Renderer = NullRenderer.Instance });
        RegisterScenes(world, new HostSettings());
        return world.Scenes.BuilderNames.ToArray();
    });

    /// <summary>Every scene a world of this program can open, in the order they are registered.</summary>
    public static IReadOnlyList<string> SceneNames => s_SceneNames.Value;

    public static World Build(HostSettings settings, IClock clock, IRenderer renderer) => Build(settings, clock, renderer, out _);

    /// <summary>The same, telling which scene was opened first.</summary>
    public static World Build(HostSettings settings, IClock clock, IRenderer renderer, out string firstScene)
    {
        var world = new World(new WorldOptions
        {
            Clock = clock,
            Renderer = renderer,
            Engine = settings.Engine,
            App = settings.App,
            Input = settings.Input,
            Audio = settings.Audio,
            Clipboard = settings.Clipboard,
            Assets = settings.Assets,
        });
        GameFlagsApplier.Apply(settings.Flags);
        if (settings.Flags.Debug)
        {
            // One line per animation, so a run in the real window can tell what moved and what only faded.
            MotionLog.Of(world).Listener = static e => Log.Info($"Motion: {e.Kind} {e.What}");
        }
        RegisterScenes(world, settings);
        firstScene = SceneChoice.LoadFirst(world, settings.Scene, DefaultScene);
        return world;
    }

    public static void RegisterScenes(World world, HostSettings settings)
    {
        GameScreens.Register(world);
        PlaceholderScene.Register(world);
        WidgetGalleryScene.Register(world);
        InputProbeScene.Register(world, settings.TextInputArea);
    }
}
