using System.Numerics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Stacks the active children of its object from the top down, each at the height it has, stretched to the
/// width inside the padding, with <see cref="Spacing"/> between them; with <see cref="FitHeight"/> the object's
/// own height becomes the stack's. Applied by the UI system before taps are routed and before drawing.
/// </summary>
public sealed class VerticalLayoutGroup : Behaviour
{
    public float Spacing { get; set; }

    public UiPadding Padding { get; set; }

    /// <summary>Sets the object's height to its content (a scroll view's content wants this).</summary>
    public bool FitHeight { get; set; } = true;

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        if (SceneObject.Rect is not { } rect)
        {
            return;
        }
        var total = Padding.Top;
        var count = 0;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            var child = rect.GetChild(i);
            if (child is not UiRect row || !row.SceneObject.IsAlive || !row.SceneObject.ActiveSelf)
            {
                continue;
            }
            if (count > 0)
            {
                total += Spacing;
            }
            total += row.Size.Y;
            count++;
        }
        total += Padding.Bottom;
        if (FitHeight)
        {
            rect.SetSize(new Vector2(rect.Size.X, total));
        }

        var y = -Padding.Top;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            var child = rect.GetChild(i);
            if (child is not UiRect row || !row.SceneObject.IsAlive || !row.SceneObject.ActiveSelf)
            {
                continue;
            }
            var height = row.Size.Y;
            // Anchored to the top edge and stretched across, so the row follows the group's width.
            row.AnchorMin = new Vector2(0f, 1f);
            row.AnchorMax = new Vector2(1f, 1f);
            row.SizeDelta = new Vector2(-(Padding.Left + Padding.Right), height);
            row.AnchoredPosition = new Vector2(
                Padding.Left - (row.Pivot.X * (Padding.Left + Padding.Right)),
                y - (height * (1f - row.Pivot.Y)));
            y -= height + Spacing;
        }
    }
}
