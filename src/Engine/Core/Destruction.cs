/*
 * Holds requests to destroy scene objects and components until the frame's destruction step.
 * Schedule puts a target in dueNow, or in delayed with a due time on the scaled clock, so delays
 * stretch with the time scale. Process moves delayed targets that have come due into dueNow, then
 * hands them to Lifecycle by kind.
 */
namespace Engine;

/// <summary>Deferred destruction: at the end of the frame, or after a delay in scaled seconds.</summary>
internal sealed class Destruction
{
    private readonly Runtime runtime;
    private readonly List<EngineObject> dueNow = new();
    private readonly List<(EngineObject Target, double Due)> delayed = new();

    internal Destruction(Runtime runtime)
    {
        this.runtime = runtime;
    }

    internal void Schedule(EngineObject target, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            delayed.Add((target, runtime.Clock.ScaledTimeExact + delaySeconds));
            return;
        }

        if (target is SceneObject sceneObject)
        {
            sceneObject.PendingDestroy = true;
        }

        dueNow.Add(target);
    }

    /// <summary>Frame step 12.</summary>
    internal void Process()
    {
        if (delayed.Count > 0)
        {
            var now = runtime.Clock.ScaledTimeExact;
            // Runs backwards so that RemoveAt does not shift an entry still to be visited.
            for (var i = delayed.Count - 1; i >= 0; i--)
            {
                if (delayed[i].Due <= now)
                {
                    dueNow.Add(delayed[i].Target);
                    delayed.RemoveAt(i);
                }
            }
        }

        // Destroying a target may schedule others; the snapshot keeps the foreach valid, and the
        // loop takes the newcomers in this same frame.
        while (dueNow.Count > 0)
        {
            var batch = dueNow.ToArray();
            dueNow.Clear();
            foreach (var target in batch)
            {
                DestroyNow(target);
            }
        }
    }

    internal static void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case SceneObject sceneObject:
                Lifecycle.DestroyObject(sceneObject);
                break;
            case Component component:
                Lifecycle.DestroyComponent(component);
                break;
        }
    }
}
