using Engine.Animation;

namespace Storyhouses;

/// <summary>On the mother's wiping state: her look is wiped off.</summary>
public sealed class ClearFace : StateBehaviour
{
    public override void OnStateEnter(Animator animator, StateInfo state) => MotherRoom.instance?.EndLevel();
}
