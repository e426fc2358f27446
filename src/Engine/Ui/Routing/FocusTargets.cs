using System.Numerics;
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// What the focus may rest on: an object whose click targets would all act now, and that a tap at its centre
/// would reach, so an open window, a drop-down's catcher or an input block keeps the focus off what lies
/// behind. A row of a scroll view counts while the list itself can be reached, scrolled out of sight or not.
/// </summary>
internal static class FocusTargets
{
    public static void Collect(UiSystem ui, List<FocusCandidate> into)
    {
        into.Clear();
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                Visit(ui, canvases[i].Transform, into, isRoot: true);
            }
        }
        SortInScreenOrder(into);
    }

    public static bool IsReachable(UiSystem ui, SceneObject target, out Rect bounds) => IsReachable(ui, target, out bounds, out _);

    /// <summary>Also gives the canvas point a tap reaches it at: its centre, or else the centre of a part of it that takes taps (a slider's handle).</summary>
    public static bool IsReachable(UiSystem ui, SceneObject target, out Rect bounds, out Vector2 point)
    {
        bounds = default;
        point = default;
        if (!target.IsAlive || !target.ActiveInHierarchy || target.Rect is not { } rect || !TakesClicks(target))
        {
            return false;
        }
        bounds = UiGeometry.WorldBounds(rect);
        if (bounds.Width <= 0f || bounds.Height <= 0f)
        {
            return false;
        }
        point = bounds.Center;
        if (ui.Router.HitTest(point) is { } hit && ResolvesTo(hit, target))
        {
            return true;
        }
        if (FindTappablePart(ui, target, target.Transform, out point))
        {
            return true;
        }
        point = bounds.Center;
        return ScrollViewOf(target) is { } scroll
            && ui.Router.HitTest(scroll.ClipRect.Center) is { Swallowed: false } listHit
            && listHit.Target.Transform.IsChildOf(scroll.Transform);
    }

    private static bool FindTappablePart(UiSystem ui, SceneObject target, Transform t, out Vector2 point)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy || HasClickTarget(child))
            {
                continue;
            }
            if (child.GetComponent<Graphic>() is { RaycastTarget: true, IsActiveAndEnabled: true } && child.Rect is { } rect)
            {
                point = UiGeometry.WorldBounds(rect).Center;
                if (ui.Router.HitTest(point) is { } hit && ResolvesTo(hit, target))
                {
                    return true;
                }
            }
            if (FindTappablePart(ui, target, child.Transform, out point))
            {
                return true;
            }
        }
        point = default;
        return false;
    }

    /// <summary>Whether the element a tap lands on gives the click to <paramref name="target"/>.</summary>
    public static bool ResolvesTo(TapHit hit, SceneObject target) =>
        !hit.Swallowed && HoverTracker.Resolve(hit) is { Receiver: Component receiver, TakesClick: true } && ReferenceEquals(receiver.SceneObject, target);

    public static ScrollView? ScrollViewOf(SceneObject target)
    {
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true, Content: { } content } scroll
                && target.Transform.IsChildOf(content))
            {
                return scroll;
            }
        }
        return null;
    }

    /// <summary>
    /// The nearest candidate whose centre lies past <paramref name="from"/>'s edge that way: distance along the direction, plus
    /// twice the sideways distance unless the two overlap sideways. Ties go to the earlier in screen order.
    /// </summary>
    public static SceneObject? Nearest(List<FocusCandidate> candidates, SceneObject? current, Rect from, FocusDirection direction)
    {
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        var centre = from.Center;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (ReferenceEquals(c.Target, current))
            {
                continue;
            }
            var d = c.Bounds.Center - centre;
            var vertical = direction is FocusDirection.Up or FocusDirection.Down;
            var along = direction switch
            {
                FocusDirection.Up => d.Y,
                FocusDirection.Down => -d.Y,
                FocusDirection.Left => -d.X,
                _ => d.X,
            };
            // Past the edge it leaves by: from a wide button, what stands above its right end is not to its right.
            var beyond = direction switch
            {
                FocusDirection.Up => c.Bounds.Center.Y - from.YMax,
                FocusDirection.Down => from.YMin - c.Bounds.Center.Y,
                FocusDirection.Left => from.XMin - c.Bounds.Center.X,
                _ => c.Bounds.Center.X - from.XMax,
            };
            if (along <= 1f || beyond < -1f)
            {
                continue;
            }
            var overlaps = vertical
                ? c.Bounds.XMin < from.XMax && c.Bounds.XMax > from.XMin
                : c.Bounds.YMin < from.YMax && c.Bounds.YMax > from.YMin;
            var sideways = overlaps ? 0f : Math.Abs(vertical ? d.X : d.Y);
            var score = along + (2f * sideways);
            if (score < bestScore)
            {
                bestScore = score;
                best = c.Target;
            }
        }
        return best;
    }

    /// <summary>Rows from the top, left to right in a row; two share a row when their centres are within half the lower one's height.</summary>
    public static bool ComesBefore(Rect a, Rect b)
    {
        var tolerance = 0.5f * Math.Min(a.Height, b.Height);
        var dy = a.Center.Y - b.Center.Y;
        if (Math.Abs(dy) > tolerance)
        {
            return dy > 0f;
        }
        return a.Center.X < b.Center.X;
    }

    private static void Visit(UiSystem ui, Transform t, List<FocusCandidate> into, bool isRoot)
    {
        var obj = t.SceneObject;
        if (!obj.IsAlive || !obj.ActiveInHierarchy || (!isRoot && obj.GetComponent<Canvas>() is not null))
        {
            return;
        }
        if (HasClickTarget(obj) && IsReachable(ui, obj, out var bounds))
        {
            var sort = bounds;
            if (ScrollViewOf(obj) is { } scroll)
            {
                var view = scroll.ClipRect;
                var y = Math.Clamp(bounds.Center.Y, view.YMin, view.YMax) - (bounds.Height / 2f);
                sort = new Rect(bounds.X, y, bounds.Width, bounds.Height);
            }
            into.Add(new FocusCandidate(obj, bounds, sort));
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(ui, t.GetChild(i), into, isRoot: false);
        }
    }

    private static bool HasClickTarget(SceneObject obj)
    {
        var components = obj.m_Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IClickTarget && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    private static bool TakesClicks(SceneObject obj)
    {
        var any = false;
        var components = obj.m_Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IClickTarget target && components[i].IsActiveAndEnabled)
            {
                if (!target.TakesClick)
                {
                    return false;
                }
                any = true;
            }
        }
        return any;
    }

    /// <summary>An insertion sort: stable, and the row rule need not be transitive for a list this short.</summary>
    private static void SortInScreenOrder(List<FocusCandidate> items)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && ComesBefore(item.SortBounds, items[j].SortBounds))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
