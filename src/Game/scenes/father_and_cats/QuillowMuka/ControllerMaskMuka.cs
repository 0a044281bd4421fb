using DrawAndErase;
using Engine;

namespace Storyhouses;

/// <summary>
/// The stain bookkeeping of the flour scene, on the parent of the stain masks: each mask gets a watcher that counts
/// its stain on the bar when it is wiped; the praise stops once only one stain is left.
/// </summary>
public sealed class ControllerMaskMuka : Behaviour
{
    public CameraMask[] cameraMasks = Array.Empty<CameraMask>();
    public ControllerMask? controllerMask;
    public bool isPlayVoise = true;

    /// <summary>Finds the masks below and starts watching each one, the routines hosted here.</summary>
    public void AddCameraMaskMuka()
    {
        cameraMasks = GetComponentsInChildren<CameraMask>(includeInactive: true);
        foreach (var mask in cameraMasks)
        {
            var watcher = mask.Object.AddComponent<CmaeraMaskMuka>();
            watcher.cameraMask = mask;
            watcher.maskMuka = this;
            StartRoutine(watcher.CheckClean());
        }
    }

    /// <summary>With exactly one stain left, no stain is praised any more.</summary>
    public void CheckIfLast()
    {
        if (cameraMasks.Count(static mask => !mask.onComplete) == 1)
        {
            isPlayVoise = false;
        }
    }
}
