/*
 * Takes components through Awake, OnEnable, Start, the update steps, OnDisable and OnDestroy, with
 * flags in each component's Lifecycle recording how far it has come, so that a repeated call does
 * not repeat a step. Register files a component in the lists its type's traits call for;
 * registration, enabling and hierarchy changes then lead to Activate or Deactivate. Start is put
 * off: Activate queues it and RunPendingStarts drains the queue. Destruction is either queued by
 * RequestDestroy for ProcessDestroys, or done at once by DestroyNow. Destroyed components stay
 * listed until ProcessDestroys compacts, so walks by index do not shift midway.
 */
namespace Toyworks.Engine.Core;

/// <summary>
/// The registry of live components across the loaded scenes, and the one place that calls their
/// lifecycle steps. Lists are walked by index over the count at the start of a step, so components
/// added during a step wait for the next one and nothing is allocated per frame.
/// </summary>
internal sealed class World
{
    private readonly List<Component> all = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> fixedUpdaters = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<EngineObject> pendingDestroys = new();
    private readonly Routines.RoutineScheduler routines;
    private readonly Routines.DelayedCallScheduler delayedCalls;
    /// <summary>
    /// Set by DestroyComponent and acted on in ProcessDestroys; after a direct DestroyNow, as in a
    /// scene unload, dead entries stay listed until then.
    /// </summary>
    private bool needsCompaction;

    public World(Routines.RoutineScheduler routines, Routines.DelayedCallScheduler delayedCalls)
    {
        this.routines = routines;
        this.delayedCalls = delayedCalls;
    }

    /// <summary>Components at work now: started, switched on, in an active object. A look at every one.</summary>
    public int RunningComponentCount()
    {
        var count = 0;
        foreach (var component in all)
            if (component.Lifecycle.Running)
                count++;
        return count;
    }

    public void Register(Component component, bool activate)
    {
        // A second entry in the lists would give the component two updates per step.
        if (component.Lifecycle.Registered)
            return;
        component.Lifecycle.Owner = this;
        component.Lifecycle.Registered = true;
        all.Add(component);
        var traits = LifecycleTraits.Of(component.GetType());
        if (traits.Update)
            updaters.Add(component);
        if (traits.FixedUpdate)
            fixedUpdaters.Add(component);
        // With activate false nothing wakes here; the caller must follow up with
        // OnHierarchyActivityChanged, as Scene.MarkLoaded does.
        if (activate && component.GameObject.ActiveInHierarchy)
            Activate(component);
    }

    public void RefreshEnabled(Component component)
    {
        if (component.Enabled && component.GameObject.ActiveInHierarchy)
            Activate(component);
        else
            Deactivate(component);
    }

