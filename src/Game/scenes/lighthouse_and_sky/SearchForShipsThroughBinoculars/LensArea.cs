using Engine;
using Engine.Physics;

namespace Storyhouses;

/// <summary>The lens's trigger area, a child of the lens, so the lens's own wide collider takes the drags alone.</summary>
public sealed class LensArea : Component, ITriggerReceiver
{
    public void OnTriggerBegin(Collider2D other)
    {
        if (Transform.Parent?.Object.GetComponent<CameraControllerBinoculars>() is { } lens)
        {
            lens.Entered(other);
        }
    }
}
