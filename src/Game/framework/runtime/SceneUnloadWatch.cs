using Engine;

namespace Storyhouses;

/// <summary>
/// Calls back after each scene unload of the runtime it was started in (the unloading scene's objects already
/// destroyed), so static state can let go of what a gone scene made. A new runtime stops it, so the old runtime's
/// scenes never reach the new one's state.
/// </summary>
public sealed class SceneUnloadWatch
{
    private readonly Action<Scene> unloaded;
    private SceneSystem? scenes;

    public SceneUnloadWatch(Action<Scene> unloaded)
    {
        this.unloaded = unloaded;
        Runtime.Replaced += Stop;
    }

    /// <summary>Watches the current runtime's scenes; nothing changes when it already does.</summary>
    public void Start()
    {
        var current = Runtime.Current.Scenes;
        if (scenes == current)
        {
            return;
        }

        Stop();
        scenes = current;
        scenes.SceneUnloaded += unloaded;
    }

    public void Stop()
    {
        if (scenes is not null)
        {
            scenes.SceneUnloaded -= unloaded;
        }

        scenes = null;
    }
}
