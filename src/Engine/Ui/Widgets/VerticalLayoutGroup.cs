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
    // What the last full pass saw; while none of it changed, the rows are still where it put them.
    private long m_LaidStructure = -1;
    private long m_LaidPlacements = -1;
    private UiRect? m_LaidRect;
    private float m_LaidSpacing;
    private UiPadding m_LaidPadding;
    private float m_LaidTotal;
    private bool m_LaidRowsBounded;

    public float Spacing { get; set; }

    public UiPadding Padding { get; set; }

    /// <summary>Sets the object's height to its content (a scroll view's content wants this).</summary>
    public bool FitHeight { get; set; } = true;

    /// <summary>
    /// The active children are where the last layout stacked them, top to bottom without going back up: each a
    /// rectangle with no turn or scale of its own that promises to draw inside itself (<see cref="DrawsInsideRect"/>).
    /// A walk looking for the rows inside a window may then find its ends by halving instead of visiting every row.
    /// </summary>
    public bool RowsInPlace => m_LaidRowsBounded && SceneObject.Rect is { } rect && IsCurrent(rect);

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        if (SceneObject.Rect is not { } rect)
        {
            return;
        }
        if (!IsCurrent(rect))
        {
            Lay(rect);
        }
        else if (FitHeight)
        {
            // The height may also hang on the parent's size through the anchors, so it is set every time.
            rect.SetSize(new Vector2(rect.Size.X, m_LaidTotal));
        }
    }

    private bool IsCurrent(UiRect rect) =>
        m_LaidStructure == World.m_StructureStamp && m_LaidPlacements == rect.m_ChildPlacements && ReferenceEquals(m_LaidRect, rect)
        && m_LaidSpacing == Spacing && m_LaidPadding == Padding;

    private void Lay(UiRect rect)
    {
        var total = Padding.Top;
        var count = 0;
        var bounded = Spacing >= 0f;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            var child = rect.GetChild(i);
            if (!child.SceneObject.IsAlive || !child.SceneObject.ActiveSelf)
            {
                continue;
            }
            if (child is not UiRect row)
            {
                // Not laid out, so it may be anywhere.
                bounded = false;
                continue;
            }
            if (count > 0)
            {
                total += Spacing;
            }
            var height = row.Size.Y;
            bounded &= height >= 0f && row.LocalScale == Vector3.One && row.LocalRotationZ == 0f && DrawsInside(row.SceneObject);
            total += height;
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
        m_LaidTotal = total;
        m_LaidRowsBounded = bounded;
        m_LaidRect = rect;
        m_LaidSpacing = Spacing;
        m_LaidPadding = Padding;
        m_LaidStructure = World.m_StructureStamp;
        m_LaidPlacements = rect.m_ChildPlacements;
    }

    private static bool DrawsInside(SceneObject row)
    {
        var components = row.m_Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is DrawsInsideRect { IsAlive: true, Enabled: true })
            {
                return true;
            }
        }
        return false;
    }
}
