using Engine;

namespace Storyhouses;

/// <summary>A collectable piece: collecting it marks it and tells its listeners.</summary>
public class CollectedItem : Behaviour
{
    public bool collected;

    public virtual event Action<CollectedItem>? WhenCollected;

    public bool Collected => collected;

    public virtual void Collect()
    {
        collected = true;
        WhenCollected?.Invoke(this);
    }
}
