using Engine.Animation;

namespace Storyhouses;

/// <summary>On the costume's flight state: every frame of the flight moves the costume on.</summary>
public sealed class GhostMove : StateBehaviour
{
    public override void OnStateUpdate(Animator animator, StateInfo state) => Ghost.instance?.MoveToCat();
}
