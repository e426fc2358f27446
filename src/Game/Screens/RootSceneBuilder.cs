using System.Numerics;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Effects;
using NekoRoulette.Game.Flow;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// "RootScene": the root controller (touch marks on for every screen: the only controller that makes them),
/// the advert object and canvas, the cameras (the screen camera draws the effects above the content canvases
/// and below the overlay), the overlay drawer, and the white fade cover with its loading icon.
/// </summary>
public static class RootSceneBuilder
{
    // Above every content and overlay canvas.
    public const int FadeDrawOrder = 100;

    // Over the content canvases and their pop-ups (up to 7), under the overlay (8).
    public const int EffectDrawOrder = 7;

    public static void Build(Scene scene)
    {
        var controller = scene.CreateRoot(GameData.ROOT_SCENE_OBJECT_NAME).AddComponent(new RootSceneManager { m_TouchEffectFg = true });
        controller.m_AddSceneNames.Add(GameData.SUBUI_SCENE_FNAME);
        AdCanvasBuilder.Build(scene);
        scene.CreateRoot("Main Camera").Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var screenCamera = scene.CreateRoot("CameraScreen");
        screenCamera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        screenCamera.AddComponent(new Camera { DrawOrder = EffectDrawOrder });
        controller.UICtrlData = scene.CreateRoot("UICtrl").AddComponent(new UICtrl
        {
            m_line_effect = scene.World.Assets.LoadSprite(ResourcePaths.LineEffect),
            m_massage00 = scene.World.Assets.LoadSprite(ResourcePaths.TitleLogo),
            m_massage01 = scene.World.Assets.LoadSprite(ResourcePaths.TitleLogo),
        });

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