    /// <summary>An object's place in the active hierarchy changed: wake or put to sleep its subtree.</summary>
    public void OnHierarchyActivityChanged(GameObject obj, bool nowActive)
    {
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // An unregistered component is still waiting in a scene that has not loaded;
            // MarkLoaded wakes it later.
            if (component.destroyed || !component.Lifecycle.Registered)
                continue;
            if (nowActive)
            {
                if (!obj.ActiveInHierarchy)
                    return; // an Awake or OnEnable switched the object off again
                Activate(component);
            }
            else
            {
                Deactivate(component);
                routines.StopAll(component);
            }
        }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            // A child switched off itself is inactive whatever its parents do, so its whole branch
            // is left alone.
            if (child.ActiveSelf)
                OnHierarchyActivityChanged(child, nowActive);
        }
    }

    public void RunPendingStarts()
    {
        // The count is read again each pass, so a component queued by another's Start gets its own
        // Start in this same run.
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var component = pendingStarts[i];
            // Cleared before the checks: a component switched off before its Start drops out here,
            // and its next Activate can queue it again.
            component.Lifecycle.StartQueued = false;
            if (component.Lifecycle.Started || !component.IsActiveAndEnabled)
                continue;
            component.Lifecycle.Started = true;
            component.Start();
        }
        pendingStarts.Clear();
    }

    public void RunFixedUpdate() => RunStep(fixedUpdaters, fixedStep: true);

    public void RunUpdate() => RunStep(updaters, fixedStep: false);

    public T? FindActive<T>() where T : class
    {
        foreach (var component in all)
            if (component is T match && component.IsActiveAndEnabled)
                return match;
        return null;
    }

    /// <summary>
    /// Appends matches in registration order and does not clear the list first.
    /// </summary>
    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var component in all)
            if (component is T match && !component.destroyed && (includeInactive || component.IsActiveAndEnabled))
                results.Add(match);
    }

    /// <summary>Marks for destruction at the end of the frame; until then it still compares as alive.</summary>
    public void RequestDestroy(EngineObject target)
    {
        switch (target)
        {
            case GameObject obj:
                MarkTree(obj);
                break;
            // Must stand before the Component case, which would otherwise match, since Transform
            // derives from Component.
            case Transform transform:
                throw new InvalidOperationException($"The transform of '{transform.name}' cannot be destroyed on its own; destroy its object.");
            case Component component:
                component.Lifecycle.DestroyRequested = true;
                break;
        }
        // Only the root of a marked tree is queued, as DestroyNow walks down the rest. A target
        // requested twice is queued twice, but the second pass finds it destroyed and does
        // nothing.
        pendingDestroys.Add(target);
    }

    public void ProcessDestroys()
    {
        // Destroys requested by an OnDisable or OnDestroy during this loop land at the end of the
        // list and are carried out in the same call.
        for (var i = 0; i < pendingDestroys.Count; i++)
        {
            switch (pendingDestroys[i])
            {
                case GameObject obj:
                    DestroyNow(obj);
                    break;
                case Component component:
                    DestroyComponent(component);
                    component.GameObject.components.Remove(component);
                    break;
            }
        }
        pendingDestroys.Clear();
        if (needsCompaction)
            Compact();
    }

    /// <summary>Destroys an object tree right away: children first, then the object itself.</summary>
    public void DestroyNow(GameObject obj)
    {
        if (obj.destroyed)
            return;
        var transform = obj.Transform;
        while (transform.ChildCount > 0)
        {
            var child = transform.GetChild(transform.ChildCount - 1);
            DestroyNow(child.GameObject);
            // DestroyNow returns early for a child already destroyed, without detaching it; this
            // detach makes the child count fall so the loop ends.
            child.DetachFromParentSilently();
        }
        foreach (var component in obj.components)
            DestroyComponent(component);
        // Set only after the components' OnDestroy calls, which therefore still see the object as
        // not destroyed.
        obj.destroyed = true;
        obj.Scene.RemoveRoot(obj);
        transform.DetachFromParentSilently();
    }

    public void CallApplicationQuit()
    {
        for (var i = 0; i < all.Count; i++)
            if (!all[i].destroyed)
                all[i].OnApplicationQuit();
    }

    private void DestroyComponent(Component component)
    {
        if (component.destroyed)
            return;
        Deactivate(component);
        routines.StopAll(component);
        delayedCalls.CancelAll(component);
        // OnDestroy pairs with Awake: a component whose object was never active gets neither.
        if (component.Lifecycle.Awoken)
            component.OnDestroy();
        component.destroyed = true;
        needsCompaction = true;
    }

    private void Activate(Component component)
    {
        if (!component.Lifecycle.Awoken)
        {
            // Set before the call, so an Awake that leads back into Activate does not run twice.
            component.Lifecycle.Awoken = true;
            component.Awake();
        }
        // Awake runs even when the component is switched off; only OnEnable waits for Enabled. All
        // is checked after Awake because Awake may have switched off, destroyed or already enabled
        // the component.
        if (component.Lifecycle.EnableCalled || !component.Enabled || !component.GameObject.ActiveInHierarchy || component.destroyed)
            return;
        component.Lifecycle.EnableCalled = true;
        component.OnEnable();
        if (!component.Lifecycle.Started && !component.Lifecycle.StartQueued)
        {
            component.Lifecycle.StartQueued = true;
            pendingStarts.Add(component);
        }
    }

    private static void Deactivate(Component component)
    {
        if (!component.Lifecycle.EnableCalled)
            return;
        component.Lifecycle.EnableCalled = false;
        component.OnDisable();
    }

    private static void MarkTree(GameObject obj)
    {
        foreach (var component in obj.components)
            component.Lifecycle.DestroyRequested = true;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            MarkTree(obj.Transform.GetChild(i).GameObject);
    }

    private static void RunStep(List<Component> list, bool fixedStep)
    {
        // With 5 entries at the start, a sixth added by an Update waits for the next step. The
        // list must not shrink meanwhile, or the index would run past its end, so Compact stays
        // out of steps.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (!component.Lifecycle.Running)
                continue;
            if (fixedStep)
                component.FixedUpdate();
            else
                component.Update();
        }
    }

    private void Compact()
    {
        // RemoveAll keeps the order of the survivors, so updates go on in registration order.
        all.RemoveAll(static c => c.destroyed);
        updaters.RemoveAll(static c => c.destroyed);
        fixedUpdaters.RemoveAll(static c => c.destroyed);
        pendingStarts.RemoveAll(static c => c.destroyed);
        needsCompaction = false;
    }
}
