using Engine.Animation;

namespace Storyhouses;

/// <summary>State hook: entering the state sets a bool of the state machine.</summary>
public sealed class SetParam : StateBehaviour
{
    public string _name = string.Empty;

    public bool _value;

    public override void OnStateEnter(Animator animator, StateInfo state) => animator.SetBool(_name, _value);
}
