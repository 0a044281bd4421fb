using Engine;

namespace SceneIC;

/// <summary>A scene object's interactive flag; while the scene-wide lock is on, the flag cannot be changed.</summary>
public class InteractiveObject : Behaviour
{
    public bool isInteractive = true;

    public void SetInteractive(bool flag)
    {
        if (!GlobalSceneInteractionController.isGlobalLockInteractive)
        {
            isInteractive = flag;
        }
    }
}
