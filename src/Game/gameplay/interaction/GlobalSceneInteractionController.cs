using Engine;

namespace SceneIC;

/// <summary>Switches a scene's listed interactive objects off and on together, with a lock that holds them off.</summary>
public sealed class GlobalSceneInteractionController : Behaviour
{
    /// <summary>While true, <see cref="InteractiveObject.SetInteractive"/> changes nothing; it outlives the scene.</summary>
    public static bool isGlobalLockInteractive;

    public InteractiveObject[] interactiveObjects = Array.Empty<InteractiveObject>();

    static GlobalSceneInteractionController()
    {
        Runtime.Replaced += () => isGlobalLockInteractive = false;
    }

    public void DisableSceneInteraction()
    {
        SetAll(false);
        isGlobalLockInteractive = true;
    }

    public void EnableSceneInteraction()
    {
        isGlobalLockInteractive = false;
        SetAll(true);
    }

    private void SetAll(bool flag)
    {
        foreach (var item in interactiveObjects)
        {
            if (IsAlive(item))
            {
                item.SetInteractive(flag);
            }
        }
    }
}
