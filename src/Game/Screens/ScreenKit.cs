using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// Small helpers for the screen builders: objects placed by top-down rectangles of the 1440 × 2436 canvas
/// (x, y of the top-left corner, width, height), pictures by resource path, texts and buttons sending an fg.
/// </summary>
public static class ScreenKit
{
    public static readonly UiColor Cream = FromHex("#FFF4E6");
    public static readonly UiColor Outline = FromHex("#4A3B35");
    public static readonly UiColor Accent = FromHex("#FF8A3D");
    public static readonly UiColor Teal = FromHex("#5BB6A8");

    /// <summary>The outline's brown, deeper: captions on the orange, yellow and teal faces keep 4.5:1 over them.</summary>
    public static readonly UiColor CaptionInk = FromHex("#342925");

    /// <summary>A canvas root with its group (for fades) and, when asked, a tap receiver.</summary>
    public static SceneObject Canvas(SceneObject on, int drawOrder, bool receivesTaps)
    {
        on.AddComponent(new Canvas { DrawOrder = drawOrder });
        on.AddComponent<CanvasGroup>();
        if (receivesTaps)
        {
            on.AddComponent<TapReceiver>();
        }
        return on;
    }

    /// <summary>A child at a top-down rectangle of the canvas, anchored at the canvas's bottom-left.</summary>
    public static SceneObject Place(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var child = parent.CreateUiChild(name);
        var rect = child.Rect!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x + (width * 0.5f), CanvasSpace.ReferenceHeight - (y + (height * 0.5f)));
        return child;
    }

    /// <summary>A child filling its parent, inset on each side (left, bottom, right, top).</summary>
    public static SceneObject Fill(SceneObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var child = parent.CreateUiChild(name);
        var rect = child.Rect!;
        rect.Stretch();
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return child;
    }

    /// <summary>A picture by resource path, drawn untinted; a missing picture leaves the fallback colour.</summary>
    public static Image Picture(SceneObject on, string? spritePath, UiColor fallback, bool tappable = false)
    {
        var image = on.AddComponent(new Image { Color = fallback, RaycastTarget = tappable });
        if (spritePath is not null && on.World.Assets.LoadSprite(spritePath) is { } sprite)
        {
            image.Sprite = sprite;
            image.Color = UiColor.White;
            image.Mode = sprite.HasBorders ? ImageMode.Sliced : ImageMode.Simple;
        }
        return image;
    }

    public static RichText Text(SceneObject on, string text, float size, UiColor color, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        on.AddComponent(new RichText { Text = text, FontSize = size, Color = color, Bold = bold, Alignment = alignment, RaycastTarget = false });

    /// <summary>A button on a picture that calls the handler with fg when clicked.</summary>
    public static Button Button(SceneObject on, string? spritePath, UiColor fallback, Action<int> handler, int fg)
    {
        var face = Picture(on, spritePath, fallback, tappable: true);
        var button = on.AddComponent(new Button { TargetGraphic = face });
        button.Bind(handler, fg);
        return button;
    }

    private static UiColor FromHex(string hex) => UiColor.TryParseHex(hex, out var color) ? color : UiColor.White;
}
