using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// The game screen's own helpers beside <see cref="ScreenKit"/>: rectangles measured from the parent's
/// lower-left corner with a chosen pivot (the board's origin is its lower-left corner), and captioned buttons.
/// </summary>
public static class GameSceneLayout
{
    public static readonly UiColor Dim = ScreenKit.Cream.WithAlpha(0.85f);

    public const float ButtonCaptionSize = 64f;

    /// <summary>A child whose rectangle has its lower-left corner at (x, y) of the parent's lower-left corner.</summary>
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

    /// <summary>Wrapped, centred text; lines past the bottom still show, so nothing is cut.</summary>
    public static RichText Text(SceneObject on, float size, UiColor color, bool bold = false)
    {
        var text = ScreenKit.Text(on, string.Empty, size, color, bold);
        text.Overflow = TextOverflow.Wrap;
        return text;
    }

    /// <summary>An orange button with a bold caption that calls <paramref name="handler"/> with <paramref name="fg"/>.</summary>
    public static SceneObject Button(SceneObject parent, string name, float x, float y, float w, float h, string caption, Action<int> handler, int fg)
    {
        var obj = Place(parent, name, x, y, w, h);
        var button = ScreenKit.Button(obj, ResourcePaths.ButtonNormal, UiColor.White, handler, fg);
        button.Transition = LookTransition.SpriteSwap;
        button.PressedSprite = obj.World.Assets.LoadSprite(ResourcePaths.ButtonPressed);
        button.DisabledSprite = obj.World.Assets.LoadSprite(ResourcePaths.ButtonDisabled);
        Text(ScreenKit.Fill(obj, "Caption", 12f, 12f, 12f, 12f), ButtonCaptionSize, ScreenKit.CaptionInk, bold: true).Text = caption;
        return obj;
    }
}
