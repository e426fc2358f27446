using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// Small helpers for the game screen's data: objects placed by canvas rectangles (bottom-left origin, y up),
/// pictures by resource path, styled texts and buttons that send an int.
/// </summary>
public static class GameSceneLayout
{
    public static readonly UiColor Cream = Hex("#FFF4E6FF");
    public static readonly UiColor Outline = Hex("#4A3B35FF");
    public static readonly UiColor Dim = Hex("#FFF4E6D9");

    public const float ButtonCaptionSize = 64f;

    /// <summary>A child whose rectangle sits at (x, y) with size (w, h) in its parent's space, measured from the parent's lower-left corner.</summary>
    public static SceneObject Place(SceneObject parent, string name, float x, float y, float w, float h, Vector2? pivot = null)
    {
        var child = parent.CreateUiChild(name);
        var rect = child.Rect!;
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = p;
        rect.SizeDelta = new Vector2(w, h);
        rect.AnchoredPosition = new Vector2(x + (p.X * w), y + (p.Y * h));
        return child;
    }

    /// <summary>A child filling its parent, inset on every side.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var child = parent.CreateUiChild(name);
        var rect = child.Rect!;
        rect.Stretch();
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
        return child;
    }

    /// <summary>A picture by resource path; a missing one is logged by the store and leaves a plain colour.</summary>
    public static Image Picture(SceneObject on, string path, bool sliced = false, bool receivesTaps = false)
    {
        var image = on.AddComponent(new Image { Mode = sliced ? ImageMode.Sliced : ImageMode.Simple, RaycastTarget = receivesTaps });
        image.SetSprite(path);
        return image;
    }

    public static Image Plain(SceneObject on, UiColor color, bool receivesTaps = false) =>
        on.AddComponent(new Image { Color = color, RaycastTarget = receivesTaps });

    public static RichText Text(SceneObject on, float size, UiColor color, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        on.AddComponent(new RichText { FontSize = size, Color = color, Bold = bold, Alignment = alignment, Overflow = TextOverflow.Wrap, RaycastTarget = false });

    /// <summary>A button with the orange face, a bold caption and its press bound to <paramref name="handler"/> with <paramref name="fg"/>.</summary>
    public static SceneObject Button(SceneObject parent, string name, float x, float y, float w, float h, string caption, Action<int> handler, int fg)
    {
        var obj = Place(parent, name, x, y, w, h);
        var face = Picture(obj, "Sprite/UI/button_normal", sliced: true, receivesTaps: true);
        var button = obj.AddComponent(new Button
        {
            TargetGraphic = face,
            Transition = LookTransition.SpriteSwap,
            PressedSprite = obj.World.Assets.LoadSprite("Sprite/UI/button_pressed"),
            DisabledSprite = obj.World.Assets.LoadSprite("Sprite/UI/button_disabled"),
        });
        button.Bind(handler, fg);
        Text(Fill(obj, "Caption", 12f), ButtonCaptionSize, Outline, bold: true).Text = caption;
        return obj;
    }

    private static UiColor Hex(string text) => UiColor.TryParseHex(text, out var color) ? color : UiColor.White;
}
