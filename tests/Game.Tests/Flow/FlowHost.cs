using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Screens;

namespace NekoRoulette.Game.Tests.Flow;

/// <summary>A headless world with the game's scenes registered, plus content scenes of the test's own.</summary>
public sealed class FlowHost : IDisposable
{
    public FlowHost(HeadlessOptions? options = null)
    {
        Host = new HeadlessHost(options);
        GameScreens.Register(Host.World);
    }

    public HeadlessHost Host { get; }

    public GameData Hub => GameData.Instance ?? throw new InvalidOperationException("No hub");

    public FadeManager Fader => FadeManager.Instance ?? throw new InvalidOperationException("No fader");

    public RootSceneManager Root => Hub.GetRootSceneManager() ?? throw new InvalidOperationException("No root controller");

    public IEnumerable<string> LoadedNames => Host.World.Scenes.Loaded.Select(s => s.Name);

    /// <summary>Registers a content scene whose controller is a <see cref="ProbeController"/> with the overlay as companion.</summary>
    public void RegisterContent(string name, SceneManagerType kind, Action<ProbeController>? setup = null) =>
        Host.World.Scenes.Register(name, scene =>
        {
            var probe = scene.CreateRoot(GameData.SCENE_OBJECT_NAME).AddComponent(new ProbeController { Kind = kind });
            probe.m_AddSceneNames.Add(GameData.SUBUI_SCENE_FNAME);
            setup?.Invoke(probe);
        });

    public ProbeController? Content => Host.World.Find(GameData.SCENE_OBJECT_NAME)?.GetComponent<ProbeController>();

    /// <summary>Opens the root scene as the engine does at start.</summary>
    public void Start() => Host.World.Scenes.Load(GameData.ROOT_SCENE_FNAME, LoadMode.Single);

    public void StepUntil(Func<bool> condition, int maxFrames, string what) => Host.StepUntil(condition, maxFrames, what);

    public void Dispose() => Host.Dispose();
}
