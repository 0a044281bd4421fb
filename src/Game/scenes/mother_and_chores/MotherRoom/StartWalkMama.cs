using Engine.Animation;

namespace Storyhouses;

/// <summary>On the mother's walk-off state: she leaves the room.</summary>
public sealed class StartWalkMama : StateBehaviour
{
    public override void OnStateEnter(Animator animator, StateInfo state) => MotherRoom.instance?.GoToBackstagePoint();
}
