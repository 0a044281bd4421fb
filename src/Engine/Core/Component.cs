using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// A piece of behaviour or data on a scene object. Every lifecycle call is one virtual method with an empty body;
/// the engine's own bookkeeping never lives in these, so an override replaces the base completely.
/// </summary>
public abstract class Component : EngineObject
{
    private static readonly ConcurrentDictionary<Type, UpdateOverrides> OverridesByType = new();

    private SceneObject? owner;
    private bool enabled = true;

    protected Component()
    {
        Overrides = OverridesByType.GetOrAdd(GetType(), static type => FindOverrides(type));
    }

    /// <summary>The object carrying this component.</summary>
    public SceneObject Object
    {
        get
        {
            ThrowIfGone();
            return owner!;
        }
    }

    public Transform Transform => Object.Transform;

    public override string Name
    {
        get => Object.Name;
        set => Object.Name = value;
    }

    internal override string RawName => owner?.RawName ?? GetType().Name;

    public string Tag
    {
        get => Object.Tag;
        set => Object.Tag = value;
    }

    /// <summary>A disabled component gets no updates; its enable and disable calls run inside this setter.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            ThrowIfGone();
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (owner is null || !Created || !owner.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                Lifecycle.CallEnable(this);
            }
            else
            {
                Lifecycle.CallDisable(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAlive(this) && enabled && EnableCalled;

    internal bool Created { get; set; }

    internal bool EnableCalled { get; set; }

    internal bool Started { get; set; }

    /// <summary>The update calls this component's type overrides.</summary>
    internal UpdateOverrides Overrides { get; }

    internal SceneObject? Owner => owner;

    public bool CompareTag(string tag) => Object.CompareTag(tag);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => Object.GetComponents<T>();

    public void GetComponents<T>(List<T> results) where T : class => Object.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Object.GetComponentInParent<T>(includeInactive);

    internal void Attach(SceneObject target) => owner = target;

    /// <summary>Creation call: once, when the object first becomes active.</summary>
    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    /// <summary>First-frame call: once, before the first fixed update or update.</summary>
    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnFixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Engine bookkeeping of engine components, run before the enable call.</summary>
    internal virtual void EngineEnable()
    {
    }

    /// <summary>Engine bookkeeping of engine components, run after the disable call.</summary>
    internal virtual void EngineDisable()
    {
    }

    /// <summary>Engine bookkeeping of engine components, run after the destroy call.</summary>
    internal virtual void EngineDestroy()
    {
    }

    private static UpdateOverrides FindOverrides(Type type)
    {
        var found = UpdateOverrides.None;
        found |= IsOverridden(type, nameof(OnUpdate)) ? UpdateOverrides.Update : UpdateOverrides.None;
        found |= IsOverridden(type, nameof(OnLateUpdate)) ? UpdateOverrides.LateUpdate : UpdateOverrides.None;
        found |= IsOverridden(type, nameof(OnFixedUpdate)) ? UpdateOverrides.FixedUpdate : UpdateOverrides.None;
        return found;
    }

    private static bool IsOverridden(Type type, string methodName) =>
        type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
