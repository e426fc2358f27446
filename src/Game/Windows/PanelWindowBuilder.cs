using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Windows;

/// <summary>
/// Screen-data helper: a panel window object under a canvas, with a group alpha, a nine-slice frame and the
/// window controller, so every screen builds its windows the same way. Its contents go under the returned
/// controller's object; the owning canvas still calls <see cref="PanelWindowCtrl.IntitWindow"/>.
/// </summary>
public static class PanelWindowBuilder
{
    public const string WindowFrame = "Sprite/UI/window_frame";
    public const string WindowFrameAccent = "Sprite/UI/window_frame_accent";

    /// <summary>
    /// A panel named <paramref name="name"/> of <paramref name="size"/> canvas units whose centre rests at
    /// <paramref name="position"/> from the parent's centre. <paramref name="frameSprite"/> null gives no frame.
    /// </summary>
    public static T Add<T>(SceneObject parent, string name, Vector2 size, Vector2 position, string? frameSprite = WindowFrame)
        where T : PanelWindowCtrl, new()
    {
        var panel = parent.CreateUiChild(name);
        var rect = panel.Rect!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        panel.AddComponent<CanvasGroup>();
        if (frameSprite is not null)
        {
            var frame = panel.AddComponent<Image>();
            frame.SetSprite(frameSprite);
            frame.Mode = ImageMode.Sliced;
        }
        return panel.AddComponent<T>();
    }
}
