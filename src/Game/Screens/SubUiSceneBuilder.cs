using NekoRoulette.Engine.Scenes;

namespace NekoRoulette.Game.Screens;

/// <summary>"GameSubUIScene": the overlay kept loaded beside the root; its canvas holds the sub-windows.</summary>
public static class SubUiSceneBuilder
{
    public const string CanvasPath = "UIPac/SubUICanvas";

    // Above the content canvases (5), below the fade cover.
    public const int DrawOrder = 8;

    public static void Build(Scene scene)
    {
        var pac = scene.CreateUiRoot("UIPac");
        pac.Rect!.Stretch();
        var canvas = ScreenKit.Fill(pac, "SubUICanvas");
        ScreenKit.Canvas(canvas, DrawOrder, receivesTaps: true);
        // TODO(sub-windows): SubUICanvasCtrl with the settings button and its windows.
    }
}
