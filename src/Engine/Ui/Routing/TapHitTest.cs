using System.Numerics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>Finds the topmost receiving element under a canvas point.</summary>
internal static class TapHitTest
{
    /// <summary>Fewer rows than this are tried one by one: halving would not pay.</summary>
    private const int SearchFrom = 8;

    /// <summary>Canvases are given bottom to top.</summary>
    public static TapHit? Find(IReadOnlyList<Canvas> canvases, Vector2 point)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.ReceivesTaps)
            {
                continue;
            }
            if (Visit(canvas.Transform, canvas, point, isRoot: true) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Children before their parent, later children first: the reverse of drawing.</summary>
    private static TapHit? Visit(Transform t, Canvas canvas, Vector2 point, bool isRoot)
    {
        var obj = t.SceneObject;
        // Below the root the walk only comes down through active parents, so the object's own flag says it all.
        if (!obj.IsAlive || !(isRoot ? obj.ActiveInHierarchy : obj.ActiveSelf) || (!isRoot && HasCanvas(obj.m_Components)))
        {
            return null;
        }
        if (CannotHoldPoint(obj, point))
        {
            return null;
        }
        var first = 0;
        var end = t.ChildCount;
        if (end >= SearchFrom && Stack(obj.m_Components) is { RowsInPlace: true } && t.LocalToWorld is { M12: 0f, M21: 0f, M11: > 0f, M22: > 0f })
        {
            // Stacked rows that each keep inside their rectangle: only the ones level with the point can hold it.
            var probe = new PointSide(point);
            first = RowSearch.First(t, 0, end, past: false, ref probe);
            end = RowSearch.First(t, first, end, past: true, ref probe);
        }
        for (var c = end - 1; c >= first; c--)
        {
            if (Visit(t.GetChild(c), canvas, point, isRoot: false) is { } hit)
            {
                return hit;
            }
        }
        var components = obj.m_Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled
                && graphic.ContainsCanvasPoint(point) && InsideClips(obj, point) && UiTree.GroupsBlockTaps(obj))
            {
                return new TapHit(obj, canvas, !UiTree.GroupsAllowInteraction(obj));
            }
        }
        return null;
    }

    /// <summary>
    /// Nothing at or below the object can take the point: a clip of its own leaves the point out, or it
    /// promises to draw inside its rectangle and the point falls outside (a row scrolled elsewhere in a long list).
    /// </summary>
    private static bool CannotHoldPoint(SceneObject obj, Vector2 point)
    {
        var components = obj.m_Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectClip { IsActiveAndEnabled: true } clip when !clip.ClipRect.Contains(point):
                    return true;
                case DrawsInsideRect { IsActiveAndEnabled: true } when obj.Rect is { } rect && !rect.LocalRect.Contains(UiGeometry.ToLocal(rect, point)):
                    return true;
            }
        }
        return false;
    }

    private static VerticalLayoutGroup? Stack(List<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is VerticalLayoutGroup { IsAlive: true, Enabled: true } group)
            {
                return group;
            }
        }
        return null;
    }

    private static bool HasCanvas(List<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { m_Destroyed: false })
            {
                return true;
            }
        }
        return false;
    }

    private static bool InsideClips(SceneObject obj, Vector2 point)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectClip>() is { IsActiveAndEnabled: true } clip && !clip.ClipRect.Contains(point))
            {
                return false;
            }
        }
        return true;
    }
}
