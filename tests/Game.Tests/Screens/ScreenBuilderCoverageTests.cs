/*
 * Checks the values of GameScreenType against the scene builders that GameScreens.Register adds to
 * a fresh World. The values are read from the enum, so a new screen is tested without a change
 * here.
 */
using NekoRoulette.Engine;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Screens;

namespace NekoRoulette.Game.Tests.Screens;

public sealed class ScreenBuilderCoverageTests
{
    // Screens whose scenes are not built yet; a change to one is refused and the player stays where they are.
    private static readonly HashSet<string> s_NotBuiltYet =
    [
        GameData.START_SCENE_FNAME,
    ];

    public static TheoryData<GameScreenType> Screens() => [.. Enum.GetValues<GameScreenType>()];

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryScreenAChangeCanAskForHasABuilderOrIsKnownToBeMissing(GameScreenType screen)
    {
        var world = new World();
        GameScreens.Register(world);
        var name = GameData.GetScreenSceneName(screen);
        if (name.Length == 0 || s_NotBuiltYet.Contains(name))
        {
            // An empty name has no scene to build and passes. A listed name passes only while it
            // has no builder, which keeps the list from going stale.
            Assert.False(name.Length > 0 && world.Scenes.HasBuilder(name), $"{name} is built now: take it off the list of missing screens.");
            return;
        }
        Assert.True(world.Scenes.HasBuilder(name), $"{screen} asks for {name}, which has no builder.");
    }
}
