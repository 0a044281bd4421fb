using Engine;

namespace Storyhouses;

/// <summary>
/// The holder behind a scene component's static <c>instance</c>: the component set when it is created, forgotten
/// when its scene unloads and when a new runtime replaces this one, so a later visit never reaches the objects of an
/// earlier one.
/// </summary>
public sealed class SceneInstance<T> where T : Component
{
    private readonly SceneUnloadWatch unloads;

    public SceneInstance()
    {
        unloads = new SceneUnloadWatch(OnSceneUnloaded);
        Runtime.Replaced += Forget;
    }

    /// <summary>The component of the scene on screen; null before it is created and once its scene has gone.</summary>
    public T? Current { get; private set; }

    public void Set(T owner)
    {
        Current = owner;
        unloads.Start();
    }

    // An unloading scene's objects are destroyed before it is reported, and one moved into another scene is not.
    private void OnSceneUnloaded(Scene unloaded)
    {
        if (!EngineObject.IsAlive(Current))
        {
            Forget();
        }
    }

    private void Forget()
    {
        unloads.Stop();
        Current = null;
    }
}
