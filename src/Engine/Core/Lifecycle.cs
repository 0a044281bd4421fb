/*
 * Drives component callbacks through per-component flags: Created, EnableCalled, Started and
 * IsDestroyed decide which call may come next. Activation creates and enables components, and
 * enabling queues those not yet started in pendingStarts. RunPendingStarts then marks them
 * Started, and the update passes skip whatever is not both enabled and started. Teardown runs the
 * other way, with the disable calls of a whole tree before its destroy calls. Callbacks go through
 * Invoke, which logs exceptions, and since a callback may itself activate, disable or destroy
 * things, flags are set before the call and checked again after it.
 */
namespace Engine;

/// <summary>
/// Runs the lifecycle calls in the engine's fixed order: creation and enable inside activation, first-frame calls in
/// hierarchy order, the update passes, and the disable and destroy calls of deactivation, destruction and unloads.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime runtime;
    /// <summary>
    /// Components enabled but not yet started. The set has no useful order, so RunPendingStarts
    /// walks the hierarchy and uses it for membership only.
    /// </summary>
    private readonly HashSet<Component> pendingStarts = new();
    private readonly UpdateOrder order = new();

    internal Lifecycle(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>
    /// The member names end up in the log text of Invoke: a failing LateUpdate is reported as
    /// OnLateUpdate.
    /// </summary>
    private enum Call
    {
        Create,
        Enable,
        Start,
        Update,
        LateUpdate,
        FixedUpdate,
        Disable,
        Destroy,
    }

    /// <summary>
    /// The static entry points reach the pending starts, routines and invokes through the current
    /// runtime, so one must be set before they are called.
    /// </summary>
    private static Lifecycle Current => Runtime.Current.Lifecycle;

    /// <summary>Creation and enable calls of an object that just became active, and of its active subtree.</summary>
    internal static void Activate(SceneObject target)
    {
        var components = target.ComponentList;
        // Count is read again on each round, so a component appended by a callback is reached too;
        // the flags keep it from being created or enabled twice.
        for (var i = 0; i < components.Count; i++)
        {
            // A callback of an earlier component may have deactivated the object. The remaining
            // components and the children then wait for the next activation.
            if (!target.ActiveInHierarchy)
            {
                return;
            }

            var component = components[i];
            if (!component.IsDestroyed)
            {
                CreateAndEnable(component);
            }
        }

        var children = target.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (child.ActiveInHierarchy)
            {
                Activate(child);
            }
        }
    }

    /// <summary>Disable calls of an object that just left the active hierarchy; its routines end.</summary>
    internal static void Deactivate(SceneObject target)
    {
        DisableTree(target);
    }

    internal static void CreateAndEnable(Component component)
    {
        if (!component.Created)
        {
            // Set before the call, so that a nested activation from OnCreate does not create it
            // again, and an OnCreate that throws is not retried.
            component.Created = true;
            Invoke(component, Call.Create);
        }

        // Checked after OnCreate, which may have disabled or destroyed the component or
        // deactivated its object. On a later activation Created is already true and only this part
        // runs.
        if (component.Enabled && !component.EnableCalled && !component.IsDestroyed && component.Owner!.ActiveInHierarchy)
        {
            CallEnable(component);
        }
    }

    internal static void CallEnable(Component component)
    {
        if (component.EnableCalled)
        {
            return;
        }

        component.EnableCalled = true;
        component.EngineEnable();
        // Started outlives a disable, so a component enabled for the second time gets OnEnable
        // again but no second OnStart.
        if (!component.Started)
        {
            Current.pendingStarts.Add(component);
        }

        Invoke(component, Call.Enable);
    }

    internal static void CallDisable(Component component)
    {
        if (!component.EnableCalled)
        {
            return;
        }

        // Cleared first, so a nested disable from OnDisable returns at the guard. EngineDisable
        // comes after the callback, the reverse of CallEnable, where the engine's part comes
        // first.
        component.EnableCalled = false;
        Invoke(component, Call.Disable);
        component.EngineDisable();
    }

    /// <summary>Disable calls for every enabled component of a scene, while it is still loaded.</summary>
    internal static void DisableScene(Scene scene)
    {
        // Walks a copy, because OnDisable may add or remove roots.
        foreach (var root in scene.RootTransforms.ToArray())
        {
            DisableTree(root.Object);
        }
    }

    /// <summary>Destroy calls for every object of a scene; it is then unloaded.</summary>
    internal static void DestroyScene(Scene scene)
    {
        foreach (var root in scene.RootTransforms.ToArray())
        {
            DestroyTree(root.Object);
        }

        scene.RootTransforms.Clear();
        scene.IsLoaded = false;
        UpdateOrder.MarkChanged();
    }

    /// <summary>Destroys an object and its subtree now: disable calls first, then destroy calls, children included.</summary>
    internal static void DestroyObject(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // Runs before the object is detached, so OnDisable still sees its parent and scene.
        DisableTree(target);
        if (target.Transform.Parent is null)
        {
            target.Scene.RemoveRoot(target);
        }
        else
        {
            target.Transform.DetachFromParent();
        }

        DestroyTree(target);
    }

    /// <summary>Destroys one component now and removes it from its object.</summary>
    internal static void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // A transform can't go alone: destroying it destroys its object and the whole subtree.
        if (component is Transform transform)
        {
            DestroyObject(transform.Object);
            return;
        }

        CallDisable(component);
        var owner = component.Owner!;
        Current.runtime.Routines.StopAll(component);
        // A component that was never created, such as one on an object that has never been active,
        // gets no OnDestroy; the engine's own cleanup below still runs.
        if (component.Created)
        {
            Invoke(component, Call.Destroy);
        }

        component.EngineDestroy();
        component.IsDestroyed = true;
        owner.RemoveComponent(component);
        Current.runtime.Invokes.CancelAll(component);
        Current.pendingStarts.Remove(component);
    }

    /// <summary>First-frame calls that are due, in hierarchy order.</summary>
    internal void RunPendingStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        ForEachActive(static (component, self) =>
        {
            // Remove is true only for a queued component. One enabled by another's OnStart is
            // started in this same walk if it comes later in the hierarchy, otherwise on the next
            // run.
            if (component.EnableCalled && !component.Started && self.pendingStarts.Remove(component))
            {
                component.Started = true;
                Invoke(component, Call.Start);
            }
        });
        // Drops those disabled before their start; CallEnable queues them again. Enabled ones the
        // walk did not reach, such as those in a scene that is not running, stay queued.
        pendingStarts.RemoveWhere(static c => c.IsDestroyed || c.Started || !c.EnableCalled);
    }

    internal void RunUpdates() => RunPass(Call.Update, UpdateOverrides.Update);

    internal void RunLateUpdates() => RunPass(Call.LateUpdate, UpdateOverrides.LateUpdate);

    internal void RunFixedUpdates() => RunPass(Call.FixedUpdate, UpdateOverrides.FixedUpdate);

    /// <summary>One pass over the components that override the call; those added during it wait for the next frame.</summary>
    private void RunPass(Call call, UpdateOverrides overridden)
    {
        var components = order.For(overridden, runtime.Scenes);
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            // Tested at each component's turn, since an earlier call in the same pass may have
            // disabled or destroyed it.
            if (component.EnableCalled && component.Started && !component.IsDestroyed)
            {
                Invoke(component, call);
            }
        }
    }

    /// <summary>
    /// Visits the kept scene before the loaded ones, and within a scene each object's components
    /// before its children.
    /// </summary>
    private void ForEachActive(Action<Component, Lifecycle> visit)
    {
        var scenes = runtime.Scenes;
        Visit(scenes.KeptScene, visit);
        var loaded = scenes.LoadedList;
        for (var i = 0; i < loaded.Count; i++)
        {
            Visit(loaded[i], visit);
        }
    }

    private void Visit(Scene scene, Action<Component, Lifecycle> visit)
    {
        if (!scene.IsRunning)
        {
            return;
        }

        var roots = scene.RootTransforms;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i].Object, visit);
        }
    }

    private void Visit(SceneObject target, Action<Component, Lifecycle> visit)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            visit(components[i], this);
        }

        var children = target.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].Object, visit);
        }
    }

    private static void DisableTree(SceneObject target)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            CallDisable(components[i]);
        }

        Current.runtime.Routines.StopAllOn(target);
        var children = target.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            // ActiveSelf, not ActiveInHierarchy: when a parent was just deactivated, its children
            // have already left the active hierarchy. A child that is itself inactive had its
            // disable calls earlier.
            if (child.ActiveSelf)
            {
                DisableTree(child);
            }
        }
    }

    private static void DestroyTree(SceneObject target)
    {
        var self = Current;
        foreach (var component in target.ComponentList.ToArray())
        {
            self.runtime.Routines.StopAll(component);
            // Transforms get the engine's cleanup but no OnDestroy.
            if (component.Created && component is not Transform)
            {
                Invoke(component, Call.Destroy);
            }

            component.EngineDestroy();
            component.IsDestroyed = true;
            self.runtime.Invokes.CancelAll(component);
            self.pendingStarts.Remove(component);
        }

        foreach (var child in target.Transform.ChildList.ToArray())
        {
            DestroyTree(child.Object);
        }

        // Set last, after the children, so the object does not yet count as destroyed while
        // callbacks in its subtree run.
        target.IsDestroyed = true;
    }

    /// <summary>
    /// An exception is logged and goes no further, so one failing component does not stop the pass
    /// or leave a teardown half done. EngineEnable, EngineDisable and EngineDestroy are called
    /// outside it, and their exceptions do reach the caller.
    /// </summary>
    private static void Invoke(Component component, Call call)
    {
        try
        {
            switch (call)
            {
                case Call.Create: component.OnCreate(); break;
                case Call.Enable: component.OnEnable(); break;
                case Call.Start: component.OnStart(); break;
                case Call.Update: component.OnUpdate(); break;
                case Call.LateUpdate: component.OnLateUpdate(); break;
                case Call.FixedUpdate: component.OnFixedUpdate(); break;
                case Call.Disable: component.OnDisable(); break;
                case Call.Destroy: component.OnDestroy(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Write(LogLevel.Exception, $"{exception.GetType().Name} in {component.GetType().Name}.On{call} on \"{component.RawName}\": {exception.Message}", exception.StackTrace);
        }
    }
}
