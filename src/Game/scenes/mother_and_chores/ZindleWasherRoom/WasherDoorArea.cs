using Engine;
using Engine.Physics;

namespace Storyhouses;

/// <summary>The washer's porthole: a sock not yet collected that comes into it flies into the drum.</summary>
public sealed class WasherDoorArea : Behaviour, ITriggerReceiver
{
    public Washer? washer;

    public void OnTriggerBegin(Collider2D other) => washer?.OnTriggerBegin(other);
}
