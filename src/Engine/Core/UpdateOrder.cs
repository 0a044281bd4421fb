namespace Engine;

/// <summary>
/// The components whose type overrides update, late update or fixed update, each list in update order: kept objects
/// first, then scenes in load order, hierarchy pre-order, component order. Inactive and disabled ones are listed too
/// (a pass skips them), so only changes of the hierarchy, the component lists or the loaded scenes rebuild the lists,
/// before the next pass; a steady frame walks flat lists instead of the hierarchy.
/// </summary>
internal sealed class UpdateOrder
{
    private static int version;

    private readonly List<Component> updates = new();
    private readonly List<Component> lateUpdates = new();
    private readonly List<Component> fixedUpdates = new();
    private int builtVersion = -1;

    /// <summary>
    /// Moves on with every change of a root list, a child list, a component list, an object's name or the loaded
    /// scenes; what is found by path or by component (animation bindings) stays valid while it stands still.
    /// </summary>
    internal static int Version => version;

    /// <summary>Called by every change of a root list, a child list, a component list, a name or the loaded scenes.</summary>
    internal static void MarkChanged() => version++;

    /// <summary>The components of one pass; read at the start of the pass, never rebuilt during it.</summary>
    internal List<Component> For(UpdateOverrides call, SceneSystem scenes)
    {
        if (builtVersion != version)
        {
            Rebuild(scenes);
            builtVersion = version;
        }

        return call switch
        {
            UpdateOverrides.Update => updates,
            UpdateOverrides.LateUpdate => lateUpdates,
            _ => fixedUpdates,
        };
    }

    private void Rebuild(SceneSystem scenes)
    {
        updates.Clear();
        lateUpdates.Clear();
        fixedUpdates.Clear();
        Collect(scenes.KeptScene);
        var loaded = scenes.LoadedList;
        for (var i = 0; i < loaded.Count; i++)
        {
            Collect(loaded[i]);
        }
    }

    private void Collect(Scene scene)
    {
        if (!scene.IsRunning)
        {
            return;
        }

        var roots = scene.RootTransforms;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i].Owner!);
        }
    }

    private void Collect(SceneObject target)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var overrides = component.Overrides;
            if (overrides == UpdateOverrides.None || component.IsDestroyed)
            {
                continue;
            }

            if ((overrides & UpdateOverrides.Update) != 0)
            {
                updates.Add(component);
            }

            if ((overrides & UpdateOverrides.LateUpdate) != 0)
            {
                lateUpdates.Add(component);
            }

            if ((overrides & UpdateOverrides.FixedUpdate) != 0)
            {
                fixedUpdates.Add(component);
            }
        }

        var children = target.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].Owner!);
        }
    }
}
