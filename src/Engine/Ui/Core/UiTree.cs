using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>What the groups and canvases above an object say about it.</summary>
public static class UiTree
{
    /// <summary>The product of the alphas of the enabled groups on the object and above it.</summary>
    public static float GroupAlpha(SceneObject target)
    {
        var alpha = 1f;
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.m_Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is CanvasGroup { IsAlive: true, Enabled: true } group)
                {
                    alpha *= group.Alpha;
                }
            }
        }
        return alpha;
    }

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool GroupsAllowInteraction(SceneObject target)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.m_Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is CanvasGroup { IsAlive: true, Enabled: true, Interactable: false })
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>False when an enabled group on the object or above it lets taps through.</summary>
    public static bool GroupsBlockTaps(SceneObject target)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.m_Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is CanvasGroup { IsAlive: true, Enabled: true, BlocksTaps: false })
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>The nearest canvas on the object or above it.</summary>
    public static Canvas? CanvasOf(SceneObject target)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { IsAlive: true } canvas)
            {
                return canvas;
            }
        }
        return null;
    }

    /// <summary>The first live enabled component of the type on the object or above it, up to (and including) a canvas.</summary>
    public static T? FindUp<T>(SceneObject start)
        where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.m_Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T found && c.IsActiveAndEnabled)
                {
                    return found;
                }
            }
            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }
        return null;
    }
}
