using System.Numerics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Lines the active children of its object up in a row centred across it, each at the width it has, with
/// <see cref="Spacing"/> between them; their heights and vertical places are left alone. A row whose
/// buttons come and go stays balanced. Applied by the UI system before taps are routed and before drawing.
/// </summary>
public sealed class HorizontalLayoutGroup : Behaviour
{
    public float Spacing { get; set; }

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        if (SceneObject.Rect is not { } rect)
        {
            return;
        }
        var total = 0f;
        var count = 0;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (Placed(rect.GetChild(i)) is { } item)
            {
                total += item.Size.X + (count > 0 ? Spacing : 0f);
                count++;
            }
        }

        var left = (rect.Size.X - total) / 2f;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (Placed(rect.GetChild(i)) is not { } item)
            {
                continue;
            }
            var width = item.Size.X;
            // Anchored at the left edge across, so the place is measured from it whatever the anchors were.
            var anchoredY = item.AnchoredPosition.Y;
            var anchorY = (item.AnchorMin.Y, item.AnchorMax.Y);
            item.AnchorMin = new Vector2(0f, anchorY.Item1);
            item.AnchorMax = new Vector2(0f, anchorY.Item2);
            item.SizeDelta = new Vector2(width, item.SizeDelta.Y);
            item.AnchoredPosition = new Vector2(left + (item.Pivot.X * width), anchoredY);
            left += width + Spacing;
        }
    }

    private static UiRect? Placed(Transform child) =>
        child is UiRect item && item.SceneObject.IsAlive && item.SceneObject.ActiveSelf ? item : null;
}
