using Engine;

namespace Storyhouses;

/// <summary>
/// The base of the framework's singleton services: at most one registered instance per type, created on demand on
/// the service container or from a named interface template. A second instance removes its own component.
/// </summary>
public abstract class AgentObject<T> : Behaviour where T : AgentObject<T>, new()
{
    private static T? agent;

    /// <summary>An agent of a runtime that has been replaced is nobody's agent any more.</summary>
    static AgentObject()
    {
        Runtime.Replaced += () => agent = null;
    }

    /// <summary>The registered agent, or null; never creates one.</summary>
    public static T? Instance => IsAlive(agent) ? agent : null;

    public static implicit operator bool(AgentObject<T>? reference) => reference is not null;

    /// <summary>Adds the agent to the container when none is registered.</summary>
    public static void CheckAgent()
    {
        if (Instance is null)
        {
            ServiceContainer.AddComponent<T>();
        }
    }

    /// <summary>Copies the template at <paramref name="path"/> under the container when no agent is registered.</summary>
    public static bool CheckAgent(string path) => CheckFromTemplate(path, ServiceContainer.Instantiate);

    /// <summary>Copies the interface template at <paramref name="path"/> under the service canvas when no agent is registered.</summary>
    public static bool CheckUIAgent(string path, bool add_beginning) =>
        CheckFromTemplate(path, template => ServiceContainer.InstantiateUI(template, add_beginning));

    /// <summary>Destroys an object or component after a delay, except the service container itself.</summary>
    public static new void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (ServiceContainer.IsContainer(obj))
        {
            Log.Error("It is impossible to destroy a service container!");
            return;
        }

        EngineObject.Destroy(obj, delay);
    }

    /// <summary>Forgets the registered agent without destroying it, so the next one created registers itself.</summary>
    protected static void ForgetAgent() => agent = null;

    /// <summary>Makes this instance the registered agent in place of any other.</summary>
    protected void TakeAgent() => agent = (T)this;

    protected sealed override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            EngineObject.Destroy(this);
            return;
        }

        agent = (T)this;
        OnAgentCreate();
    }

    protected sealed override void OnDestroy()
    {
        if (agent == this)
        {
            agent = null;
            OnAgentDestroy();
        }
    }

    /// <summary>The registered agent's creation call.</summary>
    protected virtual void OnAgentCreate()
    {
    }

    /// <summary>The registered agent's destroy call.</summary>
    protected virtual void OnAgentDestroy()
    {
    }

    private static bool CheckFromTemplate(string path, Func<SceneObject, SceneObject> instantiate)
    {
        if (Instance is not null)
        {
            return true;
        }

        var template = ResourceStore.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Warning(typeof(T).FullName + ": Prefab not found to path " + path);
            return false;
        }

        instantiate(template);
        return true;
    }
}
