namespace Engine;

/// <summary>An object in a scene: a name, tag, layer, active flag, a transform and an ordered list of components.</summary>
public sealed class SceneObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> components = new();
    private string name;
    private string tag = DefaultTag;
    private int layer;
    private bool activeSelf = true;

    /// <summary>Creates an object in the scene that receives new objects now (normally the active scene).</summary>
    public SceneObject(string name = "Object")
        : this(name, Runtime.Current.Scenes.CreationScene)
    {
    }

    internal SceneObject(string name, Scene scene)
    {
        this.name = name;
        Scene = scene;
        Transform = new Transform();
        Transform.Attach(this);
        Transform.Created = true;
        components.Add(Transform);
        scene.AddRoot(this);
    }

    public override string Name
    {
        get
        {
            ThrowIfGone();
            return name;
        }
        set
        {
            ThrowIfGone();
            if (name != value)
            {
                name = value;
                UpdateOrder.MarkChanged();
            }
        }
    }

    internal override string RawName => name;

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public string Tag
    {
        get => tag;
        set
        {
            ThrowIfGone();
            tag = value;
        }
    }

    /// <summary>The layer number used by ray-cast masks; layer 2 ignores ray casts.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            ThrowIfGone();
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (!activeSelf || IsDestroyed)
            {
                return false;
            }

            var parent = Transform.Parent;
            return parent is null ? Scene.IsRunning : parent.Object.ActiveInHierarchy;
        }
    }

    /// <summary>Marked for destruction at the end of this frame (still alive until then).</summary>
    internal bool PendingDestroy { get; set; }

    internal List<Component> ComponentList => components;

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    /// <summary>Activates or deactivates; enable and disable calls of the subtree run inside this call.</summary>
    public void SetActive(bool value)
    {
        ThrowIfGone();
        if (activeSelf == value)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var nowActive = ActiveInHierarchy;
        if (!wasActive && nowActive)
        {
            Lifecycle.Activate(this);
        }
        else if (wasActive && !nowActive)
        {
            Lifecycle.Deactivate(this);
        }
    }

    /// <summary>Sets the flag without lifecycle calls; for copies and templates under construction.</summary>
    internal void SetActiveSilently(bool value) => activeSelf = value;

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} can't be added as a component.", nameof(type));
        }

        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component component)
    {
        ThrowIfGone();
        component.Attach(this);
        components.Add(component);
        UpdateOrder.MarkChanged();
        if (ActiveInHierarchy)
        {
            Lifecycle.CreateAndEnable(component);
        }

        return component;
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        UpdateOrder.MarkChanged();
    }

    /// <summary>Adds a copied component without lifecycle calls; the copy activates as a whole.</summary>
    internal void AttachCopy(Component component)
    {
        component.Attach(this);
        components.Add(component);
        UpdateOrder.MarkChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        ThrowIfGone();
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        ThrowIfGone();
        var found = new List<T>();
        CollectOwn(found);
        return found.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new array.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ThrowIfGone();
        results.Clear();
        CollectOwn(results);
    }

    /// <summary>The object itself first, then its descendants depth-first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfGone();
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            if (!includeInactive && !child.Object.activeSelf)
            {
                continue;
            }

            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfGone();
        var found = new List<T>();
        if (includeInactive || ActiveInHierarchy)
        {
            CollectInChildren(found, includeInactive);
        }

        return found.ToArray();
    }

    /// <summary>The same components as <see cref="GetComponentsInChildren{T}(bool)"/>, into a list the caller reuses (cleared first).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ThrowIfGone();
        results.Clear();
        if (includeInactive || ActiveInHierarchy)
        {
            CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>The object itself, then each parent in turn.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        ThrowIfGone();
        for (var current = this; current is not null; current = current.Transform.Parent?.Object)
        {
            if (!includeInactive && !current.ActiveInHierarchy)
            {
                continue;
            }

            var found = current.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void CollectOwn<T>(List<T> found) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        CollectOwn(found);
        foreach (var child in Transform.ChildList)
        {
            if (includeInactive || child.Object.activeSelf)
            {
                child.Object.CollectInChildren(found, includeInactive);
            }
        }
    }

    /// <summary>The first active object of that name in the active scene, in hierarchy order.</summary>
    public static SceneObject? Find(string name) => Runtime.Current.Scenes.ActiveScene.Find(name);

    /// <summary>All active components of a type in every loaded scene, kept objects first.</summary>
    public static T[] FindAll<T>() where T : class => Runtime.Current.Scenes.FindAll<T>();

    /// <summary>Keeps a root object (and its children) across scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject target) => Runtime.Current.Scenes.Keep(target);

    /// <summary>Copies a template or any live object tree, see <see cref="ObjectCopier"/>.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        ObjectCopier.Copy(original, parent, worldPositionStays, null, null);

    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        ObjectCopier.Copy(original, parent, true, position, rotation);

    /// <summary>Copies the object of a component and answers the copy's counterpart.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var copy = Instantiate(original.Object, parent, worldPositionStays);
        return ObjectCopier.Counterpart(original, copy);
    }

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.Object, position, rotation, parent);
        return ObjectCopier.Counterpart(original, copy);
    }
}
