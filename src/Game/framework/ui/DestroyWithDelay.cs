using Engine;

namespace Storyhouses;

/// <summary>Destroys its object after a delay when a scene event calls it.</summary>
public sealed class DestroyWithDelay : Behaviour
{
    public float seconds = 3f;

    public void OnStartDestroy() => Destroy(Object, seconds);
}
