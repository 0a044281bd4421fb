using Engine;

namespace Storyhouses;

/// <summary>Shortcuts on routine handles.</summary>
public static class CoroutineExtensions
{
    public static void Kill(this RoutineHandle? handle) => CoroutineHandler.Stop(handle);

    /// <summary>Runs <paramref name="complete"/> once after the routine has finished.</summary>
    public static RoutineHandle? OnComplete(this RoutineHandle handle, Action complete, bool bindOnScene) =>
        CoroutineHandler.Start(handle, complete, bindOnScene, false);
}
