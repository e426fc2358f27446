using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;

namespace NekoRoulette.Game.Screens;

/// <summary>"RootScene": the root controller, the advert object and canvas, the camera and the white fade cover with its loading icon.</summary>
public static class RootSceneBuilder
{
    // Above every content and overlay canvas.
    public const int FadeDrawOrder = 100;

    public static void Build(Scene scene)
    {
        var controller = scene.CreateRoot(GameData.ROOT_SCENE_OBJECT_NAME).AddComponent(new RootSceneManager());
        controller.m_AddSceneNames.Add(GameData.SUBUI_SCENE_FNAME);
        AdCanvasBuilder.Build(scene);
        scene.CreateRoot("Main Camera");

        // The cover lets taps through: while it fades the hub refuses every button anyway.
        var fade = ScreenKit.Canvas(scene.CreateUiRoot(FadeManager.FADE_CANVAS_NAME), FadeDrawOrder, receivesTaps: false);
        var group = fade.GetComponent<CanvasGroup>()!;
        group.Alpha = 0.0f;
        group.BlocksTaps = false;
        group.Interactable = false;
        var panel = ScreenKit.Fill(fade, "FadePanel");
        ScreenKit.Picture(panel, null, UiColor.White);
        var icon = ScreenKit.Place(panel, "LoadingImage", 1440 - 48 - 240, 2436 - 48 - 240, 240, 240);
        ScreenKit.Picture(icon, ResourcePaths.LoadingFirstFrame, UiColor.White).PreserveAspect = true;
    }
}
