using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Windows;

/// <summary>
/// Screen-data helper: gives a canvas object the three parts a canvas controller works on (canvas, tap
/// receiver, group alpha) before the controller itself, so its creation hook finds them.
/// </summary>
public static class CanvasObjectBuilder
{
    /// <summary>A root canvas object of the scene with its parts and controller.</summary>
    public static T CreateRoot<T>(Scene scene, string name)
        where T : Canvas2DUICtrl, new() => Add<T>(scene.CreateUiRoot(name));

    /// <summary>A canvas object under <paramref name="parent"/> ("UIPac/MainCanvas" style) with its parts and controller.</summary>
    public static T CreateChild<T>(SceneObject parent, string name)
        where T : Canvas2DUICtrl, new() => Add<T>(parent.CreateUiChild(name));

    /// <summary>Adds the parts and the controller to an existing UI object.</summary>
    public static T Add<T>(SceneObject canvasObject)
        where T : Canvas2DUICtrl, new()
    {
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<TapReceiver>();
        canvasObject.AddComponent<CanvasGroup>();
        return canvasObject.AddComponent<T>();
    }
}
