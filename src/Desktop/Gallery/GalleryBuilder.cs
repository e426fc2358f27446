using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using Rect = NekoRoulette.Engine.Mathematics.Rect;

namespace NekoRoulette.Desktop.Gallery;

/// <summary>Small helpers that place gallery objects by top-down canvas rectangles and give them a look.</summary>
public static class GalleryBuilder
{
    public const string PanelSprite = "gallery/panel";
    public const string BlobSprite = "gallery/blob";
    public const string WideSprite = "gallery/wide";
    public const string StarSprite = "gallery/star";

    /// <summary>The panel's nine-slice borders in image pixels: its rounded corners and outline.</summary>
    public const float PanelBorder = 36f;

    /// <summary>A child placed at a top-down rectangle of the canvas it sits on (anchored at the canvas's bottom-left).</summary>
    public static SceneObject Place(SceneObject parent, string name, Rect topDown)
    {
        var child = parent.CreateUiChild(name);
        var rect = child.Rect!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = topDown.Size;
        rect.AnchoredPosition = new Vector2(topDown.Center.X, CanvasSpace.ReferenceHeight - topDown.Center.Y);
        return child;
    }

    /// <summary>A child filling its parent, inset by a margin on every side.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var child = parent.CreateUiChild(name);
        var rect = child.Rect!;
        rect.Stretch();
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
        return child;
    }

    public static Image Panel(SceneObject on, UiColor color)
    {
        var image = on.AddComponent(new Image { Color = color, Mode = ImageMode.Sliced });
        image.Sprite = on.World.Assets.LoadSprite(PanelSprite)?.WithBorders(SpriteBorders.All(PanelBorder));
        return image;
    }

    public static RichText Text(SceneObject on, string text, float size, UiColor color, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false) =>
        on.AddComponent(new RichText { Text = text, FontSize = size, Color = color, Alignment = alignment, Bold = bold, RaycastTarget = false });

    /// <summary>A button of the look: accent panel, dark caption of the button size.</summary>
    public static Button Button(SceneObject parent, string name, Rect topDown, string caption)
    {
        var obj = Place(parent, name, topDown);
        var panel = Panel(obj, GalleryColours.Accent);
        Text(Fill(obj, "Caption"), caption, 64f, GalleryColours.Outline, bold: true);
        return obj.AddComponent(new Button { TargetGraphic = panel });
    }
}
