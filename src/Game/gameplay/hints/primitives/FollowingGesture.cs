using Engine;

namespace Storyhouses;

/// <summary>A gesture on the spot that can follow a parent: the hand moves onto the parent whenever the gesture starts.</summary>
public abstract class FollowingGesture<TSelf> : TimedGesture
    where TSelf : FollowingGesture<TSelf>
{
    public Transform? parent;

    /// <summary>Keeps the parent and registers one more start callback that moves the hand onto its current position.</summary>
    public TSelf SetParent(Transform parent)
    {
        this.parent = parent;
        FollowAtStart(parent);
        return (TSelf)this;
    }
}
