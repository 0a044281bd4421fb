namespace Engine.Animation;

/// <summary>
/// Code attached to a graph state. For a transition from A to B: B's enter runs when the transition begins (after
/// A's update of that frame) and A's exit when it ends; an instant transition runs B's enter, then A's exit, in one
/// update. Update runs every frame the state plays. Each animator works on its own copy of the authored behaviour.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, StateInfo state)
    {
    }

    public virtual void OnStateUpdate(Animator animator, StateInfo state)
    {
    }

    public virtual void OnStateExit(Animator animator, StateInfo state)
    {
    }

    /// <summary>The animator's own copy of an authored behaviour; fields are copied as they are.</summary>
    protected internal virtual StateBehaviour CopyForAnimator() => (StateBehaviour)MemberwiseClone();
}
