/*
 * Gives the world a build method for each scene and template name. The methods are only passed
 * here, not called, so Register has to run before a scene or template is asked for by name.
 */
using NekoRoulette.Engine;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Screens;

/// <summary>Registers every scene and object template of the game with a world.</summary>
public static class GameScreens
{
    public static void Register(World world)
    {
        world.Scenes.Register(GameData.ROOT_SCENE_FNAME, RootSceneBuilder.Build);
        world.Scenes.Register(GameData.SUBUI_SCENE_FNAME, SubUiSceneBuilder.Build);
        world.Scenes.Register(GameData.TITLE_SCENE_FNAME, TitleSceneBuilder.Build);
        world.Scenes.Register(GameData.GAME_FNAME, GameSceneBuilder.Build);
        world.Scenes.Register(GameData.SAMPLE_SCENE_FNAME, SampleQVSceneBuilder.Build);
        world.Scenes.Register(GameData.GAME_OPTION_FNAME, GameOptionSceneBuilder.Build);
        // The isUi flag must suit the builder: InputTextItemBuilder, for one, uses its root's Rect
        // without a null check, while the effect builders work with sprite renderers.
        world.Templates.Register(GameParameter.TouchItemPrName, TouchItemBuilder.Build, isUi: true);
        world.Templates.Register(GameParameter.MassageInputPrName, InputTextItemBuilder.Build, isUi: true);
        world.Templates.Register(EffectTemplateBuilder.TouchPointPath, EffectTemplateBuilder.BuildTouchPoint, isUi: false);
        world.Templates.Register(EffectTemplateBuilder.ConLinePath, EffectTemplateBuilder.BuildConLine, isUi: false);
    }
}
