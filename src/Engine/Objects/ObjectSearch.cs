/*
 * Finds objects and components by walking the root objects of each frame scene in turn and
 * stopping at the first match, except for FindAll, which visits them all. Name and tag lookups use
 * the recursive helpers here, which test an object before its children and skip inactive,
 * destroyed or staged objects with everything below them. Component lookups leave the walk within
 * a root, and the handling of inactive objects, to SceneObject.
 */
namespace NekoRoulette.Engine.Objects;

/// <summary>Lookups across the loaded scenes (and the kept scene), in frame order.</summary>
internal static class ObjectSearch
{
    /// <summary>
    /// An active object by name, or by path: "A/B" is a B whose parent is an A; "/A/B" also requires A to be a root.
    /// </summary>
    public static SceneObject? Find(World world, string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        var anchored = path[0] == '/';
        // "/A/B" and "A/B" both give the segments A and B; only the anchored flag tells them
        // apart.
        var segments = (anchored ? path[1..] : path).Split('/');
        for (var i = 0; i < segments.Length; i++)
        {
            // An empty segment can match nothing here, so "/", "A/" and "A//B" all return null.
            if (segments[i].Length == 0)
            {
                return null;
            }
        }
        var scenes = world.Scenes;
        for (var s = 0; s < scenes.FrameSceneCount; s++)
        {
            var roots = scenes.FrameScene(s).m_RootTransforms;
            for (var i = 0; i < roots.Count; i++)
            {
                var found = FindIn(roots[i].SceneObject, segments, anchored);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public static T? FindFirst<T>(World world, bool includeInactive)
        where T : class
    {
        var scenes = world.Scenes;
        for (var s = 0; s < scenes.FrameSceneCount; s++)
        {
            var roots = scenes.FrameScene(s).m_RootTransforms;
            for (var i = 0; i < roots.Count; i++)
            {
                var found = roots[i].SceneObject.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Each root is handed the caller's own list, which is also the return value; it is not cleared
    /// here first.
    /// </summary>
    public static List<T> FindAll<T>(World world, bool includeInactive, List<T> into)
        where T : class
    {
        var scenes = world.Scenes;
        for (var s = 0; s < scenes.FrameSceneCount; s++)
        {
            var roots = scenes.FrameScene(s).m_RootTransforms;
            for (var i = 0; i < roots.Count; i++)
            {
                roots[i].SceneObject.GetComponentsInChildren(includeInactive, into);
            }
        }
        return into;
    }

    /// <summary>
    /// Returns the first match in frame order, or null; the comparison is exact and case-sensitive.
    /// </summary>
    public static SceneObject? FindWithTag(World world, string tag)
    {
        var scenes = world.Scenes;
        for (var s = 0; s < scenes.FrameSceneCount; s++)
        {
            var roots = scenes.FrameScene(s).m_RootTransforms;
            for (var i = 0; i < roots.Count; i++)
            {
                var found = FindTagIn(roots[i].SceneObject, tag);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string[] segments, bool anchored)
    {
        if (!o.m_ActiveSelf || o.m_Destroyed || o.m_Staged)
        {
            return null;
        }
        // The last segment is compared first, so the ancestors are climbed only for objects whose
        // own name fits.
        if (o.Name == segments[^1] && MatchesAncestors(o, segments, anchored))
        {
            return o;
        }
        var children = o.Transform.MutableChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].SceneObject, segments, anchored);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Climbs from the parent while reading the segments backwards from the last but one. For "A/B"
    /// on a B under A under X, the parent matches A and t ends at X: a match as written, but not
    /// for "/A/B", which needs t to be null. With a single segment the loop is skipped, so "/B"
    /// accepts only a root named B.
    /// </summary>
    private static bool MatchesAncestors(SceneObject o, string[] segments, bool anchored)
    {
        var t = o.Transform.Parent;
        for (var i = segments.Length - 2; i >= 0; i--)
        {
            if (t is null || t.SceneObject.Name != segments[i])
            {
                return false;
            }
            t = t.Parent;
        }
        return !anchored || t is null;
    }

    private static SceneObject? FindTagIn(SceneObject o, string tag)
    {
        // Returning here prunes the subtree, so an active child of an inactive object is not
        // found.
        if (!o.m_ActiveSelf || o.m_Destroyed || o.m_Staged)
        {
            return null;
        }
        if (o.Tag == tag)
        {
            return o;
        }
        var children = o.Transform.MutableChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindTagIn(children[i].SceneObject, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
