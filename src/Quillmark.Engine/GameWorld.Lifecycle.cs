/*
 * Turns changes to the object tree into lifecycle callbacks. Adding, enabling and activating lead
 * to ActivateComponent, while disabling, deactivating and removing lead to DisableComponent; flags
 * in Component.State record which callbacks have run, so repeated or nested calls do not run them
 * twice. Between BeginBuild and the outermost EndBuild, activation is held back and new objects
 * and components are collected in lists. Destroy requests mark the target at once and queue it;
 * Remove takes a tree down, children first.
 */
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine;

/// <summary>Creation, enabling, disabling and removal of objects and components: the lifecycle contract.</summary>
public sealed partial class GameWorld
{
    /// <summary>
    /// Builds objects with their lifecycle held back; when the outermost build ends, the new objects are
    /// created and enabled in hierarchy order, as if they had arrived fully authored.
    /// </summary>
    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }

        // Activation may build more (a component that copies a template in Awake); those run on their own.
        var objects = _builtObjects.ToArray();
        var components = _builtComponents.ToArray();
        _builtObjects.Clear();
        _builtComponents.Clear();
        // Cleared for the whole batch before any activation, because ActivateComponent skips an
        // object while this is set and an Awake may reach a neighbour.
        foreach (var o in objects)
        {
            o.CreatedInBuild = false;
        }

        foreach (var o in objects)
        {
            var parent = o.Transform.Parent;
            // Only the top of each new branch is started here, as ActivateTree walks down. With P
            // and its child C built under an older X, X is not in the array, so P counts and C is
            // skipped.
            var isSubRoot = parent is null || Array.IndexOf(objects, parent.GameObject) < 0;
            if (isSubRoot && o.IsAlive && o.ActiveInHierarchy)
            {
                ActivateTree(o);
            }
        }

        // Catches components added in the build to objects that already existed. Those activated
        // by the loop above pass through again without effect, since their state flags stop a
        // second Awake or OnEnable.
        foreach (var c in components)
        {
            if (c.IsAlive && c.GameObject.ActiveInHierarchy)
            {
                ActivateComponent(c);
            }
        }
    }

    internal void OnObjectCreated(GameObject o)
    {
        _objects.Add(o);
        if (_buildDepth > 0)
        {
            o.CreatedInBuild = true;
            _builtObjects.Add(o);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        NoteOutline(c);
        if (_buildDepth > 0)
        {
            _builtComponents.Add(c);
            return;
        }

        if (c.GameObject.ActiveInHierarchy)
        {
            ActivateComponent(c);
        }
    }

    internal void OnHierarchyChanged(GameObject o)
    {
        var parent = o.Transform.Parent;
        var shouldBeActive = o.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (shouldBeActive == o.ActiveInHierarchy)
        {
            return;
        }

        if (shouldBeActive)
        {
            // The whole subtree is flagged before the first callback, so an Awake sees its
            // descendants' new active state.
            SetActiveInHierarchy(o);
            if (_buildDepth == 0)
            {
                ActivateTree(o);
            }
        }
        else
        {
            DeactivateTree(o);
        }
    }

    internal void OnEnabledChanged(Component c)
    {
        NoteOutline(c);
        if (_buildDepth > 0 || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled)
        {
            ActivateComponent(c);
        }
        else
        {
            DisableComponent(c);
        }
    }

    internal void RequestDestroy(GameObject o)
    {
        if (o.IsDestroyRequested)
        {
            return;
        }

        // Marks descendants too, so a later request for a child returns early and only the top is
        // queued.
        MarkDestroyRequested(o);
        _pendingDestroyObjects.Add(o);
    }

    internal void RequestDestroy(Component c)
    {
        if (c.IsDestroyRequested)
        {
            return;
        }

        c.State |= LifeState.DestroyRequested;
        _pendingDestroyComponents.Add(c);
    }

    /// <summary>Removes an object now (scene unloads and the pool's clean-up); callbacks run as at the end of a frame.</summary>
    internal void DestroyImmediate(GameObject o)
    {
        if (!o.IsAlive)
        {
            return;
        }

        MarkDestroyRequested(o);
        Remove(o);
    }

    internal void InvokeTap(Component c)
    {
        if (!c.IsActiveAndEnabled || c.IsDestroyRequested)
        {
            return;
        }

        // With RethrowExceptions set the filter is false and the exception reaches the caller;
        // otherwise it is logged and the tap ends.
        try
        {
            c.RunOnTap();
        }
        catch (Exception e) when (!_options.RethrowExceptions)
        {
            Report(c, "OnTap", e);
        }
    }

    internal void Report(Component c, string phase, Exception e) =>
        Log.Write($"Exception in {c.GetType().Name}.{phase} on {c.Name}: {e}");

    private static void SetActiveInHierarchy(GameObject o)
    {
        o.ActiveInHierarchy = true;
        foreach (var child in o.Transform.Children)
        {
            if (child.GameObject.ActiveSelf && !child.GameObject.ActiveInHierarchy)
            {
                SetActiveInHierarchy(child.GameObject);
            }
        }
    }

    private void ActivateTree(GameObject o)
    {
        if (!o.IsAlive || !o.ActiveInHierarchy)
        {
            return;
        }

        var comps = o.Components;
        // Indexed loops, because callbacks may add components or children while they run; the
        // active test is repeated since a callback may also switch the object off.
        for (var i = 0; i < comps.Count && o.ActiveInHierarchy; i++)
        {
            ActivateComponent(comps[i]);
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count && o.ActiveInHierarchy; i++)
        {
            ActivateTree(children[i].GameObject);
        }
    }

    private void ActivateComponent(Component c)
    {
        if ((c.State & (LifeState.Removed | LifeState.DestroyRequested)) != 0 || c.GameObject.CreatedInBuild)
        {
            return;
        }

        if ((c.State & LifeState.Awoken) == 0)
        {
            // Set before the call so that an Awake leading back here does not run twice. Awake
            // does not wait for Enabled, so a disabled component on an active object still gets
            // it.
            c.State |= LifeState.Awoken;
            Call(c, Phase.Awake);
        }

        // Asked again because Awake may have disabled, deactivated or destroyed the component, or
        // already enabled it through a nested call.
        if (!c.Enabled || !c.GameObject.ActiveInHierarchy || (c.State & (LifeState.EnableNotified | LifeState.DestroyRequested)) != 0)
        {
            return;
        }

        c.State |= LifeState.EnableNotified;
        // Lists are joined before OnEnable, so if OnEnable disables the component,
        // DisableComponent finds it there to take out.
        if ((c.Callbacks & CallbackMask.Update) != 0)
        {
            _update.Add(c);
        }

        if ((c.Callbacks & CallbackMask.FixedUpdate) != 0)
        {
            _fixed.Add(c);
        }

        if ((c.Callbacks & CallbackMask.LateUpdate) != 0)
        {
            _late.Add(c);
        }

        c.EngineEnable();
        Call(c, Phase.OnEnable);
        // While StartQueued is set, going from enabled to disabled and back does not add a second
        // entry.
        if ((c.State & (LifeState.Started | LifeState.StartQueued)) == 0)
        {
            c.State |= LifeState.StartQueued;
            _pendingStart.Add(c);
        }
    }

    private void DeactivateTree(GameObject o)
    {
        o.ActiveInHierarchy = false;
        foreach (var c in o.Components)
        {
            DisableComponent(c);
        }

        foreach (var child in o.Transform.Children)
        {
            if (child.GameObject.ActiveInHierarchy)
            {
                DeactivateTree(child.GameObject);
            }
        }
    }

    private void DisableComponent(Component c)
    {
        // Without a matching OnEnable there is nothing to undo, so OnDisable cannot run twice in a
        // row.
        if ((c.State & LifeState.EnableNotified) == 0)
        {
            return;
        }

        c.State &= ~LifeState.EnableNotified;
        _update.Remove(c);
        _fixed.Remove(c);
        _late.Remove(c);
        Call(c, Phase.OnDisable);
        c.EngineDisable();
    }

    private void MarkDestroyRequested(GameObject o)
    {
        o.IsDestroyRequested = true;
        foreach (var c in o.Components)
        {
            c.State |= LifeState.DestroyRequested;
        }

        foreach (var child in o.Transform.Children)
        {
            MarkDestroyRequested(child.GameObject);
        }
    }

    private void Remove(GameObject o)
    {
        if (!o.IsAlive)
        {
            return;
        }

        // Descendants go first, so their OnDestroy runs before the parent's. Counting down keeps
        // the remaining indexes valid if a child leaves the list as it is removed.
        for (var i = o.Transform.Children.Count - 1; i >= 0; i--)
        {
            Remove(o.Transform.Children[i].GameObject);
        }

        foreach (var c in o.Components)
        {
            RemoveComponentState(c);
        }

        o.Transform.DetachForRemoval();
        // Only after the callbacks, so OnDisable and OnDestroy still see a live object. The entry
        // stays in _objects and is counted as dead.
        o.IsAlive = false;
        o.ActiveInHierarchy = false;
        _deadObjects++;
    }

    private void RemoveComponentState(Component c)
    {
        if ((c.State & LifeState.Removed) != 0)
        {
            return;
        }

        DisableComponent(c);
        // A component that was never activated has had no Awake and gets no OnDestroy.
        if ((c.State & LifeState.Awoken) != 0)
        {
            Call(c, Phase.OnDestroy);
        }

        c.State |= LifeState.Removed;
        NoteOutline(c);
    }

    private void NoteOutline(Component c)
    {
        if (c is Outline)
        {
            Rendering.OutlinesChanged();
        }
    }
}
