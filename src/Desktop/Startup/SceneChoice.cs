using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Scenes;

namespace NekoRoulette.Desktop.Startup;

/// <summary>Which scene opens first: --scene, else the environment variable, else the game's own first scene.</summary>
public static class SceneChoice
{
    public const string EnvironmentVariable = "NEKOROULETTE_SCENE";

    public static string? Resolve(string? option, string? environment)
    {
        if (!string.IsNullOrWhiteSpace(option))
        {
            return option;
        }
        return string.IsNullOrWhiteSpace(environment) ? null : environment.Trim();
    }

    /// <summary>The choice from this process's command line and environment.</summary>
    public static string? FromProcess(string? option) => Resolve(option, Environment.GetEnvironmentVariable(EnvironmentVariable));

    /// <summary>Loads the requested scene, or the fallback (with one log line) when no scene has that name.</summary>
    public static string LoadFirst(World world, string? requested, string fallback)
    {
        var name = requested ?? fallback;
        if (!world.Scenes.HasBuilder(name))
        {
            Log.Error($"There is no scene named \"{name}\"; {fallback} opens instead.");
            name = fallback;
        }
        using (world.MakeCurrent())
        {
            world.Scenes.Load(name, LoadMode.Single);
        }
        Log.Info($"First scene: {name}.");
        return name;
    }
}
