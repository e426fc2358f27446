/*
 * Applies structural changes to the object tree and fires the create, enable, disable and destroy
 * hooks that follow from them. Changes that alter the order mark the frame runner dirty, then
 * compare activity before and after to choose between ActivateTree and DeactivateTree. The
 * m_Created, m_EnabledNotified and m_Finalized flags on the components keep hooks paired and
 * unrepeated, and they are set before the hook runs because a hook may call back in here.
 * Destroying has two phases: the destroy calls mark things dead and queue them, and
 * RunDeferredDestroys later runs their hooks and unlinks them.
 */
using NekoRoulette.Engine.Scenes;

namespace NekoRoulette.Engine.Objects;

/// <summary>
/// Structural changes and the hooks they fire: adding components, activation, enabling, reparenting and
/// destroying. Destroys take effect for liveness at once and run their hooks at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Bounds the rounds in one call, since destroy hooks that keep destroying more would otherwise
    /// hold the frame forever. What is left after 64 rounds stays queued for the next call.
    /// </summary>
    private const int MaxDestroyRounds = 64;

    private readonly World m_World;
    /// <summary>
    /// Queues filled by the destroy calls. They trade places with the two buffers each round, so a
    /// hook can queue more while the current batch is being walked.
    /// </summary>
    private List<SceneObject> m_DeadObjects = [];
    private List<Component> m_DeadComponents = [];
    private List<SceneObject> m_ObjectBuffer = [];
    private List<Component> m_ComponentBuffer = [];

    public Lifecycle(World world)
    {
        m_World = world;
    }

    public bool HasPendingDestroys => m_DeadObjects.Count > 0 || m_DeadComponents.Count > 0;

    /// <summary>
    /// The component joins the list even when no hook can run yet; if the object is staged or
    /// inactive, a later ActivateTree creates it.
    /// </summary>
    public void Attach(SceneObject target, Component component)
    {
        component.m_Object = target;
        target.m_Components.Add(component);
        m_World.Frames.MarkDirty();
        if (target.m_Destroyed)
        {
            // Born dead: it is never created, so Finish has no hook to run for it.
            component.m_Destroyed = true;
            return;
        }
        if (CanRunHooks(target) && target.ActiveInHierarchy)
        {
            Create(component);
        }
    }

    /// <summary>
    /// Runs a hook only when the new switch value differs from what the component was last told.
    /// While the object is inactive nothing runs here, and ActivateTree reads the switch on return.
    /// </summary>
    public void EnabledChanged(Behaviour behaviour)
    {
        var owner = behaviour.m_Object!;
        if (!behaviour.m_Created || behaviour.m_Destroyed || !CanRunHooks(owner) || !owner.ActiveInHierarchy)
        {
            return;
        }
        if (behaviour.Enabled && !behaviour.m_EnabledNotified)
        {
            behaviour.m_EnabledNotified = true;
            behaviour.RunHook(HookKind.Enabled);
        }
        else if (!behaviour.Enabled && behaviour.m_EnabledNotified)
        {
            behaviour.m_EnabledNotified = false;
            behaviour.RunHook(HookKind.Disabled);
        }
    }

    public void SetActive(SceneObject target, bool value)
    {
        if (target.m_ActiveSelf == value)
        {
            return;
        }
        // Must be read before the flag changes. Under an inactive ancestor it is false both before
        // and after, so neither branch below runs.
        var wasActive = target.ActiveInHierarchy;
        target.m_ActiveSelf = value;
        m_World.Frames.MarkDirty();
        if (target.m_Destroyed || !CanRunHooks(target))
        {
            return;
        }
        if (value && !wasActive && target.ActiveInHierarchy)
        {
            ActivateTree(target);
        }
        else if (!value && wasActive)
        {
            DeactivateTree(target);
        }
    }

    /// <summary>Creates (or re-enables) every component on the object and its active descendants.</summary>
    public void ActivateTree(SceneObject target)
    {
        // Walked by index because a creation hook may add components to this list. One added that
        // way was already created by Attach, so its flags make the loop pass over it.
        var components = target.m_Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked again for each component, as the hook of the one before may have deactivated
            // the object or an ancestor.
            if (!target.ActiveInHierarchy)
            {
                return;
            }
            var c = components[i];
            if (c.m_Destroyed)
            {
                continue;
            }
            if (!c.m_Created)
            {
                Create(c);
            }
            else if (!c.m_EnabledNotified && c.IsActiveAndEnabled)
            {
                c.m_EnabledNotified = true;
                c.RunHook(HookKind.Enabled);
            }
        }
        var children = target.Transform.MutableChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.m_ActiveSelf && !child.m_Destroyed && !child.m_Staged && target.ActiveInHierarchy)
            {
                ActivateTree(child);
            }
        }
    }

    /// <summary>
    /// Hooks run only if the move changes activity: going from one active parent to another fires
    /// none. With a null parent the object becomes a root of the scene it is already in.
    /// </summary>
    public void Reparent(SceneObject target, SceneObject? parent)
    {
        var wasActive = target.ActiveInHierarchy;
        var transform = target.Transform;
        if (transform.Parent is { } old)
        {
            old.MutableChildren.Remove(transform);
        }
        else
        {
            target.Scene.m_RootTransforms.Remove(transform);
        }
        if (parent is not null)
        {
            parent.Transform.MutableChildren.Add(transform);
            transform.SetParentField(parent.Transform);
            SetSceneOfTree(target, parent.Scene);
        }
        else
        {
            transform.SetParentField(null);
            target.Scene.m_RootTransforms.Add(transform);
        }
        m_World.Frames.MarkDirty();
        if (parent is { m_Destroyed: true })
        {
            // A dead parent takes its new child with it, so the child is marked and queued like
            // any other destroy.
            DestroyObject(target);
            return;
        }
        if (target.m_Destroyed || !CanRunHooks(target))
        {
            return;
        }
        var nowActive = target.ActiveInHierarchy;
        if (nowActive && !wasActive)
        {
            ActivateTree(target);
        }
        else if (wasActive && !nowActive)
        {
            DeactivateTree(target);
        }
    }

    /// <summary>
    /// Expects an object without a parent, since only the root lists are edited. No hooks run; the
    /// whole tree just gets the new scene.
    /// </summary>
    public void MoveToScene(SceneObject root, Scene scene)
    {
        if (ReferenceEquals(root.Scene, scene))
        {
            return;
        }
        root.Scene.m_RootTransforms.Remove(root.Transform);
        scene.m_RootTransforms.Add(root.Transform);
        SetSceneOfTree(root, scene);
        m_World.Frames.MarkDirty();
    }

    public void DestroyObject(SceneObject target)
    {
        if (target.m_Destroyed)
        {
            return;
        }
        MarkDead(target);
        // Only the top is queued, because FinishTree reaches its descendants from there.
        m_DeadObjects.Add(target);
        m_World.Frames.MarkDirty();
    }

    public void DestroyComponent(Component component)
    {
        if (component.m_Destroyed)
        {
            return;
        }
        component.m_Destroyed = true;
        m_World.Routines.StopAll(component);
        m_DeadComponents.Add(component);
        m_World.Frames.MarkDirty();
    }

    /// <summary>The end-of-frame step: disable and destroy hooks, then the objects leave the hierarchy.</summary>
    public void RunDeferredDestroys()
    {
        for (var round = 0; round < MaxDestroyRounds && HasPendingDestroys; round++)
        {
            (m_ComponentBuffer, m_DeadComponents) = (m_DeadComponents, m_ComponentBuffer);
            (m_ObjectBuffer, m_DeadObjects) = (m_DeadObjects, m_ObjectBuffer);
            foreach (var c in m_ComponentBuffer)
            {
                Finish(c);
                // On a dead owner the component stays in the list; FinishTree meets it there and
                // m_Finalized stops a second run.
                if (c.m_Object is { m_Destroyed: false } owner)
                {
                    owner.m_Components.Remove(c);
                }
            }
            foreach (var o in m_ObjectBuffer)
            {
                FinishTree(o);
                // Unlinked only after the whole tree has finished, so its destroy hooks still see
                // their parents and scene.
                Detach(o);
            }
            m_ComponentBuffer.Clear();
            m_ObjectBuffer.Clear();
        }
    }

    private static void Create(Component c)
    {
        // Set before the hook so that a switch flipped inside it counts. If the hook turns Enabled
        // off and on again, EnabledChanged already runs the enable hook, and the check below then
        // skips it.
        c.m_Created = true;
        c.RunHook(HookKind.Create);
        if (!c.m_EnabledNotified && c.IsActiveAndEnabled)
        {
            c.m_EnabledNotified = true;
            c.RunHook(HookKind.Enabled);
        }
    }

    /// <summary>
    /// Staged objects wait for the outermost build to end, and objects of a scene that is not
    /// loaded stay silent too.
    /// </summary>
    private static bool CanRunHooks(SceneObject target) => !target.m_Staged && target.Scene.IsLoaded;

    private static void SetSceneOfTree(SceneObject target, Scene scene)
    {
        target.Scene = scene;
        foreach (var child in target.Transform.MutableChildren)
        {
            SetSceneOfTree(child.SceneObject, scene);
        }
    }

    private static void Detach(SceneObject o)
    {
        var transform = o.Transform;
        if (transform.Parent is { } parent)
        {
            parent.MutableChildren.Remove(transform);
            transform.SetParentField(null);
        }
        else
        {
            o.Scene.m_RootTransforms.Remove(transform);
        }
    }

    /// <summary>
    /// Can be reached twice, for example when a child and then its parent are destroyed in one
    /// frame; m_Finalized lets only the first through. A component never created gets no destroy
    /// hook.
    /// </summary>
    private static void Finish(Component c)
    {
        if (c.m_Finalized)
        {
            return;
        }
        c.m_Finalized = true;
        if (c.m_EnabledNotified)
        {
            c.m_EnabledNotified = false;
            c.RunHook(HookKind.Disabled);
        }
        if (c.m_Created)
        {
            c.RunHook(HookKind.Destroyed);
        }
    }

    private void DeactivateTree(SceneObject target)
    {
        var components = target.m_Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Stopped even for a disabled component, whose routines had kept running until now.
            m_World.Routines.StopAll(c);
            if (c.m_EnabledNotified)
            {
                c.m_EnabledNotified = false;
                c.RunHook(HookKind.Disabled);
            }
        }
        var children = target.Transform.MutableChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A child switched off itself was already inactive, so its subtree has had its disable
            // hooks.
            if (child.m_ActiveSelf && !child.m_Destroyed)
            {
                DeactivateTree(child);
            }
        }
    }

    /// <summary>
    /// Liveness ends for the whole tree at once, with routines stopped but no hooks run. A child
    /// already dead is skipped because its own destroy marked its subtree.
    /// </summary>
    private void MarkDead(SceneObject target)
    {
        target.m_Destroyed = true;
        foreach (var c in target.m_Components)
        {
            c.m_Destroyed = true;
            m_World.Routines.StopAll(c);
        }
        foreach (var child in target.Transform.MutableChildren)
        {
            if (!child.SceneObject.m_Destroyed)
            {
                MarkDead(child.SceneObject);
            }
        }
    }

    private void FinishTree(SceneObject o)
    {
        var components = o.m_Components;
        for (var i = 0; i < components.Count; i++)
        {
            Finish(components[i]);
        }
        var children = o.Transform.MutableChildren;
        for (var i = 0; i < children.Count; i++)
        {
            FinishTree(children[i].SceneObject);
        }
    }
}
